using System.Globalization;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The info bar over the level: the level number, the climbed height as a progress bar over several levels, and the coins.</summary>
/// <remarks>Follows the persisted level number and balance through their change events; a text is rebuilt only when the number shown changes.</remarks>
public sealed class InfoView : WindowBase
{
    public const string CHANGE_CURRENCY_TRIGGER = "ChangeCurrency";

    /// <summary>Shows the level number. Set by the scene.</summary>
    public TextLabel? m_LevelNum;

    /// <summary>Shows the balance. Set by the scene.</summary>
    public TextLabel? m_Currency;

    /// <summary>Holds the debug overlay; shown only in a development build. Set by the scene.</summary>
    public SceneObject? m_DebugPanel;

    /// <summary>The height progress bar, fed values from 0 to 1. Set by the scene.</summary>
    public Slider? m_ProgressSlider;

    /// <summary>Number of levels the progress bar spans.</summary>
    public int m_ContentCount = 10;

    private Animator? m_AnimController;
    private ProgressManager? m_Progress;
    private SettingsHolder? m_Settings;
    private int m_ShownLevel = int.MinValue;
    private int m_ShownCurrency = int.MinValue;

    public override WindowType WindowType => WindowType.InfoView;

    /// <summary>Sets the progress bar from a climbed height, in whole steps of 10 height units within the current level's band.</summary>
    public void UpdateLevelHigh(float levelHigh)
    {
        var n = (float)m_ContentCount;
        var h = (m_Settings ?? SettingsHolder.Instance).LevelHigh;
        var l = m_ShownLevel != int.MinValue ? m_ShownLevel : (m_Progress ?? ProgressManager.Instance).Level.Value;
        var rounded = levelHigh - (levelHigh % 10f);
        var value = (1f / n * rounded / h) + (1f / n * (l - 1));
        if (m_ProgressSlider is not null)
        {
            m_ProgressSlider.Value = value;
        }
    }

    /// <summary>Hides the progress bar; the end-level window does this when it shows.</summary>
    public void HideProgress() => m_ProgressSlider?.SceneObject.SetActive(false);

    /// <summary>Shows the bar with the current level, balance and an empty height; the bar itself only while the level is within its span.</summary>
    public override void Show()
    {
        Refresh();
        base.Show();
    }

    /// <summary>Sets the bar to the current level, balance and an empty height.</summary>
    public override void Refresh()
    {
        var progress = m_Progress ?? ProgressManager.Instance;
        var level = progress.Level.Value;
        m_ProgressSlider?.SceneObject.SetActive(level <= m_ContentCount);
        OnLevelUpdated(level);
        OnCurrencyUpdated(progress.Currency.Value);
        UpdateLevelHigh(0f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_AnimController = GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        m_DebugPanel?.SetActive(SettingsHolder.IsDebugMode);
        m_Settings = SettingsHolder.Instance;
        m_Progress = ProgressManager.Instance;
        m_Progress.Level.OnValueUpdated.AddListener(OnLevelUpdated);
        m_Progress.Currency.OnValueUpdated.AddListener(OnCurrencyUpdated);
    }

    // The level number is kept from its change events, so the progress bar reads nothing from the store on every step.
    private void OnLevelUpdated(int level)
    {
        if (level != m_ShownLevel && m_LevelNum is not null)
        {
            m_LevelNum.Text = string.Format(CultureInfo.InvariantCulture, "level {0}", level);
        }

        m_ShownLevel = level;
    }

    private void OnCurrencyUpdated(float currency)
    {
        var whole = (int)currency;
        if (whole != m_ShownCurrency && m_Currency is not null)
        {
            m_Currency.Text = whole.ToString(CultureInfo.InvariantCulture);
            m_ShownCurrency = whole;
        }

        m_AnimController?.SetTrigger(CHANGE_CURRENCY_TRIGGER);
    }
}
