using Halvorn.Host.Events;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>A fixed-interval timer: raises <see cref="OnTick"/> once per elapsed interval, at most once per frame.</summary>
/// <remarks>The surplus of a long frame stays in the accumulator and the following frames tick once each, so the rate is capped at the frame rate.</remarks>
public sealed class TimeTicker : Component
{
    private float m_TickTime = 0.5f;
    private float m_Timer;

    public HostEvent OnTick { get; } = new();

    public bool IsStarted { get; private set; }

    /// <summary>Length of one interval in seconds.</summary>
    public float TickTime => m_TickTime;

    /// <summary>Time gathered towards the next tick.</summary>
    public float Elapsed => m_Timer;

    /// <summary>Starts afresh at the rate in ticks per second; rates below 1 run at 1.</summary>
    public void StartTimer(float tickSpeed)
    {
        m_Timer = 0f;
        m_TickTime = 1f / MathF.Max(tickSpeed, 1f);
        IsStarted = true;
    }

    /// <summary>Stops ticking; the gathered time stays until the next start clears it.</summary>
    public void StopTimer() => IsStarted = false;

    public void ResetInterval() => m_Timer = 0f;

    protected override void OnCreate() => m_Timer = 0f;

    protected override void OnFrame()
    {
        if (!IsStarted)
        {
            return;
        }

        m_Timer += Host.Time.DeltaTime;
        if (m_Timer >= m_TickTime)
        {
            m_Timer -= m_TickTime;
            OnTick.Invoke();
        }
    }
}
