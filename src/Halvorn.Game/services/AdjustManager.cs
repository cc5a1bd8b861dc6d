using System.Collections;
using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Host.Routines;
using Halvorn.Platform;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>Reports level starts, wins and losses and the advertisements that ran or paid out to the attribution SDK, and keeps the standing parameter of the last level won.</summary>
/// <remarks>Sending is refused until the first frame. The last level won survives restarts in the store under "SessionLevel".</remarks>
public sealed class AdjustManager : SingletonBehaviour<AdjustManager>
{
    /// <summary>Preference key of the last level won.</summary>
    public const string SESSION_LEVEL_PREFS_KEY = "SessionLevel";

    private const string LEVEL_MAX_PARAMETER = "cbp_level_max";
    private const string NOT_INIT_ERROR = "### AdjustManager is not init!";

    /// <summary>The token of the level event; a setting of six lowercase letters or digits.</summary>
    public string m_LevelEventToken = "lv4k9q";

    /// <summary>The token of the advertising event; a setting of six lowercase letters or digits.</summary>
    public string m_AdvertisingEventToken = "ad7m2x";

    private bool m_IsInit;
    private LevelTimer? m_LevelTimer;
    private IAttributionSdk m_Sdk = null!;

    /// <summary>What a level event reports; the member name is what is sent.</summary>
    public enum LevelStatus
    {
        start = 0,
        win = 1,
        lost = 2,
        leave = 3,
    }

    /// <summary>Sends the level-start event and starts timing the level; the level controller calls it at each level start.</summary>
    public void SendLevelStartEvent(int levelNum)
    {
        Host.Log.Info(Format("### Adjust: Level {0} started!", levelNum));
        SendLevelEvent(LevelStatus.start, levelNum, 0f);
        m_LevelTimer!.StartLevel();
    }

    /// <summary>Sends the win event with the level's time; called before the level number is raised.</summary>
    public void SendLevelWinEvent(int levelNum) => SendLevelEndEvent(LevelStatus.win, levelNum, "### Adjust: Level {0} Win! Level time is {1}");

    /// <summary>Sends the loss event with the level's time.</summary>
    public void SendLevelLostEvent(int levelNum) => SendLevelEndEvent(LevelStatus.lost, levelNum, "### Adjust: Level {0} Lost! Level time is {1}");

    /// <summary>An interstitial started on the restart after a loss.</summary>
    public void SendInterLoseLevelEvent() => SendAdvertisingEvent(AdvertisingType.interstitial, "level", "loss", null);

    /// <summary>An interstitial started on the way to the next level after a win.</summary>
    public void SendInterWinLevelEvent() => SendAdvertisingEvent(AdvertisingType.interstitial, "level", "complete", null);

    /// <summary>A rewarded ad paid out for a booster; <paramref name="busterName"/> is the booster's name.</summary>
    public void SendRewardedBuster(string busterName) => SendAdvertisingEvent(AdvertisingType.rewarded, "add booster", "add booster", busterName);

    /// <summary>A rewarded ad paid out for a respawn.</summary>
    public void SendRewardedRespawn() => SendAdvertisingEvent(AdvertisingType.rewarded, "level", "recovery", null);

    /// <summary>A rewarded ad paid out for an upgrade.</summary>
    public void SendRewardedSkill() => SendAdvertisingEvent(AdvertisingType.rewarded, "skill upgrade", "skill upgrade", null);

    /// <summary>Stores the last level won, saves at once, and makes it the standing parameter of every later event.</summary>
    public void UpdateSessionLevel(int levelNum)
    {
        PlatformPrefs.SetInt(SESSION_LEVEL_PREFS_KEY, levelNum);
        PlatformPrefs.Save();
        m_Sdk.AddSessionCallbackParameter(LEVEL_MAX_PARAMETER, Format("{0}", levelNum));
    }

    /// <summary>Forgets the last level won and the level time; part of the full reset.</summary>
    public void ResetData()
    {
        Host.Log.Warning("### AdjustManager: Reset data!");
        PlatformPrefs.DeleteKey(SESSION_LEVEL_PREFS_KEY);
        m_LevelTimer?.ResetData();
        PlatformPrefs.Save();
    }

    protected override void OnCreate()
    {
        m_Sdk = Host.Platform.Get<IAttributionSdk>();
        if (!PlatformPrefs.HasKey(SESSION_LEVEL_PREFS_KEY))
        {
            UpdateSessionLevel(0);
        }
        else
        {
            m_Sdk.AddSessionCallbackParameter(LEVEL_MAX_PARAMETER, Format("{0}", PlatformPrefs.GetInt(SESSION_LEVEL_PREFS_KEY)));
        }
    }

