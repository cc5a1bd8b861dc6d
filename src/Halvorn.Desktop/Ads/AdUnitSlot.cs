using Halvorn.Host.Routines;

namespace Halvorn.Desktop.Ads;

/// <summary>One ad unit the game has asked for: its format, state and pending load.</summary>
public sealed class AdUnitSlot
{
    internal AdUnitSlot(string id, AdFormatKind format)
    {
        Id = id;
        Format = format;
    }

    public string Id { get; }

    public AdFormatKind Format { get; }

    public AdUnitState State { get; internal set; } = AdUnitState.NotLoaded;

    internal RoutineHandle Loading { get; set; }
}
