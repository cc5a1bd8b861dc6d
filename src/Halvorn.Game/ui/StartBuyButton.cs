using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Host;
using Halvorn.Host.Animation;
using Halvorn.Host.Audio;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>An upgrade on the start screen: shows its level and cost, buys with coins, or behind a rewarded ad when the coins are short.</summary>
/// <remarks>
/// One lock is shared by every upgrade button of a host: while one waits for an ad, presses on all of them are ignored.
/// The view follows the persisted level, the clothing level and the balance through their change events. A purchase pops the
/// card with a sparkle and says for a moment how much the upgraded figure rose; an ad that never came is said too.
/// </remarks>
public sealed class StartBuyButton : Component
{
    /// <summary>The trigger of the card's pop on its animator.</summary>
    public const string POP_TRIGGER = "Pop";

    /// <summary>Shows the upgrade's level. Set by the scene.</summary>
    public TextLabel? m_Level;

    /// <summary>Shows the cost. Set by the scene.</summary>
    public TextLabel? m_CostText;

    /// <summary>Shown while the balance is below the cost. Set by the scene.</summary>
    public SceneObject[] m_LockObjects = [];

    /// <summary>Shown while the balance covers the cost. Set by the scene.</summary>
    public SceneObject[] m_UnlockObjects = [];

    /// <summary>Pops the card at a purchase; may be absent.</summary>
    public Animator? m_Anim;

    /// <summary>Bursts from the card at a purchase; may be absent.</summary>
    public ParticleSystemActivator? m_Sparkle;

    /// <summary>Says for a moment how much a purchase raised the upgraded figure; may be absent.</summary>
    public FlashNote? m_GainNote;

    /// <summary>Says for a moment that no ad came; may be absent.</summary>
    public FlashNote? m_NoAdNote;

    private GetRewardedButton? m_Bttn;
    private Func<float>? m_Figure;
    private string m_FigureName = string.Empty;
    private bool m_AdShown;
    private SavedDataInt? m_CheckedValue;
    private SavedDataInt? m_AdditiveValue;
    private CostValueSettings? m_CostSettings;
    private RevardedActionExecutor? m_RevardedActionExecutor;
    private ProgressManager? m_Progress;
    private int m_ShownCost = -1;
    private int m_ShownLevel = -1;
    private int m_ShownAdditive = -1;

    /// <summary>Invoked after each purchase, with coins or with an ad.</summary>
    public HostEvent OnSuccessEvent { get; } = new();

    /// <summary>True while any upgrade button of the host waits for a rewarded ad.</summary>
    public static bool IsLocked(GameHost host) => SharedLock(host).IsLock;

    /// <summary>Binds the button to its persisted level, cost rule and optional clothing level; called once by the start screen.</summary>
    public void Init(SavedDataInt checkedValue, CostValueSettings costValueSettings, SavedDataInt? additiveValue = null)
    {
        ArgumentNullException.ThrowIfNull(checkedValue);
        ArgumentNullException.ThrowIfNull(costValueSettings);
        m_CheckedValue = checkedValue;
        m_CostSettings = costValueSettings;
        m_AdditiveValue = additiveValue;
        m_Progress = ProgressManager.Instance;
        var checker = new InternetConnectionChecker(this);
        m_RevardedActionExecutor = new RevardedActionExecutor(checker, ApplovinAdvertisementController.Instance);
        m_CheckedValue.OnValueUpdated.AddListener(OnIntUpdated);
        m_AdditiveValue?.OnValueUpdated.AddListener(OnIntUpdated);
        m_Progress.Currency.OnValueUpdated.AddListener(OnCurrencyUpdated);
        UpdateView();
    }

