using System.Collections;
using System.Globalization;
using Halvorn.Host.Animation;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;
using Halvorn.Platform;

namespace Halvorn;

/// <summary>The energy drink: offered by itself for a few seconds when the climber's health runs low, and if taken it refills his health.</summary>
/// <remarks>
/// It belongs to the climber, not to the mountain; the endurance model sets it up on its first frame. After an offer runs out, the
/// level ends or a drink is taken, no offer comes until the cooldown is over; every refill or raise of health ends the cooldown.
/// </remarks>
public sealed class DrinkBooster : BoosterBase
{
    public const string SHOW_TRIGGER = "Show";

    /// <summary>Shows the seconds left of the offer.</summary>
    public TextLabel m_TimerText = null!;

    /// <summary>The drinking effect, shown during the action.</summary>
    public Animator m_Effect = null!;

    /// <summary>The offer comes when health falls below this percentage of the maximum.</summary>
    public int m_DrinkEdge = 10;

    /// <summary>Least seconds between the end of one offer or use and the next offer.</summary>
    public float m_DrinkCooldown = 10f;

    /// <summary>Seconds an offer stays up.</summary>
    public float m_Time = 5f;

    private EnduranceController m_Endurance = null!;
    private RoutineHandle? m_TimerRoutine;
    private DateTime m_TimerTimestamp;
    private int m_ShownSeconds = int.MinValue;

    public override BoosterType BoosterType => BoosterType.Drink;

    public override float Distance => 0f;

    public override string Name => "Drink";

    private bool TimerComplete => (Now - m_TimerTimestamp).TotalSeconds >= m_DrinkCooldown;

    private DateTime Now => Host.Platform.Get<IDeviceClock>().Now;

    /// <summary>Binds the drink to the climber and his health; the endurance model calls it on its first frame, once the level controller has loaded its level.</summary>
    public override void Init(BoosterConfig config)
    {
        base.Init(config);
        var man = config.Man;
        m_Endurance = man.GetComponentInChildren<EnduranceController>() ?? throw new InvalidOperationException("The drink booster's climber has no EnduranceController.");
        m_Endurance.OnHealthUpdated.AddListener(OnHealthUpdated);
        m_Activator.Hide();
        LevelsHolder.Instance.CurrentLevel.OnLevelEnd.AddListener(OnLevelEnd);
        ResetTimers();
    }

    /// <summary>Ends the cooldown: the next fall of health below the edge brings an offer.</summary>
    public void ResetTimers() => m_TimerTimestamp = Now - TimeSpan.FromSeconds(Math.Truncate(m_DrinkCooldown));

    public override IEnumerator OnActionRoutine()
    {
        if (m_TimerRoutine is { } countdown)
        {
            StopRoutine(countdown);
            m_TimerRoutine = null;
        }

        m_Effect.SceneObject.SetActive(true);
        m_Effect.SetTrigger(SHOW_TRIGGER);
        yield return Wait.Seconds(1.5f);
        m_Endurance.SetFullHealth();
        m_TimerTimestamp = Now;
        yield return Wait.Seconds(0.2f);
        m_Effect.SceneObject.SetActive(false);
    }

    private void OnHealthUpdated(float health)
    {
        if (m_Activator.IsActive || (m_Man?.IsBoost ?? false))
        {
            return;
        }

        var percent = health / (m_Endurance.Stamina / 100f);

        // An offer on its way (the show delay) is not asked for again, so each offer has one countdown.
        if (percent < m_DrinkEdge && TimerComplete && m_TimerRoutine is not { IsRunning: true })
        {
            m_Activator.Show();
            m_TimerRoutine = StartRoutine(TimerRoutine());
        }
    }

    private IEnumerator TimerRoutine()
    {
        var t = m_Time;
        while (true)
        {
            if (t <= 0f)
            {
                Hide();
                yield break;
            }

            if (!m_Activator.IsLock)
            {
                t -= Host.Time.DeltaTime;
                ShowSeconds((int)MathF.Ceiling(t));
            }

            yield return null;
        }
    }

    // The label's text changes once a second, not every frame.
    private void ShowSeconds(int seconds)
    {
        if (seconds == m_ShownSeconds)
        {
            return;
        }

        m_ShownSeconds = seconds;
        m_TimerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void OnLevelEnd(bool win) => Hide();

    private void Hide()
    {
        m_Activator.Hide();
        m_TimerRoutine = null;
        m_TimerTimestamp = Now;
    }
}
