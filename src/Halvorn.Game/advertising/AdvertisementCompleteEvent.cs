using Halvorn.Host.Events;

namespace Halvorn.Advertising;

/// <summary>How a showing ended: true when it completed (for a rewarded ad: with the reward), false otherwise.</summary>
/// <remarks>The listener list is shared: any user may clear it.</remarks>
public sealed class AdvertisementCompleteEvent
{
    private readonly HostEvent<bool> m_Event = new();

    public int ListenerCount => m_Event.ListenerCount;

    public void AddListener(Action<bool> listener) => m_Event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => m_Event.RemoveListener(listener);

    public void RemoveAllListeners() => m_Event.RemoveAllListeners();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(bool completed) => m_Event.Invoke(completed);
}
