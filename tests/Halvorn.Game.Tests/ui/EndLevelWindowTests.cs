/*
 * Plays a level to its end through EndLevelRun and checks the window that follows: which panel
 * shows, which buttons take a press, which ads are asked for and which scene loads. Each test
 * opens its own run and enters its host scope before it reads singletons such as
 * ProgressManager.Instance. It then ends the level with Win or Fall, waits for the window and
 * presses a button. Ad callbacks come only when a test raises them through run.Game.Ads, so the
 * state between the press and the ad's end can be checked as well.
 */
using Halvorn.Advertising;
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Logging;
using Halvorn.Host.Ui;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.UI;

public sealed class EndLevelWindowTests
{
    /// <summary>
    /// Seconds from run.EndedAt until the window may take a press.
    /// </summary>
    private const float FinishDelay = 3.5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_shows_the_panel_of_the_outcome_in_the_frame_the_finish_delay_ends_with_the_progress_bar_hidden(bool win)
    {
        // Level 2: the first win's backpack reveal holds Next back.
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = run.Game.Host.Enter();
        if (win)
        {
            run.Win();
        }
        else
        {
            run.Fall();
        }

        var frame = run.Game.Driver.FrameTime;
        // Runs to one frame before the delay ends, whatever time Win or Fall has used up since the
        // end of the level. With the end at 10, the clock at 10.5 and frames of 0.02, it runs 3.5
        // - 10.5 + 10 - 0.02 = 2.98 seconds, to 13.48.
        run.Game.Seconds(FinishDelay - run.Game.Host.Time.Now + run.EndedAt - frame);
        Assert.False(run.Pressable(EndLevelRun.NEXT) || run.Pressable(EndLevelRun.RESTART));

        // Carries the clock from a frame before the deadline to a frame after it, so float
        // rounding at the deadline itself can't decide the result.
        run.Game.Frames(2);

        Assert.Equal(win, run.Level.IsLevelWin);
        // Compares both panels as a pair, so the right panel with the wrong one also open fails
        // too.
        Assert.Equal((win, !win), (run.Shown("EndLevelWindow/" + EndLevelWindowBuilder.WIN_PANEL), run.Shown("EndLevelWindow/" + EndLevelWindowBuilder.FAIL_PANEL)));
        Assert.Equal((win, !win, !win), (run.Pressable(EndLevelRun.NEXT), run.Pressable(EndLevelRun.RESTART), run.Pressable(EndLevelRun.RESPAWN)));
        Assert.False(run.Shown("InfoView/" + InfoViewBuilder.PROGRESS));
        Assert.False(run.Pressable(LevelScene.CLIMB));
        // Error lines that start with this prefix are let through; any other error fails the test.
        Assert.DoesNotContain(run.Game.Log.Messages(LogLevel.Error), m => !m.StartsWith("$%^", StringComparison.Ordinal));
    }

