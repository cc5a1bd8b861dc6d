using Halvorn.Host.Events;

namespace Halvorn.Advertising;

/// <summary>How a showing ended: true when it completed (for a rewarded ad: with the reward), false otherwise.</summary>
/// <remarks>The listener list is shared: any user may clear it.</remarks>
public sealed class AdvertisementCompleteEvent
{
    private readonly HostEvent<bool> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<bool> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(bool completed) => _event.Invoke(completed);
}
