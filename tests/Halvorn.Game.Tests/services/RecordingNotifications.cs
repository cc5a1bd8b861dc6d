/*
 * Notes each notification call in one ordered list, so that a test can check the sequence as well
 * as the calls.
 */
using Halvorn.Platform;

namespace Halvorn.Game.Tests.Services;

/// <summary>A notifications package that records its calls; it can refuse to become initialised.</summary>
internal sealed class RecordingNotifications(bool canInitialize = true) : ILocalNotifications
{
    public List<string> Calls { get; } = [];

    public IReadOnlyList<NotificationChannel> Channels { get; private set; } = [];

    public bool Initialized { get; private set; }

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        Calls.Add("initialize");
        Channels = channels;
        // With canInitialize false the call and its channels are still recorded, but Initialized
        // stays false.
        Initialized = canInitialize;
    }

    public void CancelAllNotifications() => Calls.Add("cancel");

    public void DismissAllNotifications() => Calls.Add("dismiss");
}
