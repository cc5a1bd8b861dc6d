using System.Collections;
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Audio;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>The climber: carries out each accepted step as a move up one world step while the axes swing in turn,
/// lends itself to boosters, and plays the win jump, the fall and the respawn.</summary>
/// <remarks>Tiredness shows as a red tint, sweat and heavy breathing, driven by the health percentage the endurance model passes in.</remarks>
public sealed class StickmanController : Component
{
    public const string ALPHA_VERTICAL = "AlphaVertical";
    public const string CLIMB_SPEED = "ClimbSpeed";
    public const string SIDE_STATE = "SideState";
    public const string ARM = "Arm";
    public const string CLIMB_IDLE = "ClimbIdle";
    public const string WIN_JUMP = "WinJump";
    public const string FAIL_FALL = "FailFall";
    public const string IS_DEAD = "IsDead";
    public const string RESPAWN_TRIGGER = "Respawn";
    public const string IS_BREATH = "IsBreath";
    public const string SCALE_POWER = "ScalePower";
    public const string SCALE_SPEED = "ScaleSpeed";

    /// <summary>Maps a move's progress (0 to 1) to the share of the way; every step and the fall use it.</summary>
    public AnimationCurve m_ClimbMoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>World height of one step.</summary>
    public float m_HighStep = 1f;

    /// <summary>Ice spray at the left axe.</summary>
    public ParticleSystemActivator m_AxeLeftPs = null!;

    /// <summary>Ice spray at the right axe.</summary>
    public ParticleSystemActivator m_AxeRightPs = null!;

    /// <summary>Red-tint material of the figure.</summary>
    public Material m_RedMat = new("RedTint");

    /// <summary>Sweat drops; health drives their maximum count.</summary>
    public ParticleEffect? m_SweatPs;

    /// <summary>The head's breathing animation.</summary>
    public Animator? m_HeadBreth;

    /// <summary>Shows the clothes worn.</summary>
    public ClothesManView m_ClothView = null!;

    /// <summary>Pause between the fall trigger and the fall move.</summary>
    public float m_FallDelay = 0.3f;

    /// <summary>Length of the fall move, and the wait before the figure lies dead.</summary>
    public float m_FallDuration = 1f;

    /// <summary>Shown while the figure lies dead.</summary>
    public SceneObject? m_Blood;

    public SoundClip m_FailSound = SoundClip.Fail;

    /// <summary>Played when the fall move starts.</summary>
    public SoundClip m_FallSound = SoundClip.Whoosh;

    /// <summary>Played when the figure hits the ground, with the fail sound.</summary>
    public SoundClip m_LandSound = SoundClip.Land;

    private Animator m_AnimController = null!;
    private SettingsHolder m_Settings = null!;
    private ProgressManager m_Progress = null!;
    private Vector3 m_NextPosition;
    private Vector3 m_PrewPosition;
    private float m_MoveTime = 1f;
    private bool m_IsMove;
    private float m_MoveStep;
    private bool m_IsLock;
    private bool m_SetIdle;
    private readonly SceneSubscriptions m_Subscriptions = new();
    private WaitForSeconds m_MoveWait = new(1f);
    private readonly List<AxeSpray> m_AxeSprays = [];

    public bool IsBoost { get; private set; }

    /// <summary>Raised at the end of a boost with the booster's distance in height units and whether it came from the backpack.</summary>
    public HostEvent<float, bool> OnBoostEnd { get; } = new();

    public HostEvent OnBoostStart { get; } = new();

    /// <summary>Side of the last swing: false the left axe, true the right one.</summary>
    public bool AnimationState { get; private set; }

    public float MoveStep => m_HighStep;

    /// <summary>True while health is below the breath edge, as of the last <see cref="Sweat"/>.</summary>
    public bool IsBreathing { get; private set; }

    /// <summary>How hard he breathes: 0 just below the breath edge, 1 with no health left; 0 while not breathing.</summary>
    public float BreathDepth { get; private set; }

    /// <summary>Length of one step move in seconds.</summary>
    public float MoveTime => m_MoveTime;

    /// <summary>True while a step move or the fall move runs.</summary>
    public bool IsMoving => m_IsMove;

    /// <summary>Where the axe of the last swing strikes.</summary>
    public Vector3 AxePosition => (AnimationState ? m_AxeRightPs : m_AxeLeftPs).Transform.Position;

