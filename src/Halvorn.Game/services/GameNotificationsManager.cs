using Halvorn.Platform;

namespace Halvorn;

/// <summary>The scene side of the local-notifications package: the single instance through which the game reaches it.</summary>
public sealed class GameNotificationsManager : SingletonBehaviour<GameNotificationsManager>
{
    private ILocalNotifications m_Notifications = null!;

    /// <summary>True once the package was initialised.</summary>
    public bool Initialized => m_Notifications.Initialized;

    /// <summary>Sets the package up with these channels as its only ones.</summary>
    public void Initialize(IReadOnlyList<NotificationChannel> channels) => m_Notifications.Initialize(channels);

    public void CancelAllNotifications() => m_Notifications.CancelAllNotifications();

    public void DismissAllNotifications() => m_Notifications.DismissAllNotifications();

    protected override void OnCreate() => m_Notifications = Host.Platform.Get<ILocalNotifications>();
}
