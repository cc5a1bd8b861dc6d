using Halvorn.Advertising;
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.Scenes;
using Halvorn.Host.Input;
using Halvorn.Host.Prefs;
using Halvorn.Platform;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

/// <summary>The whole game on a manual clock, played up to the end of a level: a quick win through the debug shortcut, or a fall by holding on.</summary>
/// <remarks>The ad SDK starts on the first frame and both units hold an ad, so what an end-level button does depends only on the pacing and the level.</remarks>
internal sealed class EndLevelRun
{
    public const string NEXT = "EndLevelWindow/" + EndLevelWindowBuilder.WIN_PANEL + "/" + EndLevelWindowBuilder.NEXT_BTTN;
    public const string RESTART = "EndLevelWindow/" + EndLevelWindowBuilder.FAIL_PANEL + "/" + EndLevelWindowBuilder.RESTART_BTTN;
    public const string RESPAWN = "EndLevelWindow/" + EndLevelWindowBuilder.FAIL_PANEL + "/" + EndLevelWindowBuilder.RESPAWN_BTTN;
    public const string REVEAL = "EndLevelWindow/BagPack";

    private EndLevelRun(Launch launch)
    {
        Game = launch;
    }

    public Launch Game { get; }

    /// <summary>Game time at which the ad SDK reported its start, from which interstitials are paced.</summary>
    public double AdsStarted { get; private set; }

    /// <summary>Game time at which the level ended.</summary>
    public double EndedAt { get; private set; }

    public LevelRoot Level => LevelsHolder.Instance.CurrentLevel;

    public EndLevelWindow Window => (EndLevelWindow)UiController.Instance.GetWindow(WindowType.EndLevelWindow);

    public string InterstitialId => ApplovinAdvertisementController.Instance.m_InterstitialAdUnitId;

    public string RewardedId => ApplovinAdvertisementController.Instance.m_RewardedAdUnitId;

    /// <summary>The advertising events sent, as "type group name".</summary>
    public IEnumerable<string> AdEvents =>
        Game.Analytics.Events.Where(e => e.CallbackId == "advertisement").Select(e => $"{e.Parameters[0].Value} {e.Parameters[1].Value} {e.Parameters[2].Value}");

    /// <summary>Launches a development build (for the debug shortcut) on the given store and waits until the level scene is up behind the start screen.</summary>
    public static EndLevelRun Open(MemoryPreferenceStore? prefs = null, bool online = true)
    {
        var launch = Launch.Open(online, prefs: prefs);
        launch.Host.Platform.Set<IApplicationServices>(new KeyedApplicationServices(launch.Host, true));
        launch.Frames(1);
        var run = new EndLevelRun(launch) { AdsStarted = launch.Host.Time.Now };
        using var scope = launch.Host.Enter();
        launch.Ads.FinishInitialization();
        launch.Ads.Loaded(launch.Ads.Interstitial, run.InterstitialId);
        launch.Ads.Loaded(launch.Ads.Rewarded, run.RewardedId);
        run.UntilLevelScene();
        return run;
    }

    public static MemoryPreferenceStore AtLevel(int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("QVR_0_0_2CurrentLevel", level);
        return prefs;
    }

    /// <summary>Taps the respawn button and lets the network check answer, so the ad is asked for; returns the time of the press.</summary>
    public double PressRespawn()
    {
        Game.Driver.Tap(RESPAWN);
        var pressedAt = Game.Host.Time.Now;
        Game.Frames(1);
        return pressedAt;
    }

    public bool Pressable(string path) => Game.Host.Ui.FindPressable(path) is not null;

    public bool Shown(string path) => Game.Host.Ui.FindElement(path) is not null;

    /// <summary>Starts the level and climbs to its top with the debug shortcut.</summary>
    public void Win()
    {
        Game.Driver.Tap(LevelScene.START);
        for (var presses = 0; presses < 20; presses++)
        {
            Game.Driver.Key(Key.A);
            if (Level.IsLevelWin)
            {
                break;
            }

            Game.Frames(1);
        }

        Assert.True(Level.IsLevelWin, "the debug shortcut did not win the level");

        EndedAt = Game.Host.Time.Now;
    }

    /// <summary>Starts the level (unless it runs already after a respawn) and holds the climb button until the climber falls.</summary>
    public void Fall(bool start = true)
    {
        if (start)
        {
            Game.Driver.Tap(LevelScene.START);
        }

        var falls = Falls();
        Game.Driver.Down(LevelScene.CLIMB);
        Until(() => Falls() > falls, "the fall");
        EndedAt = Game.Host.Time.Now;
        Game.Driver.Up(LevelScene.CLIMB);
        Game.Frames(1);
    }

    /// <summary>Waits the finish delay from the end of the level; the window shows in the frame that reaches it.</summary>
    public void UntilWindow() => Until(() => Pressable(NEXT) || Pressable(RESTART) || Shown(REVEAL), "the end-level window");

    /// <summary>Goes on from the win panel: with Next, or after the first win through the backpack reveal, tapped once it takes a press, and its flight.</summary>
    public void GoOn()
    {
        if (!Shown(REVEAL))
        {
            Game.Driver.Tap(NEXT);
            return;
        }

        Until(() => Pressable(REVEAL), "the backpack reveal to take a press");
        Game.Driver.Tap(REVEAL);
        Until(() => !Shown(REVEAL), "the backpack's flight");
    }

    public void UntilLevelScene()
    {
        Until(() => Game.Host.Scenes.ActiveSceneName == SceneNames.BASE_SCENE, "the level scene");
        Game.Frames(2);
    }

    public void Until(Func<bool> condition, string what, double seconds = 60)
    {
        var end = Game.Host.Time.Now + seconds;
        while (!condition())
        {
            Assert.True(Game.Host.Time.Now < end, $"{what} did not come within {seconds} s");
            Game.Frames(1);
        }
    }

    private int Falls() => Game.Analytics.Events.Count(e => e.CallbackId == "level" && e.Parameters[0].Value == "lost");
}