    /// <summary>Starts one step; refused while locked, or during a boost unless the booster asks.</summary>
    public bool Climb(bool fromBooster)
    {
        if ((IsBoost && !fromBooster) || m_IsLock)
        {
            return false;
        }

        var start = m_NextPosition.LengthSquared() < 1e-10f ? Transform.Position : m_NextPosition;
        Transform.Position = start;
        m_PrewPosition = start;
        m_NextPosition = start + new Vector3(0f, m_HighStep, 0f);
        AnimateClimb();
        m_MoveStep = 0f;
        m_IsMove = true;
        return true;
    }

    /// <summary>Derives the step move time and the swing rate from the climb rate.</summary>
    public void UpdateSpeed(bool isRespawned)
    {
        var s = m_Progress.GetSpeedInTickPerSec(isRespawned);
        m_MoveTime = 1f / s * 0.98f;
        if (m_MoveWait.Seconds != m_MoveTime)
        {
            m_MoveWait = new WaitForSeconds(m_MoveTime);
        }

        m_AnimController.SetFloat(CLIMB_SPEED, s);
    }

    public void Win()
    {
        m_SetIdle = false;
        StopAllRoutines();
        StartRoutine(WinRoutine());
    }

    /// <summary>Stops where the failed step began, then drops to the foot of the mountain and lies dead.</summary>
    public void Fall()
    {
        m_SetIdle = false;
        m_IsMove = false;
        StopAllRoutines();
        m_MoveTime = m_FallDuration;
        m_NextPosition = new Vector3(m_PrewPosition.X, 0f, m_PrewPosition.Z);
        m_AnimController.SetTrigger(FAIL_FALL);
        StartRoutine(FallRoutine());
    }

    /// <summary>Back on the wall at the end of the failed step, which matches the level's height.</summary>
    public void Respawn()
    {
        m_IsMove = false;
        AnimationState = false;
        m_AnimController.SetBool(SIDE_STATE, false);
        Transform.Position = m_PrewPosition + new Vector3(0f, m_HighStep, 0f);
        m_NextPosition = Vector3.Zero;
        Figure?.SetActive(true);
        m_Blood?.SetActive(false);
        m_AnimController.SetBool(IS_DEAD, false);
        m_AnimController.SetTrigger(RESPAWN_TRIGGER);
    }

    /// <summary>Shows tiredness from the health percentage (0 to 100): red tint, sweat drops and heavy breathing below their edges.</summary>
    public void Sweat(float healthPercent)
    {
        var red = healthPercent < m_Settings.RedEdge ? healthPercent / m_Settings.RedEdge : 1f;
        m_RedMat.SetFloat(ALPHA_VERTICAL, Lerp(0.8f, 2f, red));

        var sweat = healthPercent < m_Settings.SweatEdge ? healthPercent / m_Settings.SweatEdge : 1f;
        if (m_SweatPs is not null)
        {
            m_SweatPs.MaxParticles = (int)Lerp(m_Settings.SweatDropsMax, 0f, sweat);
        }

        var breathing = healthPercent < m_Settings.BreathEdge;
        m_AnimController.SetBool(IS_BREATH, breathing);
        var breath = breathing ? healthPercent / m_Settings.BreathEdge : 1f;
        IsBreathing = breathing;
        BreathDepth = 1f - Math.Clamp(breath, 0f, 1f);
        if (m_HeadBreth is not null)
        {
            m_HeadBreth.SetFloat(SCALE_POWER, Lerp(0.6f, 0f, breath));
            m_HeadBreth.SetFloat(SCALE_SPEED, Lerp(3f, 1f, breath));
        }
    }

    public void Lock() => m_IsLock = true;

    /// <summary>True between <see cref="Lock"/> and <see cref="Unlock"/>: the climber takes no climb step.</summary>
    public bool IsLocked => m_IsLock;

    public void Unlock() => m_IsLock = false;

    /// <summary>Hands control to a booster; ignored while a boost runs.</summary>
    public void SetBooster(IBooster booster)
    {
        if (IsBoost)
        {
            return;
        }

        OnBoostStart.Invoke();
        IsBoost = true;
        if (BoosterSounds.For(booster) is { } sound)
        {
            GetComponent<AudioPlayerCustom>()?.PlaySound(sound);
        }

        StartRoutine(BoostRoutine(booster));
    }

    /// <summary>Dresses the figure from the wardrobe.</summary>
    public void UpdateView() => m_ClothView.UpdateView(m_Progress.Clothes);

    protected override void OnCreate()
    {
        m_AnimController = GetComponent<Animator>() ?? throw new InvalidOperationException("StickmanController needs an Animator on its scene object.");
        m_RedMat.SetFloat(ALPHA_VERTICAL, 2f);
    }

