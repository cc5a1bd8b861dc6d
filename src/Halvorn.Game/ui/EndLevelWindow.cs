using System.Collections;
using System.Globalization;
using System.Text;
using Halvorn.Advertising;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The window after a level: the win panel with Next, or the fail panel with Restart and Respawn behind a rewarded ad.</summary>
/// <remarks>
/// Both panels show the level's coins, height and time; the win panel lights a star for each the climb earned, and the fail panel
/// cheers a fall near the top or says how far up it came.
/// 
/// Next and Restart reload the level scene, offering a paced interstitial first; the level number was raised by the win, so the
/// reload plays the next level after a win and the same one after a fall. The window survives the reload with the registry, hidden.
/// The first win (the level number has just become the backpack's first level) first reveals the backpack: its press flies it into
/// the backpack bar and then goes on as Next, which stays unpressable meanwhile.
/// </remarks>
public sealed class EndLevelWindow : WindowBase
{
    /// <summary>The trigger that shrinks the flying backpack.</summary>
    public const string BAG_HIDE_TRIGGER = "Hide";

    /// <summary>Seconds from the window's showing until the backpack reveal takes a press.</summary>
    public const float BAG_REVEAL_DELAY = 1.5f;

    /// <summary>Seconds of the backpack's flight into the bar.</summary>
    public const float BAG_FLY_TIME = 1f;

    /// <summary>The bool that lights the reveal's hint while the reveal takes a press.</summary>
    public const string BAG_READY = "Ready";

    /// <summary>The share of the level's height at its top within which a fall is a near miss.</summary>
    public const float NEAR_TOP_SHARE = 0.2f;

    private const float HEIGHT_NOISE = 1e-5f;

    /// <summary>The fail panel's line for a fall near the top.</summary>
    public const string SO_CLOSE = "So close!";

    /// <summary>The fail panel's line for any other fall, with the whole percent of the level's height climbed.</summary>
    public const string SHARE_LINE = "You climbed {0}% of the way up";

    private static readonly CompositeFormat ShareLine = CompositeFormat.Parse(SHARE_LINE);

    /// <summary>The win panel's note under the stars, for one, two and three stars.</summary>
    public static readonly IReadOnlyList<string> StarNotes = ["Climb without a fall for more stars", "No falls! Climb faster for three stars", "No falls and a fast climb!"];

    private LevelsHolder? m_LevelsHolder;

    /// <summary>Next, on the win panel. Set by the scene.</summary>
    public Button? m_NextBttn;

    /// <summary>The backpack reveal of the first win: a button on its own object and the flying effect on it or below it. Set by the scene.</summary>
    public SceneObject? m_BagPack;

    /// <summary>Restart, on the fail panel. Set by the scene.</summary>
    public Button? m_RestartBttn;

    /// <summary>Respawn behind a rewarded ad, on the fail panel. Set by the scene.</summary>
    public GetRewardedButton? m_RespawnBttn;

    /// <summary>Shown after a win. Set by the scene.</summary>
    public SceneObject? m_WinPanel;

    /// <summary>Shown after a fall. Set by the scene.</summary>
    public SceneObject? m_FailPanel;

    /// <summary>The figures on the win panel. Set by the scene.</summary>
    public LevelFigures? m_WinFigures;

    /// <summary>The figures on the fail panel. Set by the scene.</summary>
    public LevelFigures? m_FailFigures;

    /// <summary>The fail panel's line under its title. Set by the scene.</summary>
    public TextLabel? m_FailLine;

    /// <summary>The win panel's lit star faces, in the order they are earned, each over its unlit one. Set by the scene.</summary>
    public SceneObject[] m_Stars = [];

    /// <summary>The win panel's note on the stars. Set by the scene.</summary>
    public TextLabel? m_StarNote;

    /// <summary>The opaque ground of the backpack reveal, outside its button so that the button's unpressable look cannot thin it. Set by the scene.</summary>
    public SceneObject? m_BagPackBack;

    /// <summary>The reveal's hint, lit by <see cref="BAG_READY"/>. Set by the scene.</summary>
    public Animator? m_BagPackHint;

    private ApplovinAdvertisementController? m_AdvertisementController;
    private RevardedActionExecutor? m_RevardedActionExecutor;

    public override WindowType WindowType => WindowType.EndLevelWindow;

    /// <summary>The fail panel's line for a fall at a height: the near miss within the top share of the level, else the share climbed.</summary>
    public static string FailLine(float height, float levelHigh)
    {
        // A height summed from steps lies a hair off the figure the gauge shows: 34 m must read 34 %, and a fall the gauge shows at
        // 80.0 m is within the top fifth.
        var share = levelHigh > 0f ? (Math.Max(height, 0f) / levelHigh) + HEIGHT_NOISE : 0f;
        if (share >= 1f - NEAR_TOP_SHARE)
        {
            return SO_CLOSE;
        }

        var percent = (int)Math.Floor(share * 100f);
        return string.Format(CultureInfo.InvariantCulture, ShareLine, percent);
    }

