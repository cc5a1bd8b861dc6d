using System.Collections;
using Halvorn.Host.Animation;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>Big jump: the climber crouches and leaps up the wall along an easing, speed lines streaming past.</summary>
public sealed class BagPackBoosterBigJump : BagPackBoosterBase
{
    /// <summary>The climber's state while the jump carries him; its start trigger is this name followed by "Start".</summary>
    public const string STATE = "BigJump";

    /// <summary>Height units leapt.</summary>
    public float m_Distance = 10f;

    /// <summary>Height units per second.</summary>
    public float m_Speed = 4f;

    /// <summary>The covered share of the height at each share of the flight's time.</summary>
    public AnimationCurve m_BootCurve = new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(0.55f, 0.86f, 0.9f, 0.9f), new Keyframe(1f, 1f, 0.1f, 0f));

    public override float Distance => m_Distance;

    public override BagItemType BoosterType => BagItemType.bigJump;

    public override string? Validate() => CheckFlight(m_Distance, m_Speed) ?? (m_BootCurve.Keys.Count == 0 ? "m_BootCurve needs at least one key" : null);

    public override IEnumerator OnActionRoutine()
    {
        var animator = Man.GetComponent<Animator>() ?? throw new InvalidOperationException("The climber needs an Animator.");
        var flight = Effects.WindiffForFlay;
        animator.SetTrigger(STATE + "Start");
        animator.SetBool(STATE, true);
        yield return Wait.Seconds(0.67f);
        flight?.SetActive(true);
        yield return Fly(m_Speed, m_BootCurve.Evaluate);
        animator.SetBool(STATE, false);
        flight?.SetActive(false);
        yield return Wait.Seconds(0.5f);
    }
}
