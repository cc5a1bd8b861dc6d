using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Host.Audio;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn;

/// <summary>One backpack slot: charged by climbed steps, it fires its booster from a full charge or at once for a rewarded ad.</summary>
/// <remarks>
/// The charge lives in the store, so it carries over levels and sessions; the slot only receives steps once the level has
/// unlocked it. One rewarded use at a time runs across all slots of a host.
/// </remarks>
public sealed class BagPackItemView : Component
{
    /// <summary>Key suffix of the stored charge, after the booster kind's name.</summary>
    public const string COUNTER_KEY_SUFFIX = "_step_counter";

    /// <summary>Steps needed to charge the slot.</summary>
    public int m_UseEdge = 100;

    /// <summary>Fires the booster from a full charge; shown only when charged.</summary>
    public Button? m_UseBttn;

    /// <summary>Fires the booster for a rewarded ad; shown only when not charged.</summary>
    public GetRewardedButton? m_RwBttn;

    /// <summary>Charge progress, 0 to 1.</summary>
    public Slider? m_CounterSlider;

    /// <summary>Charge as steps over threshold.</summary>
    public TextLabel? m_CounterText;

    /// <summary>The slot's booster asset. Set by the scene.</summary>
    public BagPackBoosterBase m_Booster = null!;

    /// <summary>Says for a moment that no ad came; may be absent.</summary>
    public FlashNote? m_NoAdNote;

    private SavedDataInt? m_Counter;
    private RevardedActionExecutor? m_RevardedActionExecutor;
    private StickmanController? m_Man;
    private bool m_IsInited;
    private bool m_AdShown;
    private int m_ShownCount = -1;

    /// <summary>True while the charge has reached the threshold.</summary>
    public bool State { get; private set; }

    /// <summary>Fires when <see cref="State"/> changes and after each use from a full charge.</summary>
    public HostEvent OnStateChanged { get; } = new();

    /// <summary>True while the slot receives steps: unlocked in the level now played.</summary>
    public bool IsInited => m_IsInited;

    /// <summary>Steps charged so far.</summary>
    public int Charge => Counter.Value;

    /// <summary>The stored charge; bound on first use, so a slot that never came up can still be reset.</summary>
    private SavedDataInt Counter => m_Counter ??= new SavedDataInt(m_Booster.BoosterType.ToString() + COUNTER_KEY_SUFFIX, 0);

    /// <summary>The lock shared by the host's slots: a rewarded use is under way in one of them.</summary>
    private BackpackLock SharedLock => Host.ServiceSlot<BackpackLock>().Instance ??= new BackpackLock();

    /// <summary>Unlocks the slot for the level: it receives steps and fires for this climber.</summary>
    public void Init(StickmanController man)
    {
        m_Man = man;
        m_Booster.m_Man = man;
        m_IsInited = true;
    }

    /// <summary>Charges the slot; ignored until the level unlocked it. There is no upper bound.</summary>
    public void AddSteps(int stepCount)
    {
        if (m_IsInited)
        {
            Counter.Value = Counter.Value + stepCount;
        }
    }

    /// <summary>Empties the slot; part of the full reset.</summary>
    public void ResetData() => Counter.Value = 0;

    protected override void OnFirstFrame()
    {
        var checker = new InternetConnectionChecker(this);
        m_RevardedActionExecutor = new RevardedActionExecutor(checker, ApplovinAdvertisementController.Instance);
        Counter.OnValueUpdated.AddListener(OnCounterUpdated);
        m_RwBttn?.Button.OnClick.AddListener(OnRewarded);
        m_UseBttn?.OnClick.AddListener(OnUse);
        OnCounterUpdated(0);
    }

    private void OnCounterUpdated(int value)
    {
        var c = Counter.Value;
        var charged = c >= m_UseEdge;
        if (charged != State)
        {
            State = charged;
            OnStateChanged.Invoke();
            if (charged && SceneObject.GetComponentInParent<AudioPlayerCustom>() is { } audio && LevelsHolder.Instance.IsPlaying)
            {
                audio.PlaySound(SoundClip.SlotCharged);
            }
        }

        m_UseBttn?.SceneObject.SetActive(State);
        m_RwBttn?.SceneObject.SetActive(!State);
        if (State)
        {
            return;
        }

        // The label is rebuilt only when the count moved: a reset to the same value writes the store but changes nothing shown.
        if (c != m_ShownCount && m_CounterText is not null)
        {
            m_CounterText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c, m_UseEdge);
            m_ShownCount = c;
        }

        if (m_CounterSlider is not null)
        {
            m_CounterSlider.Value = (float)c / m_UseEdge;
        }
    }

    private bool CanUse() => LevelsHolder.Instance.IsPlaying && !SharedLock.IsLock && m_Man is { IsBoost: false };

    private void OnUse()
    {
        if (!CanUse())
        {
            return;
        }

        Counter.Value = 0;
        OnStateChanged.Invoke();
        m_Booster.Activate();
    }

    private void OnRewarded()
    {
        if (!CanUse())
        {
            return;
        }

        SharedLock.IsLock = true;
        m_RwBttn!.Lock();
        m_Man!.Lock();
        m_AdShown = false;
        m_RevardedActionExecutor!.Execute(OnAdStart, OnAdSuccess, OnAdSkipped, OnAdOver);
    }

    private void OnAdStart() => m_AdShown = true;

    // Skipped without an ad ever asked to show: none was there to watch. One closed early was seen, and says nothing.
    private void OnAdSkipped()
    {
        OnAdOver();
        if (!m_AdShown)
        {
            m_NoAdNote?.Show(GetRewardedButton.NO_AD_TEXT);
        }
    }

    private void OnAdSuccess()
    {
        OnAdOver();

        // The ad can end after the level did; the use is then not made, as a press would not be.
        if (!LevelsHolder.Instance.IsPlaying)
        {
            return;
        }

        m_Booster.Activate();
        AdjustManager.Instance.SendRewardedBuster(((IBooster)m_Booster).Name);
    }

    private void OnAdOver()
    {
        m_RwBttn!.Unlock();
        SharedLock.IsLock = false;
        m_Man!.Unlock();
    }

    /// <summary>The lock flag shared by the backpack slots of one host.</summary>
    private sealed class BackpackLock
    {
        public bool IsLock { get; set; }
    }
}
