using Halvorn.Host.Objects;

namespace Halvorn.Desktop.Tests.Monkey;

/// <summary>A fault planted in a running game: its first frame does what <see cref="Fault"/> says, once, as a faulty component would.</summary>
public sealed class PlantedFault : Component
{
    public Action<PlantedFault> Fault { get; set; } = static _ => { };

    protected override void OnFrame()
    {
        var fault = Fault;
        Fault = static _ => { };
        fault(this);
    }
}
