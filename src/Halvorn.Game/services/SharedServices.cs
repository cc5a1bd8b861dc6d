using Halvorn.Platform;
using Halvorn.Prefs;
using Halvorn.UI;

namespace Halvorn;

/// <summary>The app-wide services: the product identifier, the notification channel, the switch to the game scene and the full reset.</summary>
/// <remarks>Lives for the whole app run: its object survives scene loads from its creation on.</remarks>
public sealed class SharedServices : SingletonBehaviour<SharedServices>
{
    /// <summary>The product identifier: the stored keys' prefix, kept with them in <see cref="PlatformPrefs"/>, and the base of the notification channel's identity.</summary>
    public const string PRODUCT_ID = PlatformPrefs.PRODUCT_ID;

    /// <summary>Seconds from the first frame to the switch to the game scene.</summary>
    public const float LOADING_DELAY = 2.0f;

    private GameNotificationsManager m_NotificationsManager = null!;

    /// <summary>Erases all player data and settings: progress, windows, switches, booster uses and analytics data, then every store entry.</summary>
    public void ResetServices()
    {
        Host.Log.Error("### ResetServices!");
        ProgressManager.Instance.ResetProgress();
        UiController.Instance.ResetData();
        SettingsHolder.Instance.ResetData();
        BoosterBase.ResetData();
        AdjustManager.Instance.ResetData();
        PlatformPrefs.DeleteAll();
    }

    protected override void OnCreate()
    {
        Host.Objects.KeepOnSceneLoad(SceneObject);
        m_NotificationsManager = GameNotificationsManager.Instance;
    }

    protected override void OnFirstFrame() => InitServices();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ClearNotification();
        }
    }

    private void InitServices()
    {
        var channel = new NotificationChannel("nf" + PRODUCT_ID, PRODUCT_ID, PRODUCT_ID + " notifications");
        m_NotificationsManager.Initialize([channel]);
        ClearNotification();
        SceneLoader.Instance.LoadScene(SceneType.BaseScene, LOADING_DELAY);
    }

    private void ClearNotification()
    {
        if (!m_NotificationsManager.Initialized)
        {
            return;
        }

        Host.Log.Info("### Clear Notifications");
        m_NotificationsManager.CancelAllNotifications();
        m_NotificationsManager.DismissAllNotifications();
    }
}
