using System.Collections;
using System.Numerics;
using Halvorn.Host.Audio;
using Halvorn.Host.Events;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Routines;
using Halvorn.Platform;
using Halvorn.UI;

namespace Halvorn;

/// <summary>Runs one level: turns level ticks into climb steps while the climb input allows, pays each step,
/// hands the climber to boosters and takes him back, and decides the win and the fall.</summary>
/// <remarks>One lives per load of the level scene; starting the next level or restarting reloads the scene, so its state is never reset in place.</remarks>
public sealed class LevelRoot : Component
{
    /// <summary>Steps the debug shortcut climbs at once.</summary>
    public const int DEBUG_STEPS = 25;

    public SoundClip m_StepSound = SoundClip.Step;
    public SoundClip m_WinSound = SoundClip.Win;
    public ParticleEffect? m_WinPS;
    public EnduranceController m_EnduranceController = null!;
    public StickmanController m_Man = null!;

    /// <summary>Wait between the end of the level and the end-level window.</summary>
    public float m_ShowFinishWindowDelay = 3.5f;

    /// <summary>Follows the current height.</summary>
    public HighFlag m_CurrentFlag = null!;

    /// <summary>Marks the height reached in the previous attempt.</summary>
    public HighFlag m_PrewFlag = null!;

    public ClimbActivator m_ClimbActivator = null!;

    /// <summary>Shows the coins of each step at the striking axe.</summary>
    public MoneyPool m_MoneyPool = null!;

    /// <summary>Parent of the boosters placed on the mountain.</summary>
    public Transform m_BoostRoot = null!;

    private TimeTicker m_TimeTicker = null!;
    private StepVoicing m_StepVoices = null!;
    private AudioPlayerCustom m_AudioPlayer = null!;
    private SettingsHolder m_GameSettings = null!;
    private ProgressManager m_Progress = null!;
    private LevelsHolder m_LevelsHolder = null!;
    private LevelSettings m_LevelSettings = null!;
    private InfoView? m_InfoView;
    private BagPackScreen? m_BagScreen;
    private StickmanEffectsHolder m_Effects = null!;
    private float m_High;
    private bool m_DebugShortcut;
    private bool m_IsRespawned;

    /// <summary>Raised with the new height at every change of <see cref="High"/>.</summary>
    public HostEvent<float> OnHighUpdated { get; } = new();

    /// <summary>Raised with true at a win and false at a fall.</summary>
    public HostEvent<bool> OnLevelEnd { get; } = new();

    public bool IsLevelWin { get; private set; }

    /// <summary>The coins, height, time and falls of this play of the level, for the end-level window.</summary>
    public LevelTally Tally { get; } = new();

    /// <summary>True while the climb is played: from the start or a respawn until the win or the fall.</summary>
    /// <remarks>Boosters, backpack slots and the drink are used only then; a boost that ends outside it changes nothing.</remarks>
    public bool IsPlaying { get; private set; }

    /// <summary>The current height; every change glides the current flag, tells the listeners and the info bar, and is persisted as the latest attempt's height.</summary>
    public float High
    {
        get => m_High;
        private set
        {
            m_CurrentFlag.MoveToHigh(value, SpeedTick);
            m_High = value;
            OnHighUpdated.Invoke(value);
            m_InfoView?.UpdateLevelHigh(m_High);
            m_Progress.PrewHeight.Value = m_High;
        }
    }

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
        var p = m_Progress.PrewHeight.Value;
        if (p > 0f && p < m_GameSettings.LevelHigh)
        {
            m_PrewFlag.SetHigh(p);
        }