    protected override void OnFirstFrame()
    {
        m_IsInit = true;
        Host.Log.Info(Format("### Adjust: Initialize. Sdk version: {0}", m_Sdk.SdkVersion));
        m_LevelTimer = new LevelTimer(this);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void SendLevelEndEvent(LevelStatus status, int levelNum, string logFormat)
    {
        RequireInit();
        m_LevelTimer!.StopLevel();
        var levelTime = m_LevelTimer.LevelTime;
        SendLevelEvent(status, levelNum, levelTime);
        Host.Log.Info(Format(logFormat, levelNum, levelTime));
        m_LevelTimer.ResetData();
    }

    private void SendLevelEvent(LevelStatus status, int levelNum, float levelTime)
    {
        RequireInit();
        var levelEvent = new AttributionEvent(m_LevelEventToken);
        levelEvent.SetCallbackId("level");
        levelEvent.AddCallbackParameter("cbp_level_status", status.ToString());
        levelEvent.AddCallbackParameter("cbp_level_current", Format("{0}", levelNum));
        if (status != LevelStatus.start)
        {
            levelEvent.AddCallbackParameter("cbp_level_time", Format("{0:0.00}", levelTime));
            if (status == LevelStatus.win)
            {
                // Before tracking, so the win event already carries the won level as its standing parameter.
                UpdateSessionLevel(levelNum);
            }
        }

        m_Sdk.TrackEvent(levelEvent);
    }

    private void SendAdvertisingEvent(AdvertisingType type, string actionGroup, string actionName, string? objectName)
    {
        RequireInit();
        var advertisingEvent = new AttributionEvent(m_AdvertisingEventToken);
        advertisingEvent.SetCallbackId("advertisement");
        advertisingEvent.AddCallbackParameter("adv_type", type.ToString());
        advertisingEvent.AddCallbackParameter("action_group", actionGroup);
        advertisingEvent.AddCallbackParameter("action_name", actionName);
        if (string.IsNullOrEmpty(objectName))
        {
            Host.Log.Info(Format("### Adjust: Advertising: {0}, actionGroup: {1}, actionName: {2}", type, actionGroup, actionName));
        }
        else
        {
            advertisingEvent.AddCallbackParameter("object_name", objectName);
            Host.Log.Info(Format("### Adjust: Advertising: {0}, actionGroup: {1}, actionName: {2}, objectName {3}", type, actionGroup, actionName, objectName));
        }

        m_Sdk.TrackEvent(advertisingEvent);
    }

    private void RequireInit()
    {
        if (!m_IsInit)
        {
            throw new InvalidOperationException(NOT_INIT_ERROR);
        }
    }

    /// <summary>How long the current level has been running, on the host's game clock; persisted every half second while it runs.</summary>
    private sealed class LevelTimer
    {
        private const float LEVEL_TICK = 0.5f;

        private static readonly WaitForSeconds LevelTickWait = Wait.Seconds(LEVEL_TICK);
        private const string LEVEL_TIME_PREFS_KEY = "LevelTime";

        private readonly SavedDataFloat m_LevelTime;
        private readonly AdjustManager m_Root;
        private double m_StartTimeStamp;
        private bool m_IsLevelStarted;
        private RoutineHandle m_LevelTickRoutine;

        public LevelTimer(AdjustManager root)
        {
            m_LevelTime = new SavedDataFloat(LEVEL_TIME_PREFS_KEY, 0f);
            m_Root = root;
        }

        /// <summary>Seconds since the last start; keeps growing after the level ends until the next start.</summary>
        public float LevelTime => (float)(m_Root.Host.Time.Now - m_StartTimeStamp);

        public void StartLevel()
        {
            m_StartTimeStamp = m_Root.Host.Time.Now;
            m_IsLevelStarted = true;
            m_LevelTickRoutine = m_Root.StartRoutine(LevelTickRoutine());
        }

        public void StopLevel()
        {
            m_IsLevelStarted = false;
            m_LevelTickRoutine.Stop();
        }

        public void ResetData() => m_LevelTime.Value = 0f;

        private IEnumerator LevelTickRoutine()
        {
            while (m_IsLevelStarted)
            {
                yield return LevelTickWait;
                m_LevelTime.Value = LevelTime;
            }
        }
    }
}
