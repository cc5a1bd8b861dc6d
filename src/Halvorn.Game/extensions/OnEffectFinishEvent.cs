using Halvorn.Host.Events;

namespace Halvorn.UI;

/// <summary>Raised with the flying effect that has just arrived.</summary>
public sealed class OnEffectFinishEvent
{
    private readonly HostEvent<BezierMoveEffect> m_Event = new();

    public int ListenerCount => m_Event.ListenerCount;

    public void AddListener(Action<BezierMoveEffect> listener) => m_Event.AddListener(listener);

    public void RemoveListener(Action<BezierMoveEffect> listener) => m_Event.RemoveListener(listener);

    public void RemoveAllListeners() => m_Event.RemoveAllListeners();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(BezierMoveEffect effect) => m_Event.Invoke(effect);
}
