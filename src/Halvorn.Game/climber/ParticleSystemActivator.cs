using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>Plays a group of particle effects at once: every effect on its object and below it.</summary>
public sealed class ParticleSystemActivator : Component
{
    private ParticleEffect[] m_PSs = [];

    /// <summary>The effects found at creation, hidden ones included.</summary>
    public IReadOnlyList<ParticleEffect> Effects => m_PSs;

    /// <summary>Plays each effect, in the order found.</summary>
    public void Play()
    {
        foreach (var effect in m_PSs)
        {
            effect.Play();
        }
    }

    protected override void OnCreate() => m_PSs = [.. GetComponentsInChildren<ParticleEffect>(includeInactive: true)];
}
