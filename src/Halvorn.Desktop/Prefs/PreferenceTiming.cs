namespace Halvorn.Desktop.Prefs;

/// <summary>How long the writer gathers saves before writing, and how it backs off after a refused write.</summary>
internal sealed record PreferenceTiming(TimeSpan CoalesceWindow, TimeSpan FirstRetryDelay, TimeSpan MaxRetryDelay)
{
    public static PreferenceTiming Default { get; } =
        new(TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(8));
}
