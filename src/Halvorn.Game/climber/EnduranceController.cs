using System.Collections;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.UI;

namespace Halvorn;

/// <summary>The climber's health: each counted step costs the tired step, each rest tick while the climb input rests restores a share of the stamina.</summary>
/// <remarks>Health never ends the level by itself; the level controller looks at it after each step and boost.</remarks>
public sealed class EnduranceController : Component
{
    /// <summary>The climber that shows tiredness.</summary>
    public StickmanController? m_Man;

    /// <summary>The climb input; no rest while it asks for a step.</summary>
    public ClimbActivator m_ClimbActivator = null!;

    /// <summary>The energy drink, part of the climber; its cooldown ends whenever health is refilled or raised.</summary>
    public DrinkBooster? m_DrinkBooster;

    private TimeTicker m_TimeTicker = null!;
    private SettingsHolder m_Settings = null!;
    private ProgressManager m_Progress = null!;
    private float m_Health;
    private float m_TiredStep;
    private bool m_TickBound;
    private readonly SceneSubscriptions m_Subscriptions = new();

    /// <summary>Raised with the new health at every change.</summary>
    public HostEvent<float> OnHealthUpdated { get; } = new();

    /// <summary>Raised with the health before and after each refill or raise (a drink, water, a respawn, a win); rest ticks and the refills of a start do not raise it.</summary>
    public HostEvent<float, float> OnHealthRaised { get; } = new();

    /// <summary>True from <see cref="StartGame"/> to <see cref="StopGame"/>.</summary>
    public bool IsActive { get; private set; }

    public float Health
    {
        get => m_Health;
        private set
        {
            m_Health = Math.Clamp(value, 0f, Stamina);
            OnHealthUpdated.Invoke(m_Health);
            m_Man?.Sweat(HealthPercent);
        }
    }

    /// <summary>Maximum health.</summary>
    public float Stamina { get; private set; }

    /// <summary>Health as a percentage of the stamina, 0 to 100.</summary>
    public float HealthPercent => m_Health / (Stamina / 100f);

    /// <summary>Refills and starts resting; at level start and at a respawn.</summary>
    public void StartGame()
    {
        UpdateValues(0);
        if (!m_TickBound)
        {
            m_TimeTicker.OnTick.AddListener(LevelTick);
            m_TickBound = true;
        }

        m_TimeTicker.StartTimer(m_Settings.RestSpeed);
        IsActive = true;
    }

    public void StopGame()
    {
        IsActive = false;
        m_TimeTicker.StopTimer();
    }

    /// <summary>One step of tiredness.</summary>
    public void SetTired()
    {
        Health -= m_TiredStep;
        (m_Man ?? throw new InvalidOperationException("EnduranceController has no climber to tire.")).Sweat(HealthPercent);
    }

    public void SetFullHealth()
    {
        var before = m_Health;
        Health = Stamina;
        m_DrinkBooster?.ResetTimers();
        OnHealthRaised.Invoke(before, m_Health);
    }

    /// <summary>Adds a percentage of the stamina, never beyond it.</summary>
    public void SetHealthPercent(int percent)
    {
        var before = m_Health;
        Health += percent / 100f * Stamina;
        m_DrinkBooster?.ResetTimers();
        OnHealthRaised.Invoke(before, m_Health);
    }

    protected override void OnFirstFrame()
    {
        m_Subscriptions.BindToScene(Host.Scenes);
        m_Settings = SettingsHolder.Instance;
        m_Progress = ProgressManager.Instance;
        m_Subscriptions.Add(m_Progress.StaminaLevel.OnValueUpdated, UpdateValues);
        m_Subscriptions.Add(m_Progress.StaminaClothLevel.OnValueUpdated, UpdateValues);
        m_TimeTicker = GetComponent<TimeTicker>() ?? throw new InvalidOperationException("EnduranceController needs a TimeTicker on its scene object.");

        // The drink reads the level controller, whose first frame has run by now: the scene creates it first.
        if (m_Man is not null)
        {
            m_DrinkBooster?.Init(new BoosterConfig(m_Man));
        }

        StartRoutine(LateStart());
    }

    protected override void OnDestroy() => m_Subscriptions.RemoveAll();

    private void UpdateValues(int value)
    {
        Stamina = m_Progress.Stamina;
        m_TiredStep = m_Progress.GetTiredStep();
        Health = Stamina;
    }

    private void LevelTick()
    {
        if (m_Health >= Stamina || m_ClimbActivator.IsClimb)
        {
            return;
        }

        Health += m_Settings.RestStep * (Stamina / 100f);
    }

    private IEnumerator LateStart()
    {
        yield return Wait.EndOfFrame;
        UpdateValues(0);
    }
}
