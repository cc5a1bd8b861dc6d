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

    /// <summary>More keys than any easing needs.</summary>
    public const int MAX_KEYS = 1000;

    /// <summary>The steepest tangent: a share of the height per share of the time.</summary>
    public const float MAX_TANGENT = 100f;

    public override string? Validate() => CheckFlight(m_Distance, m_Speed) ?? CheckCurve();

    // The level counts the jump's whole height when it lands, so the curve must end there: its last key at 1.
    private string? CheckCurve()
    {
        if (m_BootCurve is null)
        {
            return "m_BootCurve is missing";
        }

        var keys = m_BootCurve.Keys;
        if (AssetChecks.Count("m_BootCurve", "Keys", keys.Count, 1, MAX_KEYS, "keys") is { } count)
        {
            return count;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            var key = $"m_BootCurve.Keys[{i}]";
            var problem = AssetChecks.Within(key, "Time", keys[i].Time, 0f, 1f)
                ?? AssetChecks.Within(key, "Value", keys[i].Value, -1f, 2f)
                ?? AssetChecks.Within(key, "InTangent", keys[i].InTangent, -MAX_TANGENT, MAX_TANGENT)
                ?? AssetChecks.Within(key, "OutTangent", keys[i].OutTangent, -MAX_TANGENT, MAX_TANGENT);
            if (problem is not null)
            {
                return problem;
            }
        }

        return keys[^1].Value == 1f ? null : $"m_BootCurve's last key must have the Value 1, where the leap ends, not {AssetChecks.Text(keys[^1].Value)}";
    }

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
