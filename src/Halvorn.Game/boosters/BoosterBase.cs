using System.Collections;
using Halvorn.Advertising;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A booster standing on the mountain: offered when the climber reaches it, free the first time for its kind, afterwards behind a rewarded ad.</summary>
/// <remarks>
/// The uses of a kind are counted under one key for all boosters of that kind, free and paid alike. The free icon is chosen at
/// <see cref="Init"/> and the free use at <see cref="Activate"/>, so a second booster of a kind set up before the first free use
/// still shows the free icon but takes the paid path.
/// </remarks>
public abstract class BoosterBase : Component, IBooster
{
    private const string COUNTER_KEY = "BosterRewardCounter";

    /// <summary>Whether the first use of this kind may be free.</summary>
    public bool m_FirstFree = true;

    public BoosterActivator m_Activator = null!;

    /// <summary>The booster's idle look, shown while its button is hidden.</summary>
    public SceneObject? m_PreviewObject;

    protected StickmanController? m_Man;
    private RevardedActionExecutor m_RevardedActionExecutor = null!;
    private SavedDataInt m_RewardCounter = null!;

    public bool IsBagPack => false;

    public BoosterActivator Activator => m_Activator;

    public abstract BoosterType BoosterType { get; }

    public abstract float Distance { get; }

    public new abstract string Name { get; }

    /// <summary>Forgets every use, so the first use of each kind is free again.</summary>
    public static void ResetData()
    {
        GameHost.Current.Log.Warning("### Boosters Reset Data!");
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            PlatformPrefs.DeleteKey(ConvertKey(type));
        }
    }

    public virtual void Init(BoosterConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        m_Man = config.Man;
        m_Activator.OnActivate.AddListener(Activate);
        m_Activator.OnShow.AddListener(OnShow);
        m_RewardCounter = new SavedDataInt(ConvertKey(BoosterType), 0);
        m_RevardedActionExecutor = new RevardedActionExecutor(new InternetConnectionChecker(this), ApplovinAdvertisementController.Instance);
        m_Activator.SetFree(m_RewardCounter.Value == 0 && m_FirstFree);
    }

    /// <remarks>
    /// Ignored once the level is won or lost, and while another booster carries the climber: he would not take this one, and
    /// the use would be counted for nothing.
    /// </remarks>
    public void Activate()
    {
        if (!LevelsHolder.Instance.IsPlaying || m_Man is { IsBoost: true })
        {
            return;
        }

        if (m_RewardCounter.Value == 0 && m_FirstFree)
        {
            OnAction();
            m_Activator.SetFree(false);
            return;
        }

        m_Activator.Lock();
        m_Man?.Lock();
        m_RevardedActionExecutor.Execute(NoStart, OnRewarded, OnNotRewarded, OnNotRewarded);
    }

    public abstract IEnumerator OnActionRoutine();

    /// <summary>The idle look and the button take turns.</summary>
    protected virtual void OnShow(bool state) => m_PreviewObject?.SetActive(!state);

    private static string ConvertKey(BoosterType boosterType) => COUNTER_KEY + boosterType;

    private static void NoStart()
    {
    }

    private void OnRewarded()
    {
        // The ad can end after the level did; the use is then not made, as a press would not be.
        if (!LevelsHolder.Instance.IsPlaying)
        {
            OnNotRewarded();
            return;
        }

        AdjustManager.Instance.SendRewardedBuster(Name);
        m_Activator.Unlock();
        OnAction();
        m_Man?.Unlock();
    }

    private void OnNotRewarded()
    {
        m_Activator.Unlock();
        m_Man?.Unlock();
    }

    private void OnAction()
    {
        m_Activator.Hide();
        m_RewardCounter.Value = m_RewardCounter.Value + 1;
        m_Man?.SetBooster(this);
    }
}
