using Halvorn.Advertising;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The window after a level: the win panel with Next, or the fail panel with Restart and Respawn behind a rewarded ad.</summary>
/// <remarks>
/// Next and Restart reload the level scene, offering a paced interstitial first; the level number was raised by the win, so the
/// reload plays the next level after a win and the same one after a fall. The window survives the reload with the registry, hidden.
/// </remarks>
public sealed class EndLevelWindow : WindowBase
{
    private LevelsHolder? m_LevelsHolder;

    /// <summary>Next, on the win panel. Set by the scene.</summary>
    public Button? m_NextBttn;

    /// <summary>The backpack reveal of the first win; the scene leaves it empty until the backpack screen exists.</summary>
    public SceneObject? m_BagPack;

    /// <summary>Restart, on the fail panel. Set by the scene.</summary>
    public Button? m_RestartBttn;

    /// <summary>Respawn behind a rewarded ad, on the fail panel. Set by the scene.</summary>
    public GetRewardedButton? m_RespawnBttn;

    /// <summary>Shown after a win. Set by the scene.</summary>
    public SceneObject? m_WinPanel;

    /// <summary>Shown after a fall. Set by the scene.</summary>
    public SceneObject? m_FailPanel;

    private ApplovinAdvertisementController? m_AdvertisementController;
    private RevardedActionExecutor? m_RevardedActionExecutor;

    public override WindowType WindowType => WindowType.EndLevelWindow;

    /// <summary>Shows the win panel after a win and the fail panel after a fall, with the info bar's progress bar hidden.</summary>
    public override void Show()
    {
        var levels = m_LevelsHolder ?? LevelsHolder.Instance;
        var isWin = levels.CurrentLevel.IsLevelWin;
        if (m_NextBttn is not null)
        {
            m_NextBttn.Interactable = true;
        }

        m_WinPanel?.SetActive(isWin);
        m_FailPanel?.SetActive(!isWin);
        (UiController.Instance.GetWindow(WindowType.InfoView) as InfoView)?.HideProgress();
        base.Show();
    }

    /// <summary>After a fall: offers an interstitial and loads the level scene again, for the same level.</summary>
    public void RestartAction() => LeaveLevel(isWin: false);

    /// <summary>After a win: offers an interstitial and loads the level scene again, for the level just reached.</summary>
    public void NextAction() => LeaveLevel(isWin: true);

    /// <summary>After a fall: locks the fail panel's buttons and respawns the climber behind a rewarded ad; any other end unlocks them.</summary>
    public void RespawnAction()
    {
        Lock();
        m_RevardedActionExecutor!.Execute(OnRespawnStart, OnRespawnGranted, Unlock, Unlock);
    }

    protected override void OnFirstFrame()
    {
        m_LevelsHolder = LevelsHolder.Instance;
        m_AdvertisementController = ApplovinAdvertisementController.Instance;
        var checker = new InternetConnectionChecker(this);
        m_RevardedActionExecutor = new RevardedActionExecutor(checker, m_AdvertisementController);
        m_RestartBttn?.OnClick.AddListener(RestartAction);
        m_RespawnBttn?.Button.OnClick.AddListener(RespawnAction);
        m_NextBttn?.OnClick.AddListener(NextAction);
    }

    private static void OnRespawnStart()
    {
    }

    private void LeaveLevel(bool isWin)
    {
        var ads = m_AdvertisementController!;
        ads.InterestialCompleteEvent.AddListener(OnInterestialComplete);
        if (ads.ShowInterestial())
        {
            if (isWin)
            {
                AdjustManager.Instance.SendInterWinLevelEvent();
            }
            else
            {
                AdjustManager.Instance.SendInterLoseLevelEvent();
            }
        }
        else
        {
            ads.InterestialCompleteEvent.RemoveAllListeners();
        }

        Hide();

        // The interstitial plays over the reload: the level scene does not wait for it to end.
        SceneLoader.Instance.LoadScene(SceneType.BaseScene);
    }

    private void OnInterestialComplete(bool result) => m_AdvertisementController!.InterestialCompleteEvent.RemoveAllListeners();

    private void OnRespawnGranted()
    {
        m_LevelsHolder!.CurrentLevel.Respawn();
        UiController.Instance.GetWindow(WindowType.LevelWindow).Show();
        Hide();
        Unlock();
    }

    private void Lock()
    {
        m_RespawnBttn?.Lock();
        if (m_RestartBttn is not null)
        {
            m_RestartBttn.Interactable = false;
        }
    }

    private void Unlock()
    {
        m_RespawnBttn?.Unlock();
        if (m_RestartBttn is not null)
        {
            m_RestartBttn.Interactable = true;
        }
    }
}
