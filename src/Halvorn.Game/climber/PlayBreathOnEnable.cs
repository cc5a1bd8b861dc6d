using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Scene wiring: the breathing pulse on the same object runs while the object is shown.</summary>
public sealed class PlayBreathOnEnable : Component
{
    private ManBreath? m_Breath;

    protected override void OnCreate() => m_Breath = GetComponent<ManBreath>();

    protected override void OnEnable() => m_Breath?.Play();

    protected override void OnDisable() => m_Breath?.Stop();
}
