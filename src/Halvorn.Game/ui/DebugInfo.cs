using System.Globalization;
using System.Text;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn;

/// <summary>The development overlay: the player's live progress and climb numbers in one text.</summary>
/// <remarks>In a development build it follows the persisted values and the health; in a release build it binds nothing and only refreshes when enabled.</remarks>
public sealed class DebugInfo : Component
{
    /// <summary>Receives the overlay text. Set by the scene.</summary>
    public TextLabel? m_TextField;

    private readonly StringBuilder m_Text = new();
    private ProgressManager? m_Progress;
    private SettingsHolder? m_Settings;
    private LevelsHolder? m_LevelsHolder;
    private float m_Health;
    private bool m_IsDebug;

    /// <summary>Rebuilds the overlay text from the current values.</summary>
    public void UpdateInfo()
    {
        if (m_TextField is null || m_Progress is null || m_Settings is null)
        {
            return;
        }

        var stamina = m_Progress.Stamina;
        var speedSaved = m_Progress.SpeedSaved.Value;
        var speedCloth = m_Settings.BuySpeedSize * m_Progress.SpeedClothLevel.Value;
        var tiredStep = m_Progress.GetTiredStep();
        var speedTick = m_LevelsHolder?.CurrentLevel is { IsAlive: true } level ? level.SpeedTick : 0f;
        var c = CultureInfo.InvariantCulture;
        m_Text.Clear()
            .AppendFormat(c, "Level: {0}:  ", m_Progress.Level.Value)
            .AppendFormat(c, "\n Stamina = {0} ", stamina)
            .AppendFormat(c, "\n Tired = {0} ", m_Progress.Tired.Value)
            .AppendFormat(c, "\n SpeedSaved = {0} m/sec", speedSaved)
            .AppendFormat(c, "\n SpeedCloth = {0} m/sec", speedCloth)
            .AppendFormat(c, "\n SpeedFull = {0} m/sec", speedSaved + speedCloth)
            .AppendFormat(c, "\n SpeedFullTick = {0} climb/sec", speedTick)
            .AppendFormat(c, "\n TiredStep = {0:0.0}", tiredStep)
            .AppendFormat(c, "\n PowerReserve = {0:0.0} ", stamina * m_Settings.HighStep / tiredStep)
            .AppendFormat(c, "\n RestSpeed = {0} ", m_Settings.RestSpeed)
            .AppendFormat(c, "\n RestStep = {0} ", m_Settings.RestStep)
            .AppendFormat(c, "\n Health = {0:0.0} ", m_Health)
            .Append('\n');
        m_TextField.Text = m_Text.ToString();
    }

    /// <summary>Refreshes on a change of a persisted whole number; the value itself is read again.</summary>
    public void OnValueUpdated(int value) => UpdateInfo();

    /// <summary>Refreshes on a change of a persisted fraction; the value itself is read again.</summary>
    public void OnValueUpdated(float value) => UpdateInfo();

    protected override void OnCreate()
    {
        m_Progress = ProgressManager.Instance;
        m_Settings = SettingsHolder.Instance;
    }

    protected override void OnEnable() => UpdateInfo();

    protected override void OnFirstFrame()
    {
        m_LevelsHolder = LevelsHolder.Instance;
        m_IsDebug = SettingsHolder.IsDebugMode;
        if (!m_IsDebug || m_Progress is null)
        {
            return;
        }

        m_Progress.Level.OnValueUpdated.AddListener(OnValueUpdated);
        m_Progress.SpeedLevel.OnValueUpdated.AddListener(OnValueUpdated);
        m_Progress.SpeedClothLevel.OnValueUpdated.AddListener(OnValueUpdated);
        m_Progress.StaminaLevel.OnValueUpdated.AddListener(OnValueUpdated);
        m_Progress.Tired.OnValueUpdated.AddListener(OnValueUpdated);
        m_Progress.SpeedSaved.OnValueUpdated.AddListener(OnValueUpdated);
    }

    protected override void OnPhysicsStep()
    {
        if (!m_IsDebug)
        {
            return;
        }

        var health = m_LevelsHolder is { IsLevelActive: true, CurrentLevel: { IsAlive: true } level } ? level.Health : 0f;
        if (health != m_Health)
        {
            m_Health = health;
            UpdateInfo();
        }
    }
}
