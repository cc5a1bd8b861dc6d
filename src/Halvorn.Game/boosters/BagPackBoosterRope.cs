using System.Collections;
using Halvorn.Host.Animation;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>Rope: a rope drops from above and hauls the climber up at an even pace.</summary>
public sealed class BagPackBoosterRope : BagPackBoosterBase
{
    /// <summary>The climber's state while the rope hauls him; its start trigger is this name followed by "Start".</summary>
    public const string STATE = "RopeBoost";

    /// <summary>Height units hauled.</summary>
    public float m_Distance = 10f;

    /// <summary>Height units per second.</summary>
    public float m_Speed = 4f;

    public override float Distance => m_Distance;

    public override BagItemType BoosterType => BagItemType.rope;

    public override string? Validate() => CheckFlight(m_Distance, m_Speed);

    public override IEnumerator OnActionRoutine()
    {
        var animator = Man.GetComponent<Animator>() ?? throw new InvalidOperationException("The climber needs an Animator.");
        var rope = Effects.Rope;
        rope?.SetActive(true);
        animator.SetTrigger(STATE + "Start");
        animator.SetBool(STATE, true);
        yield return Wait.Seconds(0.67f);

        // Held at the end, so the last frame of the haul does not carry him past the top of it.
        yield return Fly(m_Speed, static t => MathF.Min(t, 1f));
        animator.SetBool(STATE, false);
        rope?.SetActive(false);
        yield return Wait.Seconds(0.5f);
    }
}