    protected override void OnFirstFrame()
    {
        m_Subscriptions.BindToScene(Host.Scenes);
        m_Settings = SettingsHolder.Instance;
        m_Progress = ProgressManager.Instance;
        UpdateSpeed(false);
        m_Subscriptions.Add(m_Progress.SpeedLevel.OnValueUpdated, OnSpeedUpdated);
        m_Subscriptions.Add(m_Progress.SpeedClothLevel.OnValueUpdated, OnSpeedUpdated);
        m_Subscriptions.Add(m_Progress.SpeedSaved.OnValueUpdated, OnSpeedUpdated);
        UpdateView();
    }

    protected override void OnFrame()
    {
        if (m_IsMove)
        {
            if (m_MoveStep < 1f)
            {
                m_MoveStep += Host.Time.DeltaTime / m_MoveTime;
                Transform.Position = m_PrewPosition + ((m_NextPosition - m_PrewPosition) * m_ClimbMoveCurve.Evaluate(m_MoveStep));
            }
            else
            {
                Transform.Position = m_NextPosition;
                m_IsMove = false;
                m_SetIdle = true;
            }
        }
        else if (m_SetIdle)
        {
            m_SetIdle = false;
            m_AnimController.SetTrigger(CLIMB_IDLE);
        }
    }

    protected override void OnDestroy() => m_Subscriptions.RemoveAll();

    private SceneObject? Figure => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    private void AnimateClimb()
    {
        AnimationState = !AnimationState;
        m_AnimController.SetBool(SIDE_STATE, AnimationState);
        m_AnimController.SetTrigger(ARM);
        StartAxeSpray(AnimationState ? m_AxeRightPs : m_AxeLeftPs);
    }

    /// <summary>The spray comes when the step move arrives; the routines are reused, so a step allocates nothing.</summary>
    private void StartAxeSpray(ParticleSystemActivator axe)
    {
        AxeSpray? spray = null;
        foreach (var candidate in m_AxeSprays)
        {
            if (!candidate.Handle.IsRunning)
            {
                spray = candidate;
                break;
            }
        }

        if (spray is null)
        {
            spray = new AxeSpray();
            m_AxeSprays.Add(spray);
        }

        spray.Restart(axe, m_MoveWait);
        spray.Handle = StartRoutine(spray);
    }

    private void OnSpeedUpdated(int value) => UpdateSpeed(false);

    private void OnSpeedUpdated(float value) => UpdateSpeed(false);

    private IEnumerator BoostRoutine(IBooster booster)
    {
        while (m_IsMove)
        {
            yield return null;
        }

        yield return StartRoutine(booster.OnActionRoutine());
        IsBoost = false;
        m_NextPosition = Transform.Position;

        // As if the last step had ended where the booster left him: a fall right after the boost then drops from
        // there, and a respawn brings him back there, at the height the level has counted.
        m_PrewPosition = m_NextPosition - new Vector3(0f, m_HighStep, 0f);
        OnBoostEnd.Invoke(booster.Distance, booster.IsBagPack);
    }

    private IEnumerator WinRoutine()
    {
        while (m_IsMove)
        {
            yield return null;
        }

        yield return Wait.Seconds(0.1f);
        m_AnimController.SetTrigger(WIN_JUMP);
    }

    private IEnumerator FallRoutine()
    {
        yield return Wait.Seconds(m_FallDelay);
        m_MoveStep = 0f;
        m_IsMove = true;
        var audio = GetComponent<AudioPlayerCustom>();
        audio?.PlaySound(m_FallSound);
        yield return Wait.Seconds(m_FallDuration);
        Figure?.SetActive(false);
        m_Blood?.SetActive(true);
        m_AnimController.SetBool(IS_DEAD, true);
        audio?.PlaySound(m_LandSound);
        audio?.PlaySound(m_FailSound);
    }

    /// <summary>The axe routine: takes its axe at the swing, waits one step move, then plays that axe's spray.</summary>
    private sealed class AxeSpray : IEnumerator
    {
        private ParticleSystemActivator? m_Axe;
        private WaitForSeconds? m_Wait;
        private int m_Stage;

        public RoutineHandle Handle { get; set; }

        public object? Current => m_Stage == 1 ? m_Wait : null;

        public void Restart(ParticleSystemActivator axe, WaitForSeconds wait)
        {
            m_Axe = axe;
            m_Wait = wait;
            m_Stage = 0;
        }

        public bool MoveNext()
        {
            m_Stage++;
            if (m_Stage == 1)
            {
                return true;
            }

            m_Axe?.Play();
            return false;
        }

        public void Reset() => m_Stage = 0;
    }
}
