using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Prefs;

namespace Halvorn.UI;

/// <summary>The settings pop-up: the sound and vibration switches, the privacy-policy page and, in a development build, the debug tools.</summary>
/// <remarks>The scene binds its close button to <see cref="WindowBase.Hide"/>; no code of the game hides it.</remarks>
public sealed class SettingsPopUp : WindowBase
{
    /// <summary>The studio's privacy-policy page, the default of <see cref="m_PrivacyPolicyUrl"/>.</summary>
    public const string PRIVACY_POLICY_URL = "https://halvorn-games.example/c/privacy-ru.html";

    /// <summary>The panel's size in canvas units, set on the first frame.</summary>
    public static readonly Vector2 PanelSize = new(836, 577);

    /// <summary>The privacy-policy address the privacy button opens; a setting of the scene.</summary>
    public string m_PrivacyPolicyUrl = PRIVACY_POLICY_URL;

    /// <summary>Sound on or off. Set by the scene.</summary>
    public Toggle? m_SoundSwitch;

    /// <summary>Vibration on or off. Set by the scene.</summary>
    public Toggle? m_VibrationSwitch;

    /// <summary>Opens the privacy-policy page. Set by the scene.</summary>
    public Button? m_PrivacyButton;

    /// <summary>The pop-up's panel, resized on the first frame. Set by the scene.</summary>
    public UiRect? m_Panel;

    /// <summary>The debug tools, shown only in a development build. Set by the scene.</summary>
    public SceneObject? m_DebugPanel;

    /// <summary>Debug: wipes all progress and quits. Set by the scene.</summary>
    public Button? m_ResetCheatBttn;

    /// <summary>Debug: adds 100 coins. Set by the scene.</summary>
    public Button? m_CurrencyCheatBttn;

    private const int CURRENCY_GIFT = 100;

    private SettingsHolder m_Settings = null!;

    public override WindowType WindowType => WindowType.Settings;

    /// <summary>Loads both switches from the store, then shows the pop-up; a switch that changes writes its value back and logs it.</summary>
    public override void Show()
    {
        if (m_SoundSwitch is not null)
        {
            m_SoundSwitch.IsOn = PlatformPrefs.GetInt(SettingsHolder.PREFS_SOUND_KEY, 1) == 1;
        }

        if (m_VibrationSwitch is not null)
        {
            m_VibrationSwitch.IsOn = PlatformPrefs.GetInt(SettingsHolder.PREFS_VIBRATION_KEY, 1) == 1;
        }

        base.Show();
    }

    /// <summary>Asks the platform to open the privacy-policy page in the browser; the result is not checked.</summary>
    public void OnPrivacyPolicyBttnClick() => Host.Platform.Get<IApplicationServices>().OpenUrl(m_PrivacyPolicyUrl);

    /// <summary>Shows and binds the debug tools in a development build; hides them and binds nothing otherwise.</summary>
    public void SetDebugInstruments()
    {
        if (!SettingsHolder.IsDebugMode)
        {
            m_DebugPanel?.SetActive(false);
            return;
        }

        m_DebugPanel?.SetActive(true);
        m_ResetCheatBttn?.OnClick.AddListener(ResetAndQuit);
        m_CurrencyCheatBttn?.OnClick.AddListener(GiftCurrency);
    }

    protected override void OnFirstFrame()
    {
        m_Settings = SettingsHolder.Instance;
        SetDebugInstruments();
        m_PrivacyButton?.OnClick.AddListener(OnPrivacyPolicyBttnClick);
        m_SoundSwitch?.OnValueChanged.AddListener(SetSound);
        m_VibrationSwitch?.OnValueChanged.AddListener(SetVibration);
        if (m_Panel is not null)
        {
            m_Panel.SizeDelta = PanelSize;
        }
    }

    private void SetSound(bool on) => m_Settings.SoundOn = on;

    private void SetVibration(bool on) => m_Settings.VibrationOn = on;

    private void ResetAndQuit()
    {
        SharedServices.Instance.ResetServices();
        Host.Platform.Get<IApplicationServices>().Quit();
    }

    private void GiftCurrency() => ProgressManager.Instance.CurrencyAdd(CURRENCY_GIFT);
}