    /// <summary>Names the figure a purchase raises and how to read it, for the note that tells the rise; called once by the start screen.</summary>
    public void TellGainOf(string name, Func<float> figure)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(figure);
        m_FigureName = name;
        m_Figure = figure;
    }

    /// <summary>The price of the next level: start cost plus cost step times the levels bought.</summary>
    public int GetCost()
    {
        var settings = m_CostSettings ?? throw NotInitialized();
        var level = m_CheckedValue ?? throw NotInitialized();
        return unchecked(settings.StartCost + (settings.CostStep * level.Value));
    }

    /// <summary>Redraws the level, the cost and the lock state; a text is rebuilt only when its number changed.</summary>
    public void UpdateView()
    {
        var cost = GetCost();
        if (cost != m_ShownCost && m_CostText is not null)
        {
            m_CostText.Text = cost.ToString(CultureInfo.InvariantCulture);
        }

        m_ShownCost = cost;

        var level = m_CheckedValue!.Value;
        var additive = m_AdditiveValue?.Value ?? 0;
        if ((level != m_ShownLevel || additive != m_ShownAdditive) && m_Level is not null)
        {
            var suffix = additive != 0 ? string.Format(CultureInfo.InvariantCulture, " (+{0})", additive) : string.Empty;
            m_Level.Text = string.Format(CultureInfo.InvariantCulture, "lvl {0}{1}", level + 1, suffix);
            m_ShownLevel = level;
            m_ShownAdditive = additive;
        }

        CheckState(cost);
    }

    /// <summary>Shows the lock objects while the balance is below the cost, the unlock objects otherwise.</summary>
    public void CheckState(int cost) => ShowState(cost, (m_Progress ?? throw NotInitialized()).Currency.Value);

    /// <summary>Locks the look and every upgrade button while an ad is on its way.</summary>
    public void Lock()
    {
        Bttn.Lock();
        SharedLock(Host).IsLock = true;
    }

    /// <summary>Unlocks the look and every upgrade button.</summary>
    public void Unlock()
    {
        Bttn.Unlock();
        SharedLock(Host).IsLock = false;
    }

    /// <summary>A press: buys with coins when they cover the cost, otherwise offers the upgrade for a rewarded ad.</summary>
    public void OnPress()
    {
        if (SharedLock(Host).IsLock)
        {
            return;
        }

        var cost = GetCost();
        if (m_Progress!.SpendCurrency(cost))
        {
            ApplyPurchase();
            return;
        }

        PlaySound(SoundClip.NoCoins);
        Lock();
        m_AdShown = false;
        m_RevardedActionExecutor!.Execute(OnAdStart, OnAdSuccess, OnAdSkipped, Unlock);
    }

    protected override void OnCreate()
    {
        m_Bttn = GetComponent<GetRewardedButton>();
        m_Bttn?.Button.OnClick.AddListener(OnPress);
    }

    private void OnAdStart() => m_AdShown = true;

    private static UpgradeLock SharedLock(GameHost host) => host.ServiceSlot<UpgradeLock>().Instance ??= new UpgradeLock();

    private static InvalidOperationException NotInitialized() => new($"{nameof(StartBuyButton)} is used before {nameof(Init)}.");

    private GetRewardedButton Bttn => m_Bttn ?? throw new InvalidOperationException($"{nameof(StartBuyButton)} '{Name}' needs a {nameof(GetRewardedButton)} on its object.");

    private void OnAdSuccess()
    {
        AdjustManager.Instance.SendRewardedSkill();
        Unlock();
        ApplyPurchase();
    }

    // Skipped without an ad ever asked to show: none was there to watch. One closed early was seen, and says nothing.
    private void OnAdSkipped()
    {
        Unlock();
        if (!m_AdShown)
        {
            m_NoAdNote?.Show(GetRewardedButton.NO_AD_TEXT);
        }
    }

    private void ApplyPurchase()
    {
        var before = m_Figure?.Invoke();
        m_CheckedValue!.Value = m_CheckedValue.Value + 1;
        PlaySound(SoundClip.Purchase);
        OnSuccessEvent.Invoke();
        UpdateView();
        Celebrate(before);
    }

    // The rise is read from the figure itself after every listener of the purchase ran, so the note says what the game now uses.
    private void Celebrate(float? before)
    {
        m_Anim?.SetTrigger(POP_TRIGGER);
        m_Sparkle?.Play();
        if (before is not { } was || m_Figure is null || m_GainNote is null)
        {
            return;
        }

        var rise = m_Figure() - was;
        if (rise > 0f)
        {
            m_GainNote.Show(string.Format(CultureInfo.InvariantCulture, "+{0:0.##} {1}", rise, m_FigureName));
        }
    }

    // The windows' sound player sits on the canvas root above every window.
    private void PlaySound(SoundClip clip) => SceneObject.GetComponentInParent<AudioPlayerCustom>()?.PlaySound(clip);

    private void ShowState(int cost, float balance)
    {
        var isShort = balance < cost;
        foreach (var obj in m_LockObjects)
        {
            obj.SetActive(isShort);
        }

        foreach (var obj in m_UnlockObjects)
        {
            obj.SetActive(!isShort);
        }
    }

    private void OnIntUpdated(int value) => UpdateView();

    // Only the lock state depends on the balance, and the event carries it, so a paid step reads nothing from the store.
    private void OnCurrencyUpdated(float value) => ShowState(m_ShownCost, value);

    /// <summary>The lock flag shared by the upgrade buttons of one host.</summary>
    private sealed class UpgradeLock
    {
        public bool IsLock { get; set; }
    }
}