    /// <summary>
    /// The outcome counts as well as the level: after the same 30 seconds, a win on level 1 expects
    /// an interstitial and a loss there expects none. With no wait neither outcome expects one.
    /// </summary>
    public static TheoryData<int, bool, double, bool, string?> Leaving => new()
    {
        // level played, won, seconds waited on the window, interstitial expected, its event
        { 1, true, 0, false, null },
        { 1, true, 30, true, "interstitial level complete" },
        { 1, false, 30, false, null },
        { 2, false, 0, false, null },
        { 2, false, 30, true, "interstitial level loss" },
        { 3, true, 30, true, "interstitial level complete" },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Next_and_Restart_offer_a_paced_interstitial_never_after_level_1_and_reload_the_level_scene_at_once(int level, bool win, double wait, bool interstitial, string? adEvent)
    {
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(level));
        using var scope = run.Game.Host.Enter();
        var ads = ApplovinAdvertisementController.Instance;
        var firstLevel = run.Level;
        if (win)
        {
            run.Win();
        }
        else
        {
            run.Fall();
        }

        run.UntilWindow();
        var shownAt = run.Game.Host.Time.Now;
        // The wait is measured from AdsStarted, not from the moment the window shows. With ads
        // started at 2, the window at 8 and a wait of 30, this runs 24 more seconds, to 32. A wait
        // of 0 adds nothing once the ads have started.
        if (run.AdsStarted + wait > shownAt)
        {
            run.Game.Seconds(run.AdsStarted + wait - shownAt);
        }

        // Taken just before the press, so loads made while the run was opened don't count towards
        // the single one expected below.
        var loads = run.Game.Loads.Count;
        if (win)
        {
            run.GoOn();
        }
        else
        {
            run.Game.Driver.Tap(EndLevelRun.RESTART);
        }

        Assert.Equal(interstitial ? 1 : 0, run.Game.Ads.CountOf("ShowInterstitial " + run.InterstitialId));
        Assert.Equal(adEvent is null ? [] : [adEvent], run.AdEvents);
        // The interstitial has not been closed yet, so its listener is still attached while the
        // new load has already been asked for.
        Assert.Equal(interstitial ? 1 : 0, ads.InterestialCompleteEvent.ListenerCount);
        Assert.Equal(loads + 1, run.Game.Loads.Count);
        Assert.EndsWith(" " + SceneNames.BASE_SCENE, run.Game.Loads[^1], StringComparison.Ordinal);
        Assert.False(run.Pressable(EndLevelRun.NEXT) || run.Pressable(EndLevelRun.RESTART));

        run.UntilLevelScene();
        // A different level object shows that the scene was built anew and the old level was not
        // merely reset.
        Assert.NotSame(firstLevel, run.Level);
        Assert.Equal(win ? level + 1 : level, ProgressManager.Instance.Level.Value);
        Assert.Equal($"level {(win ? level + 1 : level)}", run.Game.Driver.Element("InfoView/LevelPill/LevelNum").GetComponent<TextLabel>()!.Text);
        Assert.True(run.Pressable(LevelScene.START));
        Assert.False(run.Pressable(EndLevelRun.NEXT) || run.Pressable(EndLevelRun.RESTART));

        // The interstitial plays over the new level; its end clears the listener the window left on the shared event.
        if (interstitial)
        {
            run.Game.Ads.Hidden(run.Game.Ads.Interstitial, run.InterstitialId);
            Assert.Equal(0, ads.InterestialCompleteEvent.ListenerCount);
        }
    }

    [Fact]
    public void A_granted_respawn_carries_on_from_the_height_of_the_fall_and_the_next_fall_shows_the_window_again_unlocked()
    {
        var run = EndLevelRun.Open();
        using var scope = run.Game.Host.Enter();
        run.Fall();
        // Kept as the reference for two later checks: the respawn must restore exactly this
        // height, and the next fall must happen above it.
        var fellAt = run.Level.High;
        run.UntilWindow();

        run.PressRespawn();

        Assert.Equal(1, run.Game.Ads.CountOf("ShowRewardedAd " + run.RewardedId));
        Assert.False(run.Pressable(EndLevelRun.RESPAWN) || run.Pressable(EndLevelRun.RESTART));
        Assert.True(run.Shown(EndLevelRun.RESPAWN + "/AdBadge/LockIcon"));
        Assert.False(run.Shown(EndLevelRun.RESPAWN + "/AdBadge/ReadyIcon"));

        // The respawn is checked only after the reward, the closing of the ad and one more frame.
        // The "closed early" case below sends the same closing without the reward and gets no
        // respawn.
        run.Game.Ads.Reward(run.RewardedId);
        run.Game.Ads.Hidden(run.Game.Ads.Rewarded, run.RewardedId);
        run.Game.Frames(1);

        Assert.True(run.Level.IsRespawned);
        Assert.Equal(fellAt, run.Level.High);
        Assert.Equal(["rewarded level recovery"], run.AdEvents);
        Assert.False(run.Pressable(EndLevelRun.RESTART));
        Assert.True(run.Shown("InfoView/" + InfoViewBuilder.PROGRESS));
        Assert.Equal(1f, run.Game.Host.Objects.FindByPath("UI/LevelWindow")!.GetComponent<FadeGroup>()!.Alpha);
        Assert.True(run.Pressable(LevelScene.CLIMB));

        // The level is already under way after the respawn, so Fall is told not to start it again.
        run.Fall(start: false);
        Assert.True(run.Level.High > fellAt);
        run.UntilWindow();

        Assert.True(run.Pressable(EndLevelRun.RESTART));
        Assert.True(run.Pressable(EndLevelRun.RESPAWN));
        Assert.True(run.Shown(EndLevelRun.RESPAWN + "/AdBadge/ReadyIcon"));
        Assert.False(run.Shown(EndLevelRun.RESPAWN + "/AdBadge/LockIcon"));
    }

