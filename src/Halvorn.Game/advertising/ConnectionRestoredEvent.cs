using Halvorn.Host.Events;

namespace Halvorn;

/// <summary>The final outcome of a connectivity check: true when an attempt succeeded, false when the last allowed one failed.</summary>
/// <remarks>The listener list is shared: any user may clear it, and the checker's cancel does.</remarks>
public sealed class ConnectionRestoredEvent
{
    private readonly HostEvent<bool> m_Event = new();

    public int ListenerCount => m_Event.ListenerCount;

    public void AddListener(Action<bool> listener) => m_Event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => m_Event.RemoveListener(listener);

    public void RemoveAllListeners() => m_Event.RemoveAllListeners();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(bool connected) => m_Event.Invoke(connected);
}