    /// <summary>Shows the win panel after a win and the fail panel after a fall, with the info bar's progress bar and the backpack bar hidden; the first win reveals the backpack.</summary>
    public override void Show()
    {
        var levels = m_LevelsHolder ?? LevelsHolder.Instance;
        var isWin = levels.CurrentLevel.IsLevelWin;
        var reveal = isWin && m_BagPack is not null && ProgressManager.Instance.Level.Value == BagPackScreen.BAG_LEVEL;
        if (m_NextBttn is not null)
        {
            m_NextBttn.Interactable = !reveal;
        }

        if (reveal)
        {
            m_BagPack!.SetActive(true);
            ShowRevealDressing(true);
            StartRoutine(RevealRoutine());
        }

        ShowTally(levels.CurrentLevel.Tally, isWin);
        m_WinPanel?.SetActive(isWin);
        m_FailPanel?.SetActive(!isWin);
        (UiController.Instance.GetWindow(WindowType.InfoView) as InfoView)?.HideProgress();
        UiController.Instance.GetWindow(WindowType.BagPackScreen).Hide();
        base.Show();
    }

    /// <summary>Hides the window and shows the backpack bar again.</summary>
    public override void Hide()
    {
        base.Hide();
        UiController.Instance.GetWindow(WindowType.BagPackScreen).ShowOrRefresh();
    }

    /// <summary>The reveal's press: the backpack flies into the backpack bar, then the window goes on as Next.</summary>
    public void OnBagPackClick()
    {
        BackpackButton.Interactable = false;
        StartRoutine(FlyRoutine());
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

    private Button BackpackButton => m_BagPack?.GetComponent<Button>() ?? throw new InvalidOperationException("The backpack reveal needs a button on its own object.");

    private void ShowTally(LevelTally tally, bool isWin)
    {
        m_WinFigures?.Show(tally);
        m_FailFigures?.Show(tally);
        if (m_FailLine is not null)
        {
            m_FailLine.Text = FailLine(tally.Height, SettingsHolder.Instance.LevelHigh);
        }

        var stars = isWin ? tally.Stars : 0;
        for (var i = 0; i < m_Stars.Length; i++)
        {
            m_Stars[i].SetActive(i < stars);
        }

        if (m_StarNote is not null && stars > 0)
        {
            m_StarNote.Text = StarNotes[Math.Min(stars, StarNotes.Count) - 1];
        }
    }

    // Unpressable, and so greyed, until the wait is over; then it lights up and its hint starts to pulse.
    private IEnumerator RevealRoutine()
    {
        var button = BackpackButton;
        button.Interactable = false;
        button.OnClick.RemoveListener(OnBagPackClick);
        button.OnClick.AddListener(OnBagPackClick);
        m_BagPackHint?.SetBool(BAG_READY, false);
        yield return Wait.Seconds(BAG_REVEAL_DELAY);
        button.Interactable = true;
        m_BagPackHint?.SetBool(BAG_READY, true);
    }

    /// <summary>Shows or hides the reveal's veil and captions: everything of it but the flying backpack.</summary>
    private void ShowRevealDressing(bool shown)
    {
        var effect = m_BagPack!.GetComponentInChildren<BezierMoveEffect>(true) ?? throw new InvalidOperationException("The backpack reveal needs a BezierMoveEffect.");
        m_BagPackBack?.SetActive(shown);
        if (m_BagPack.GetComponent<UiImage>() is { } veil)
        {
            veil.Enabled = shown;
        }

        foreach (var child in m_BagPack.Transform.Children)
        {
            if (!IsOrHolds(child, effect.Transform))
            {
                child.SceneObject.SetActive(shown);
            }
        }
    }

    private static bool IsOrHolds(Transform outer, Transform inner)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (t == outer)
            {
                return true;
            }
        }

        return false;
    }

    // The press leaves the reveal's button unpressable, which greys what it holds: the veil and captions go with the press, so the
    // backpack flies alone over the win panel.
    private IEnumerator FlyRoutine()
    {
        var bag = (BagPackScreen)UiController.Instance.GetWindow(WindowType.BagPackScreen);
        var effect = m_BagPack!.GetComponentInChildren<BezierMoveEffect>(true) ?? throw new InvalidOperationException("The backpack reveal needs a BezierMoveEffect.");
        ShowRevealDressing(false);
        effect.GetComponent<Animator>()?.SetTrigger(BAG_HIDE_TRIGGER);
        effect.Play(effect.Transform.Position, bag.FlyPoint, BAG_FLY_TIME);
        yield return Wait.Seconds(BAG_FLY_TIME);
        m_BagPack.SetActive(false);
        NextAction();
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