    /// <summary>
    /// The test branches on these texts: "no ad" is matched as a prefix, two are matched whole in
    /// the switch, and any other text takes the default branch, which waits for the timeout.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "offline", "closed early", "no ad, none loads", "no ad, one loads" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_respawn_that_comes_to_nothing_unlocks_the_fail_panel_and_leaves_the_climber_down(string refusal)
    {
        var run = EndLevelRun.Open();
        using var scope = run.Game.Host.Enter();
        run.Fall();
        run.UntilWindow();
        if (refusal == "offline")
        {
            run.Game.Network.Reachable = false;
        }

        if (refusal.StartsWith("no ad", StringComparison.Ordinal))
        {
            // The ad on hand is taken by another placement first.
            Assert.True(ApplovinAdvertisementController.Instance.ShowRewarded());
            // Closes that ad without a reward, so no ad event is recorded. Its showing stays in
            // the count, which is why the last assertion subtracts one for the "no ad" cases.
            run.Game.Ads.Hidden(run.Game.Ads.Rewarded, run.RewardedId);
        }

        var pressedAt = run.PressRespawn();
        Assert.False(run.Pressable(EndLevelRun.RESTART));
        var frame = run.Game.Driver.FrameTime;

        switch (refusal)
        {
            case "closed early":
                run.Game.Ads.Hidden(run.Game.Ads.Rewarded, run.RewardedId);
                run.Game.Frames(1);
                break;
            case "no ad, one loads":
                // The wait for an ad is still running after a second, so the panel stays locked
                // until the load is reported. That report only unlocks the panel; the last
                // assertion expects no further ad to be shown.
                run.Game.Seconds(1);
                Assert.False(run.Pressable(EndLevelRun.RESTART));
                run.Game.Ads.Loaded(run.Game.Ads.Rewarded, run.RewardedId);
                run.Game.Frames(1);
                break;
            default:
                // The executor gives up after its loading timeout from the press (or from the check's answer a frame later), not before.
                run.Game.Seconds(RevardedActionExecutor.LOADING_SKIP_DELAY - (run.Game.Host.Time.Now - pressedAt) - frame);
                Assert.False(run.Pressable(EndLevelRun.RESTART));
                Assert.False(run.Pressable(EndLevelRun.RESPAWN));
                // Starting one frame before the timeout, a count from the press ends after one
                // frame and a count from the later answer after two; the third is to spare.
                run.Game.Seconds(3 * frame);
                break;
        }

        Assert.True(run.Pressable(EndLevelRun.RESTART));
        Assert.True(run.Pressable(EndLevelRun.RESPAWN));
        Assert.False(run.Level.IsRespawned);
        Assert.Empty(run.AdEvents);
        // Counts only the ads shown by the press. "closed early" gives 1 - 0 = 1, "offline" 0 - 0
        // = 0, and the "no ad" cases 1 - 1 = 0.
        Assert.Equal(refusal == "closed early" ? 1 : 0, run.Game.Ads.CountOf("ShowRewardedAd " + run.RewardedId) - (refusal.StartsWith("no ad", StringComparison.Ordinal) ? 1 : 0));
    }
}
