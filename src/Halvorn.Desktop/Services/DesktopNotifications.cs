using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>Local notifications of the desktop: the channels are kept in memory and nothing is ever shown.</summary>
/// <remarks>Nothing schedules notifications on the desktop, so cancelling and dismissing find nothing to remove.</remarks>
public sealed class DesktopNotifications : ILocalNotifications
{
    private NotificationChannel[] _channels = [];

    public bool Initialized { get; private set; }

    /// <summary>The channels of the last initialisation.</summary>
    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        _channels = [.. channels];
        Initialized = true;
    }

    public void CancelAllNotifications()
    {
    }

    public void DismissAllNotifications()
    {
    }
}
