using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The start screen shown before every level: start, settings and the three upgrade buttons.</summary>
public sealed class StartScreen : WindowBase
{
    /// <summary>Starts the level. Set by the scene.</summary>
    public Button? m_StartBttn;

    /// <summary>Opens the settings pop-up. Set by the scene.</summary>
    public Button? m_SettingsBttn;

    /// <summary>Stamina upgrade. Set by the scene.</summary>
    public StartBuyButton? m_StaminaBttn;

    /// <summary>Income upgrade. Set by the scene.</summary>
    public StartBuyButton? m_IncomeBttn;

    /// <summary>Speed upgrade. Set by the scene.</summary>
    public StartBuyButton? m_SpeedBttn;

    private ProgressManager? m_Progress;
    private SettingsHolder? m_Settings;

    public override WindowType WindowType => WindowType.StartWindow;

    /// <summary>Shows the start screen and the backpack bar with it.</summary>
    public override void Show()
    {
        base.Show();
        UiController.Instance.GetWindow(WindowType.BagPackScreen).ShowOrRefresh();
    }

    /// <summary>Hides the start screen and starts the current level, whose last step shows the level window.</summary>
    public void StartAction()
    {
        Hide();
        LevelsHolder.Instance.CurrentLevel?.StartLevel();
    }

    protected override void OnFirstFrame()
    {
        m_Progress = ProgressManager.Instance;
        m_Settings = SettingsHolder.Instance;
        m_StartBttn?.OnClick.AddListener(StartAction);
        m_SettingsBttn?.OnClick.AddListener(ShowSettings);
        m_StaminaBttn?.Init(m_Progress.StaminaLevel, m_Settings.StaminaCostSettings, m_Progress.StaminaClothLevel);
        m_IncomeBttn?.Init(m_Progress.IncomeLevel, m_Settings.IncomeCostSettings);
        m_SpeedBttn?.Init(m_Progress.SpeedLevel, m_Settings.SpeedCostSettings, m_Progress.SpeedClothLevel);
        m_SpeedBttn?.OnSuccessEvent.AddListener(m_Progress.SetSpeedUp);
        m_StaminaBttn?.TellGainOf("stamina", () => m_Progress.Stamina);
        m_IncomeBttn?.TellGainOf("income", () => m_Settings.CurrencyStep);
        m_SpeedBttn?.TellGainOf("speed", () => m_Progress.Speed);
    }

    private static void ShowSettings() => UiController.Instance.GetWindow(WindowType.Settings).Show();
}
