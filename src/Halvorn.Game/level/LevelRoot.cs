using System.Collections;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Routines;
using Halvorn.UI;

namespace Halvorn;

/// <summary>Runs one level: turns level ticks into climb steps while the climb input allows, pays each step,
/// hands the climber to boosters and takes him back, and decides the win and the fall.</summary>
/// <remarks>One lives per load of the level scene; starting the next level or restarting reloads the scene, so its state is never reset in place.</remarks>
public sealed class LevelRoot : Component
{
    public string m_StepSound = "step";
    public string m_WinSound = "win";
    public ParticleEffect? m_WinPS;
    public EnduranceController m_EnduranceController = null!;
    public StickmanController m_Man = null!;

    /// <summary>Wait between the end of the level and the end-level window.</summary>
    public float m_ShowFinishWindowDelay = 3.5f;

    public ClimbActivator m_ClimbActivator = null!;

    /// <summary>Parent of the boosters placed on the mountain.</summary>
    public Transform m_BoostRoot = null!;

    private TimeTicker m_TimeTicker = null!;
    private AudioPlayerCustom m_AudioPlayer = null!;
    private SettingsHolder m_GameSettings = null!;
    private ProgressManager m_Progress = null!;
    private float m_High;
    private bool m_IsRespawned;

    /// <summary>Raised with the new height at every change of <see cref="High"/>.</summary>
    public HostEvent<float> OnHighUpdated { get; } = new();

    /// <summary>Raised with true at a win and false at a fall.</summary>
    public HostEvent<bool> OnLevelEnd { get; } = new();

    public bool IsLevelWin { get; private set; }

    public float High => m_High;

    public bool IsActive => m_EnduranceController.IsActive;

    public float Health => m_EnduranceController.Health;

    public HostEvent<float> OnHealthUpdated => m_EnduranceController.OnHealthUpdated;

    /// <summary>The climb rate in ticks per second, raised while the respawn bonus lasts.</summary>
    public float SpeedTick => ProgressManager.Instance.GetSpeedInTickPerSec(m_IsRespawned);

    /// <summary>True from a respawn until its bonus time is over.</summary>
    public bool IsRespawned => m_IsRespawned;

    /// <summary>Starts the climb; the start screen calls it once per scene.</summary>
    public void StartLevel()
    {
        SetHigh(0f);
        m_TimeTicker.OnTick.AddListener(LevelTick);
        m_TimeTicker.StartTimer(SpeedTick);
        m_EnduranceController.StartGame();
        AdjustManager.Instance.SendLevelStartEvent(m_Progress.Level.Value);
        UiController.Instance.GetWindow(WindowType.LevelWindow).Show();
    }

    /// <summary>Brings a fallen climber back at the height of the fall, shielded and faster for the respawn time.</summary>
    public void Respawn()
    {
        m_IsRespawned = true;
        m_EnduranceController.SetFullHealth();
        m_ClimbActivator.ResetActivator();
        m_TimeTicker.StartTimer(SpeedTick);
        m_EnduranceController.StartGame();
        m_Man.Respawn();
        m_Man.UpdateSpeed(true);
        AdjustManager.Instance.SendRewardedRespawn();
        StartRoutine(RespawnRoutine());
    }

    protected override void OnFirstFrame()
    {
        m_TimeTicker = GetComponent<TimeTicker>() ?? throw new InvalidOperationException("LevelRoot needs a TimeTicker on its scene object.");
        m_AudioPlayer = GetComponent<AudioPlayerCustom>() ?? throw new InvalidOperationException("LevelRoot needs an AudioPlayerCustom on its scene object.");
        m_GameSettings = SettingsHolder.Instance;
        m_Progress = ProgressManager.Instance;
        m_Man.OnBoostEnd.AddListener(OnBustEnd);
        m_Man.OnBoostStart.AddListener(OnBustStart);
    }

    private void SetHigh(float value)
    {
        m_High = value;
        OnHighUpdated.Invoke(value);
        m_Progress.PrewHeight.Value = m_High;
    }

    private void LevelTick()
    {
        if (m_ClimbActivator.IsClimb)
        {
            TickAction();
        }
    }

    private void TickAction()
    {
        if (IsLevelWin || !m_TimeTicker.IsStarted || !m_Man.Climb(false))
        {
            return;
        }

        m_ClimbActivator.OnClimbTick();
        SetHigh(m_High + m_GameSettings.HighStep);
        m_Progress.CurrencyAdd(m_GameSettings.CurrencyStep);
        if (CheckEnd())
        {
            return;
        }

        if (!m_IsRespawned)
        {
            m_EnduranceController.SetTired();
        }

        m_AudioPlayer.PlaySound(m_StepSound);
        VibrationManager.Instance.VibrateShort();
    }

    private bool CheckEnd()
    {
        if (m_High >= m_GameSettings.LevelHigh)
        {
            SetHigh(m_GameSettings.LevelHigh);
            WinAction();
            return true;
        }

        if (m_EnduranceController.Health <= 0f)
        {
            FailAction();
            return true;
        }

        return false;
    }

    private void OnBustStart() => m_ClimbActivator.Lock();

    private void OnBustEnd(float distance, bool isBagPack)
    {
        m_ClimbActivator.Unlock();
        SetHigh(m_High + distance);
        CheckEnd();
    }

    private void WinAction()
    {
        OnLevelEnd.Invoke(true);
        Host.Log.Info("### WIN");
        m_EnduranceController.SetFullHealth();
        m_AudioPlayer.PlaySound(m_WinSound);
        m_WinPS?.Play();
        IsLevelWin = true;
        AdjustManager.Instance.SendLevelWinEvent(m_Progress.Level.Value);
        m_Man.Win();
        m_Progress.LevelUp();
        m_Progress.SetSpeedDown(m_GameSettings.SpeedDownStepNoContent);
        m_Progress.SetTiredUp(m_GameSettings.TiredAddNoContent);
        SetFinish();
    }

    private void FailAction()
    {
        OnLevelEnd.Invoke(false);
        Host.Log.Info("### FAIL");
        IsLevelWin = false;
        AdjustManager.Instance.SendLevelLostEvent(m_Progress.Level.Value);
        m_Man.Fall();
        SetFinish();
    }

    private void SetFinish()
    {
        m_TimeTicker.StopTimer();
        m_EnduranceController.StopGame();
        StartRoutine(FinishRoutine());
    }

    private IEnumerator FinishRoutine()
    {
        yield return Wait.Seconds(m_ShowFinishWindowDelay);
        UiController.Instance.GetWindow(WindowType.LevelWindow).Hide();
    }

    private IEnumerator RespawnRoutine()
    {
        yield return Wait.Seconds(m_GameSettings.RespawnTime);
        m_IsRespawned = false;
        m_TimeTicker.StartTimer(SpeedTick);
        m_Man.UpdateSpeed(false);
    }
}
