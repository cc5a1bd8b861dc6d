using Halvorn.Host.Events;

namespace Halvorn.Advertising;

/// <summary>The SDK reported a load; the argument is the unit's readiness at that moment.</summary>
/// <remarks>The listener list is shared: any user may clear it.</remarks>
public sealed class AdvertisementLoadedEvent
{
    private readonly HostEvent<bool> m_Event = new();

    public int ListenerCount => m_Event.ListenerCount;

    public void AddListener(Action<bool> listener) => m_Event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => m_Event.RemoveListener(listener);

    public void RemoveAllListeners() => m_Event.RemoveAllListeners();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(bool ready) => m_Event.Invoke(ready);
}
