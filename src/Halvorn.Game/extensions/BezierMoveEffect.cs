using System.Numerics;
using Halvorn.Extensions;
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;

namespace Halvorn.UI;

/// <summary>Flies its object from a start to a target along a curve that bends, at random, above the straight line; one step per physics step.</summary>
/// <remarks>
/// The position is set before the time advances, so the first step shows the start and the last one a point just short of the
/// target: the effect never puts the object exactly on the target itself. A flight takes ceil(duration / step) physics steps.
/// </remarks>
public sealed class BezierMoveEffect : Component
{
    private const float TIME_TOLERANCE = (float)GameTime.Tolerance;

    /// <summary>Flight time in seconds; every <see cref="Play"/> overwrites it.</summary>
    public float m_Duration = 1f;

    /// <summary>Range (min, max) of the fraction of the straight line at which the bend sits.</summary>
    public Vector2 m_RelativePosition = new(0.2f, 1f);

    /// <summary>Range (min, max) of the bend's distance from the straight line, in world units.</summary>
    public Vector2 m_Offset = new(50f, 100f);

    private QuadraticBezierResolver m_LinearResolverQ1;
    private bool m_IsStarted;
    private OnEffectFinishEvent? m_OnComplete;
    private float m_CurrentTime;

    /// <summary>Raised once at the step on which a flight's time is up.</summary>
    public OnEffectFinishEvent OnComplete => m_OnComplete ??= new OnEffectFinishEvent();

    /// <summary>True while flying.</summary>
    public bool IsStarted => m_IsStarted;

    /// <summary>Starts a flight from the start to the target taking <paramref name="duration"/> seconds; a flight under way starts again from the new start.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The duration is not above 0.</exception>
    public void Play(Vector3 startPosition, Vector3 target, float duration)
    {
        // A flight of no length would divide by zero and never arrive.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        Transform.Position = startPosition;
        m_Duration = duration;
        m_CurrentTime = 0f;

        var random = Host.Random;
        var f = random.Range(m_RelativePosition.X, m_RelativePosition.Y);
        var o = random.Range(m_Offset.X, m_Offset.Y);
        var s = Transform.Position;
        var p = Math3d.GetTransitionalPointRelative(s, target, f);
        var n = Math3d.GetPerpendicular2D(s, target);
        if (n.Y < 0f)
        {
            n = Math3d.ReverseDirection(n);
        }

        var c = p + (o * n);
        m_LinearResolverQ1 = new QuadraticBezierResolver(s, target, c);
        m_IsStarted = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!m_IsStarted)
        {
            return;
        }

        Transform.Position = m_LinearResolverQ1.ResolvePosition(m_CurrentTime / m_Duration);
        m_CurrentTime += Host.Time.FixedDeltaTime;

        // The step length is not exact in floats: fifty steps of 0.02 s add up to just under 1 s, which would cost a step more.
        if (m_CurrentTime >= m_Duration - TIME_TOLERANCE)
        {
            m_IsStarted = false;
            OnComplete.Invoke(this);
        }
    }
}