        High = 0f;
        Tally.Start(Host.Time.Now, FastSeconds());
        m_TimeTicker.OnTick.AddListener(LevelTick);
        m_TimeTicker.StartTimer(SpeedTick);
        m_EnduranceController.StartGame();
        AdjustManager.Instance.SendLevelStartEvent(m_Progress.Level.Value);
        UiController.Instance.GetWindow(WindowType.LevelWindow).Show();
        IsPlaying = true;
    }

    /// <summary>Adds coins to the balance and counts what the balance took towards the level's tally.</summary>
    public void Pay(float coins)
    {
        var before = m_Progress.Currency.Value;
        m_Progress.CurrencyAdd(coins);
        Tally.Earn(m_Progress.Currency.Value - before);
    }

    /// <summary>Brings a fallen climber back at the height of the fall, shielded and faster for the respawn time.</summary>
    public void Respawn()
    {
        IsPlaying = true;
        m_IsRespawned = true;
        m_EnduranceController.SetFullHealth();
        m_ClimbActivator.ResetActivator();
        m_TimeTicker.StartTimer(SpeedTick);
        m_EnduranceController.StartGame();
        m_Man.Respawn();
        m_Man.UpdateSpeed(true);
        m_InfoView?.ShowOrRefresh();
        m_InfoView?.UpdateLevelHigh(m_High);
        AdjustManager.Instance.SendRewardedRespawn();
        StartRoutine(RespawnRoutine());
    }

    protected override void OnFirstFrame()
    {
        var windows = UiController.Instance;
        windows.GetWindow(WindowType.Preloader).Hide();
        windows.GetWindow(WindowType.StartWindow).Show();
        m_BagScreen = windows.GetWindow(WindowType.BagPackScreen) as BagPackScreen;
        m_InfoView = windows.GetWindow(WindowType.InfoView) as InfoView;
        m_InfoView?.ShowOrRefresh();

        m_TimeTicker = GetComponent<TimeTicker>() ?? throw new InvalidOperationException("LevelRoot needs a TimeTicker on its scene object.");
        m_AudioPlayer = GetComponent<AudioPlayerCustom>() ?? throw new InvalidOperationException("LevelRoot needs an AudioPlayerCustom on its scene object.");
        m_StepVoices = new StepVoicing(Host.Random.Seed);
        m_GameSettings = SettingsHolder.Instance;
        m_Progress = ProgressManager.Instance;
        m_LevelsHolder = LevelsHolder.Instance;
        m_Effects = m_Man.GetComponent<StickmanEffectsHolder>() ?? throw new InvalidOperationException("The climber needs a StickmanEffectsHolder.");
        m_DebugShortcut = Host.Platform.Get<IApplicationServices>().IsDevelopmentBuild;
        LoadLevel();
    }

    /// <summary>The debug shortcut of development builds: key A lifts the climber 25 steps at full health.</summary>
    protected override void OnFrame()
    {
        if (!m_DebugShortcut || !Host.Platform.Get<IApplicationServices>().GetKeyDown(Key.A))
        {
            return;
        }

        for (var i = 0; i < DEBUG_STEPS; i++)
        {
            m_EnduranceController.SetFullHealth();
            TickAction();
        }
    }

    private void LoadLevel()
    {
        var data = m_LevelsHolder.GetLevelData(m_Progress.Level.Value);
        m_LevelSettings = data.Settings;
        var painter = GetComponentInChildren<LevelPainter>() ?? throw new InvalidOperationException("LevelRoot needs a LevelPainter on its scene object or below it.");
        painter.Initialize(data.CreateData);
        m_LevelsHolder.OnLevelLoaded(this);
        InitBoosters(data.Boosters);
        m_BagScreen?.NewLevelLoaded(m_Man);
    }

    /// <summary>Binds the hand-off of the climber to boosters and back, and places the level's boosters at their heights.</summary>
    private void InitBoosters(LevelBoosters[] boosters)
    {
        m_Man.OnBoostEnd.AddListener(OnBustEnd);
        m_Man.OnBoostStart.AddListener(OnBustStart);
        var config = new BoosterConfig(m_Man);
        foreach (var entry in boosters)
        {
            var obj = Host.Templates.Instantiate(entry.Booster, m_BoostRoot.SceneObject);
            var booster = obj.GetComponent<BoosterBase>() ?? throw new InvalidOperationException($"The booster template '{entry.Booster}' has no booster on its object.");
            obj.Transform.Position = new Vector3(0f, entry.High * m_Man.MoveStep / m_GameSettings.HighStep, 0f);
            booster.Init(config);
        }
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
        High = m_High + m_GameSettings.HighStep;
        m_BagScreen?.AddSteps(1);
        AddStepCurrency();
        if (CheckEnd())
        {
            return;
        }

        if (!m_IsRespawned)
        {
            m_EnduranceController.SetTired();
        }

        m_AudioPlayer.PlaySound(m_StepSound, m_StepVoices.Next(m_Man.AnimationState));
        VibrationManager.Instance.VibrateShort();
    }

    private void AddStepCurrency()
    {
        var v = m_GameSettings.CurrencyStep;
        m_MoneyPool.ShowMoney(m_Man.AxePosition, v);
        Pay(v);
    }

    private double FastSeconds()
    {
        var stamina = m_Progress.Stamina;
        var restPerSecond = m_GameSettings.RestStep * (stamina / 100f) * m_GameSettings.RestSpeed;
        return StarRule.FastSeconds(m_GameSettings.LevelHigh / m_GameSettings.HighStep, SpeedTick, m_Progress.GetTiredStep(), stamina, restPerSecond);
    }

    private bool CheckEnd()
    {
        if (m_High >= m_GameSettings.LevelHigh)
        {
            High = m_GameSettings.LevelHigh;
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
        if (!IsPlaying)
        {
            return;
        }

        High = m_High + distance;
        if (!isBagPack)
        {
            // The backpack charges as if the boost's height had been climbed step by step.
            m_BagScreen?.AddSteps((int)(distance / m_GameSettings.HighStep));
        }

        CheckEnd();
    }

    private void WinAction()
    {
        IsPlaying = false;
        Tally.End(Host.Time.Now, m_High, fell: false);
        OnLevelEnd.Invoke(true);
        Host.Log.Info("### WIN");
        m_EnduranceController.SetFullHealth();
        m_AudioPlayer.PlaySound(m_WinSound);
        m_WinPS?.Play();
        IsLevelWin = true;
        AdjustManager.Instance.SendLevelWinEvent(m_Progress.Level.Value);
        m_Man.Win();
        m_Progress.LevelUp();

        // Asked after the level number was raised: true while the catalogue still holds the next level.
        var content = m_LevelsHolder.IsContent();
        m_Progress.SetSpeedDown(content ? m_LevelSettings.SpeedDownStep : m_GameSettings.SpeedDownStepNoContent);
        m_Progress.SetTiredUp(content ? m_LevelSettings.TiredAdd : m_GameSettings.TiredAddNoContent);
        SetFinish();
    }

    private void FailAction()
    {
        IsPlaying = false;
        Tally.End(Host.Time.Now, m_High, fell: true);
        OnLevelEnd.Invoke(false);
        Host.Log.Info("### FAIL");
        IsLevelWin = false;
        AdjustManager.Instance.SendLevelLostEvent(m_Progress.Level.Value);
        m_Man.Fall();
        SetFinish();
        m_InfoView?.UpdateLevelHigh(0f);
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
        UiController.Instance.GetWindow(WindowType.EndLevelWindow).Show();
    }

    private IEnumerator RespawnRoutine()
    {
        var shield = m_Effects.Shield;
        shield?.SetActive(true);
        yield return Wait.Seconds(m_GameSettings.RespawnTime);
        m_IsRespawned = false;
        m_TimeTicker.StartTimer(SpeedTick);
        m_Man.UpdateSpeed(false);
        shield?.SetActive(false);
    }
}
