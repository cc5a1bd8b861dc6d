namespace Halvorn.Platform;

/// <summary>The local-notifications package: channels, its initialised state, and clearing scheduled and displayed notifications.</summary>
/// <remarks>The game reaches it through the notifications manager (<c>GameNotificationsManager</c>), which the scene holds.</remarks>
public interface ILocalNotifications
{
    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    bool Initialized { get; }

    /// <summary>Sets the package up with these channels as its only ones.</summary>
    void Initialize(IReadOnlyList<NotificationChannel> channels);

    /// <summary>Cancels every notification scheduled but not yet delivered.</summary>
    void CancelAllNotifications();

    /// <summary>Removes every delivered notification from the device's notification list.</summary>
    void DismissAllNotifications();
}
