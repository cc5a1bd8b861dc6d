using Halvorn.Host.Events;

namespace Halvorn;

/// <summary>The final outcome of a connectivity check: true when an attempt succeeded, false when the last allowed one failed.</summary>
/// <remarks>The listener list is shared: any user may clear it, and the checker's cancel does.</remarks>
public sealed class ConnectionRestoredEvent
{
    private readonly HostEvent<bool> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<bool> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(bool connected) => _event.Invoke(connected);
}
