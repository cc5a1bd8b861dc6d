using Halvorn.Host;
using Halvorn.Host.Rendering;
using Halvorn.Platform;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>The tuning record: the numbers that shape the climb and the economy, and the persisted sound and vibration switches.</summary>
/// <remarks>The numeric fields are set by the scene and do not change at run time; only the height step is computed, at creation.</remarks>
public sealed class SettingsHolder : SingletonBehaviour<SettingsHolder>
{
    public const string PREFS_SOUND_KEY = "SoundState";
    public const string PREFS_VIBRATION_KEY = "VibrationState";

    private ProgressManager? m_Progress;

    /// <summary>Height of every level; reaching it wins.</summary>
    public float m_LevelHigh = 100f;

    /// <summary>Climb steps that make up one level; at least 1.</summary>
    public int m_ClimpCount = 250;

    /// <summary>Height gained by one climb step; replaced at creation by level height over step count.</summary>
    public float m_HighStep = 0.6f;

    public float m_CurrencyStartStep = 0.5f;
    public float m_IncomeStep = 0.1f;
    public CostValueSettings m_IncomeCostSettings = new();

    /// <summary>Speed of a new player, and the floor that won levels never push the saved speed below.</summary>
    public float m_BaseSpeed = 2.5f;

    /// <summary>Speed removed after a win beyond the level catalogue.</summary>
    public float m_SpeedDownStepNoContent = 1f;

    /// <summary>Speed added by each speed upgrade and by each speed clothing piece.</summary>
    public float m_SpeedBuySize = 1f;

    public CostValueSettings m_SpeepCostSettings = new();

    /// <summary>Tick rate of the health-recovery timer.</summary>
    public float m_RestSpeed = 2f;

    /// <summary>Health regained per rest tick, in percent of maximum health.</summary>
    public float m_RestStep = 5f;

    public float m_TiredStartValue = 3f;

    /// <summary>Tiredness added after a win beyond the level catalogue.</summary>
    public float m_TiredAddNoContent = 1f;

    public float m_StaminaStartValue = 100f;
    public float m_StaminaBuyStep = 20f;
    public CostValueSettings m_StaminaCostSettings = new();

    /// <summary>Health percent below which the climber reddens.</summary>
    public int m_RedEdge = 25;

    /// <summary>Health percent below which sweat drops appear.</summary>
    public int m_SweatEdge = 35;

    /// <summary>Health percent below which the climber breathes heavily.</summary>
    public int m_BreathEdge = 35;

    /// <summary>Sweat drops shown at zero health.</summary>
    public int m_MaxSweatDrops = 50;

    /// <summary>Palette from which chests colour won clothing: eight distinct colours, none of them the white of a piece never won.</summary>
    public Rgba[] m_ClothesColors =
    [
        Rgba.FromHex("#E53935"), Rgba.FromHex("#FB8C00"), Rgba.FromHex("#FDD835"), Rgba.FromHex("#43A047"),
        Rgba.FromHex("#1E88E5"), Rgba.FromHex("#8E24AA"), Rgba.FromHex("#EC407A"), Rgba.FromHex("#00ACC1"),
    ];

    /// <summary>Seconds of shield and speed bonus after a respawn.</summary>
    public float m_RespawnTime = 3f;

    /// <summary>Speed added while the respawn bonus lasts.</summary>
    public float m_RespawnSpeedUp;

    /// <summary>Development switch that turns advertising off; honoured only in development builds.</summary>
    public bool m_DisableAdvertising;

    /// <summary>True in a development build of the game.</summary>
    public static bool IsDebugMode => GameHost.Current.Platform.Get<IApplicationServices>().IsDevelopmentBuild;

    public float LevelHigh => m_LevelHigh;

    public float HighStep => m_HighStep;

    /// <summary>Coins paid for one climbed step at the current income level; readable from the first frame on.</summary>
    public float CurrencyStep
    {
        get
        {
            var progress = m_Progress ?? throw new InvalidOperationException("SettingsHolder.CurrencyStep is read before the first frame.");
            return m_CurrencyStartStep + (m_IncomeStep * progress.IncomeLevel.Value);
        }
    }

    public CostValueSettings IncomeCostSettings => m_IncomeCostSettings;

    public CostValueSettings SpeedCostSettings => m_SpeepCostSettings;

    public CostValueSettings StaminaCostSettings => m_StaminaCostSettings;

    public float BaseSpeed => m_BaseSpeed;

    public float BuySpeedSize => m_SpeedBuySize;

    public float SpeedDownStepNoContent => m_SpeedDownStepNoContent;

    public float TiredAddNoContent => m_TiredAddNoContent;

    public float StaminaStartValue => m_StaminaStartValue;

    public float StaminaBuyStep => m_StaminaBuyStep;

    public float RestSpeed => m_RestSpeed;

    public float RestStep => m_RestStep;

    public float TiredStartValue => m_TiredStartValue;

    public float RedEdge => m_RedEdge;

    public float SweatEdge => m_SweatEdge;

    public float BreathEdge => m_BreathEdge;

    public int SweatDropsMax => m_MaxSweatDrops;

    public Rgba[] ClothesColors => m_ClothesColors;

    public float RespawnTime => m_RespawnTime;

    public float RespawnSpeedUp => m_RespawnSpeedUp;

    /// <summary>True only in a development build with the switch set; each such read logs an error.</summary>
    public bool DisableAdvertising
    {
        get
        {
            if (!m_DisableAdvertising || !IsDebugMode)
            {
                return false;
            }

            Host.Log.Error("ACHTUNG!!! ADVERTISING DISABLED FOR DEBUG!!!");
            return true;
        }
    }

    /// <summary>Always false: nothing switches the network checks off.</summary>
    public bool DisableNet => false;

    /// <summary>The sound switch; on while nothing is stored. Setting it saves the store.</summary>
    public bool SoundOn
    {
        get => PlatformPrefs.GetInt(PREFS_SOUND_KEY, 1) == 1;
        set => SetSwitch(PREFS_SOUND_KEY, value, "### Settings: Sound - {0}");
    }

    /// <summary>The vibration switch; on while nothing is stored. Setting it saves the store.</summary>
    public bool VibrationOn
    {
        get => PlatformPrefs.GetInt(PREFS_VIBRATION_KEY, 1) == 1;
        set => SetSwitch(PREFS_VIBRATION_KEY, value, "### Settings: Vibration - {0}");
    }

    /// <summary>Turns sound and vibration back on; part of the full reset.</summary>
    public void ResetData()
    {
        SoundOn = true;
        VibrationOn = true;
    }

    protected override void OnCreate() => m_HighStep = m_LevelHigh / m_ClimpCount;

    protected override void OnFirstFrame() => m_Progress = ProgressManager.Instance;

    private void SetSwitch(string key, bool value, string format)
    {
        PlatformPrefs.SetBool(key, value);
        PlatformPrefs.Save();
        Host.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value));
    }
}
