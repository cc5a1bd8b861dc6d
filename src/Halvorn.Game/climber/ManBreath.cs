using System.Collections;
using System.Numerics;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>A breathing pulse of its object's scale: grows to <see cref="m_Scale"/> and shrinks back, over and over, until stopped.</summary>
public sealed class ManBreath : Component
{
    /// <summary>Pulse speed; a half-pulse lasts <see cref="m_Scale"/> ÷ this seconds.</summary>
    public float m_Speed = 1f;

    /// <summary>Scale at full breath.</summary>
    public float m_Scale = 1.2f;

    private bool state;

    /// <summary>True while pulsing.</summary>
    public bool IsBreath { get; private set; }

    /// <summary>Starts pulsing from scale 1, growing; ignored while pulsing.</summary>
    public void Play()
    {
        if (IsBreath)
        {
            return;
        }

        state = false;
        StartRoutine(Breath());
        IsBreath = true;
    }

    /// <summary>Stops pulsing and puts the scale back to exactly 1.</summary>
    public void Stop()
    {
        StopAllRoutines();
        Transform.LocalScale = Vector3.One;
        IsBreath = false;
    }

    private IEnumerator Breath()
    {
        var t = 0f;
        while (true)
        {
            var from = state ? m_Scale : 1f;
            var to = state ? 1f : m_Scale;
            t += Host.Time.DeltaTime / (m_Scale / m_Speed);
            var s = from + ((to - from) * Math.Clamp(t, 0f, 1f));
            Transform.LocalScale = new Vector3(s, s, s);
            if (t >= 1f)
            {
                t = 0f;
                state = !state;
            }

            yield return null;
        }
    }
}
