using System.Collections;
using System.Numerics;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Moves its object's local position from one point to another in a given time, along an optional easing, and reports the end.</summary>
public sealed class Moveable : Component
{
    private readonly MoveRoutine m_Routine;

    public Moveable()
    {
        m_Routine = new MoveRoutine(this);
    }

    /// <summary>Raised when a timed move ends; not for a move that a newer one replaced.</summary>
    public HostEvent OnMoveEnd { get; } = new();

    /// <summary>Puts the object at a local position at once.</summary>
    public void SetToPosition(Vector3 position) => Transform.LocalPosition = position;

    /// <summary>Starts a timed move of the local position; a move still under way is abandoned without its end.</summary>
    /// <remarks>
    /// The first step runs at once. The last position is the one for the first progress that reached 1, not snapped to the end.
    /// A move time of 0 or less arrives in that first step.
    /// </remarks>
    public void MoveToPositionAtTime(Vector3 startPosition, Vector3 endPosition, float moveTime, Func<float, float>? lerpFunc = null)
    {
        StopAllRoutines();
        m_Routine.Begin(startPosition, endPosition, moveTime, lerpFunc);
        StartRoutine(m_Routine);
    }

    // One routine object, begun afresh for every move, so that a flag gliding at every climb step allocates nothing.
    private sealed class MoveRoutine(Moveable owner) : IEnumerator
    {
        private Vector3 m_Start;
        private Vector3 m_End;
        private float m_MoveTime;
        private Func<float, float>? m_LerpFunc;
        private float m_T;
        private bool m_Started;

        public object? Current => null;

        public void Begin(Vector3 startPosition, Vector3 endPosition, float moveTime, Func<float, float>? lerpFunc)
        {
            m_Start = startPosition;
            m_End = endPosition;
            m_MoveTime = moveTime;
            m_LerpFunc = lerpFunc;
            m_T = 0f;
            m_Started = false;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                owner.Transform.LocalPosition = m_Start;
            }
            else if (m_T >= 1f)
            {
                owner.OnMoveEnd.Invoke();
                return false;
            }

            // A move of no time arrives at once instead of running off to infinity.
            m_T = m_MoveTime > 0f ? m_T + (owner.Host.Time.DeltaTime / m_MoveTime) : 1f;
            var v = m_LerpFunc is null ? m_T : m_LerpFunc(m_T);
            owner.Transform.LocalPosition = m_Start + ((m_End - m_Start) * v);
            return true;
        }

        public void Reset() => m_Started = false;
    }
}
