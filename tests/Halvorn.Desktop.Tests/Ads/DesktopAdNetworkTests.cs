/*
 * Plays rewarded and interstitial ads on a test host and checks what the player sees, what is
 * logged and which callbacks arrive. Tests start from a rig whose clock stands at about 1.2 s,
 * with its first loads already finished or failed, and enter the host's scope themselves because
 * the rig leaves its own after building. Time advances with the 0.02 s frames a test runs, not
 * with the wall clock, so waits are placed just before or after a limit. Some tests go through the
 * reward executor, others call the ad controller or the network directly. Results are read from
 * element texts, the info log and the rig's trace of timed notes.
 */
using Halvorn.Advertising;
using Halvorn.Desktop.Ads;
using Halvorn.Host.Automation;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    /// <summary>
    /// These are matched against the end of an element's path of names, and the same constants
    /// serve for reading an element and for tapping it.
    /// </summary>
    private const string RewardedClose = "AdNetwork/Rewarded/AdCloseBttn";
    private const string InterstitialClose = "AdNetwork/Interstitial/AdCloseBttn";
    private const string CloseWarning = "AdNetwork/Rewarded/CloseWarning";

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_grants_the_reward_then_reads_done_and_pays_out_when_closed()
    {
        var rig = AdNetworkRig.Create();
        using var scope = rig.T.Host.Enter();
        var executor = new RevardedActionExecutor(new InternetConnectionChecker(rig.Ads), rig.Ads);

        executor.Execute(rig.Callback("onStart"), rig.Callback("onSucces"), rig.Callback("onSkipped"), rig.Callback("onReady"));
        rig.T.Frames(1);
        Assert.Equal("Reward in 5", rig.Text("AdNetwork/Rewarded/Countdown"));
        Assert.Equal("Close", rig.Text(RewardedClose + "/Label"));
        Assert.Equal("Close now and you lose the reward", rig.Text(CloseWarning));
        Assert.Equal(1f, rig.StubBack!.Alpha);
        Assert.Equal(AdUnitState.Showing, rig.Network.Units.Single(u => u.Format == AdFormatKind.Rewarded).State);

        // The two waits straddle the five second mark: after 4.9 s the reward must still be
        // missing, and after about 5.05 s it must be there.
        rig.T.Seconds(4.9);
        // The space after OnReward matters: without it the text would also match the
        // "OnRewardedComplete" line that reports the result.
        Assert.DoesNotContain(rig.T.Infos, l => l.Contains("OnReward "));
        Assert.True(rig.Exists(CloseWarning));
        rig.T.Seconds(0.15);
        Assert.False(rig.Exists(CloseWarning));
        Assert.Equal("Reward earned!", rig.Text("AdNetwork/Rewarded/Countdown"));
        Assert.Equal("Done", rig.Text(RewardedClose + "/Label"));
        Assert.Contains(rig.T.Infos, l => l.StartsWith("### Advertisement: rewarded OnReward 1 reward, id: 8a41e7c2d09b5f36, Revenue: 0.031", StringComparison.Ordinal));

        rig.T.Driver.Tap(RewardedClose);
        Assert.EndsWith("onSucces", rig.Trace);
        Assert.StartsWith("1.22 onStart | ", rig.Trace);
        Assert.False(rig.Exists("AdNetwork/Rewarded"));
        Assert.Equal(0f, rig.StubBack.Alpha);
        // The log is a collection, so this needs an entry equal to the whole string, including its
        // final comma and space; the reward line above is compared by prefix instead.
        Assert.Contains("### Advertisement: rewarded OnHidden Halvorn Desktop Ads, ", rig.T.Infos);

        // Long enough for the network to have another rewarded ad ready after the close.
        rig.T.Seconds(1.1);
        Assert.True(rig.Ads.IsRewardedReady);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_with_a_finger_ends_without_the_reward()
    {
        var rig = AdNetworkRig.Create();
        using var scope = rig.T.Host.Enter();
        var executor = new RevardedActionExecutor(new InternetConnectionChecker(rig.Ads), rig.Ads);
        executor.Execute(rig.Callback("onStart"), rig.Callback("onSucces"), rig.Callback("onSkipped"), rig.Callback("onReady"));
        rig.T.Frames(1);
        rig.T.Seconds(2);
        Assert.True(rig.Exists(CloseWarning));

        // Finger down and up are sent in separate frames so that the pressed state can be seen
        // between them; the ad must end on the release.
        rig.T.Driver.Down(RewardedClose);
        rig.T.Frames(1);
        Assert.True(rig.T.Driver.Element(RewardedClose).GetComponent<Button>()!.IsPressed);
        rig.T.Driver.Up(RewardedClose);
        rig.T.Frames(1);
        // Runs past the moment the full countdown would have ended (2 + 5 s), so a reward still
        // pending after the close would show up here.
        rig.T.Seconds(5);

        // Notes look like "1.22 onStart", so dropping five characters removes the time and its
        // space. That holds while the game clock is below 10 s.
        Assert.Equal(["onStart", "onSkipped"], rig.Trace.Split(" | ").Select(e => e[5..]));
        Assert.DoesNotContain(rig.T.Infos, l => l.Contains("OnReward "));
        Assert.Contains("### OnRewardedComplete False", rig.T.Infos);
    }

    [Fact]
    public void An_interstitial_closes_only_after_two_seconds_and_then_completes()
    {
        var rig = AdNetworkRig.Create();
        using var scope = rig.T.Host.Enter();
        // This puts the clock past 30 s, where times take five characters, so the trace is checked
        // by its ending and not cut at a fixed place.
        rig.T.Seconds(30);
        rig.Ads.InterestialCompleteEvent.AddListener(r => rig.Note($"complete {r}"));
        Assert.True(rig.Ads.ShowInterestial());
        rig.T.Frames(1);
        Assert.Equal("Close in 2", rig.Text("AdNetwork/Interstitial/Countdown"));
        Assert.False(rig.Exists("AdNetwork/Interstitial/CloseWarning"));

        rig.T.Seconds(1);
        // Halfway through the countdown the driver finds no pressable close button and throws. The
        // raw finger events that follow skip that check and prove that a real touch there does
        // nothing either.
        Assert.Throws<ElementNotFoundException>(() => rig.T.Driver.Tap(InterstitialClose));
        var close = rig.T.Driver.CentreOf(InterstitialClose);
        rig.T.Host.Input.FingerDown(0, close);
        rig.T.Frames(1);
        rig.T.Host.Input.FingerUp(0, close);
        rig.T.Frames(1);
        Assert.True(rig.Exists("AdNetwork/Interstitial"));
        Assert.Equal(string.Empty, rig.Trace);

        // With the frames run above, at least 0.02 + 1 + 0.04 + 1 = 2.06 s have passed since the
        // show, just over the two second limit.
        rig.T.Seconds(1);
        rig.T.Driver.Tap(InterstitialClose);
        Assert.False(rig.Exists("AdNetwork/Interstitial"));
        Assert.EndsWith("complete True", rig.Trace);
        Assert.False(rig.Ads.CanShowInterestial());
    }

    [Fact]
    public void The_ad_takes_every_finger_a_click_on_its_card_is_an_ad_click_and_the_callbacks_come_in_order()
    {
        var rig = AdNetworkRig.Create();
        using var scope = rig.T.Host.Enter();
        var gameClicks = 0;
        rig.T.Build(h =>
        {
            // A button filling the whole screen lies under the ad, so a finger the ad let through
            // would be counted wherever it landed.
            var canvas = h.Objects.Create("Game");
            canvas.AddComponent<Canvas>().SortOrder = 10;
            canvas.AddComponent<UiRect>().Stretch();
            var button = h.Objects.Create("PlayBttn", canvas);
            button.AddComponent<UiRect>().Stretch();
            button.AddComponent<UiImage>();
            button.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);
            return button;
        });
        var callbacks = rig.Network.Rewarded;
        callbacks.OnAdDisplayedEvent += (_, _) => rig.Note("displayed");
        callbacks.OnAdRevenuePaidEvent += (_, _) => rig.Note("revenue");
        callbacks.OnAdClickedEvent += (_, _) => rig.Note("clicked");
        callbacks.OnAdReceivedRewardEvent += (_, _, _) => rig.Note("reward");
        callbacks.OnAdHiddenEvent += (_, _) => rig.Note("hidden");

        Assert.True(rig.Ads.ShowRewarded());
        rig.T.Driver.Tap("AdNetwork/Rewarded/AdCard");
        rig.T.Seconds(5.1);
        rig.T.Driver.Tap(RewardedClose);
        // The button works again once the ad is closed. This tap accounts for the single click
        // expected below; a tap leaking through the ad would make it two or more.
        rig.T.Driver.Tap("Game/PlayBttn");

        Assert.Equal(["displayed", "revenue", "clicked", "reward", "hidden"], rig.Trace.Split(" | ").Select(e => e[5..]));
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void Each_ad_shows_a_creative_drawn_from_the_runs_seed_never_the_one_shown_just_before()
    {
        var first = Headlines(seed: 1);
        var again = Headlines(seed: 1);
        var other = Headlines(seed: 2);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        foreach (var run in new[] { first, other })
        {
            // Pairing the run with itself shifted by one compares each ad with the next, across
            // both kinds: ads 0 and 1, 1 and 2, and so on.
            Assert.All(run.Zip(run.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            // Both sides are sorted, so this asks that all creatives turn up within the 16 ads, in
            // whatever order. It depends on the draws of seeds 1 and 2, so a change to how
            // creatives are drawn can break it.
            Assert.Equal(AdCreatives.All.Select(c => c.Headline).Order(), run.Distinct().Order());
            // Even places are rewarded ads and odd ones interstitials, eight of each; at least
            // three different headlines are wanted in either half.
            Assert.All([0, 1], turn => Assert.True(run.Where((_, i) => i % 2 == turn).Distinct().Count() >= 3, "rewarded and interstitial ads alike change"));
        }
    }

    /// <summary>
    /// The attempt starts at 1.2 s. Without fill there is no onStart, and the skip comes at 4.22,
    /// three seconds after the first frame at 1.22; the run ends at about 4.4 s. With a failing
    /// display, onStart comes at 1.22 and the skip one 0.02 s frame later, at 1.24.
    /// </summary>
    [Theory]
    [InlineData("nofill", "### ... failedMessage:No fill, errorCode: NoFill ", "4.22 onSkipped")]
    [InlineData("fail-display", "### Advertisement: rewarded FailedToDisplay Ad failed to display, AdDisplayFailed", "1.22 onStart | 1.24 onSkipped")]
    public void Without_fill_the_attempt_is_skipped_after_the_wait_and_a_failed_display_is_skipped_in_the_next_frame(string mode, string line, string expected)
    {
        var rig = AdNetworkRig.Create(mode);
        using var scope = rig.T.Host.Enter();
        var executor = new RevardedActionExecutor(new InternetConnectionChecker(rig.Ads), rig.Ads);

        executor.Execute(rig.Callback("onStart"), rig.Callback("onSucces"), rig.Callback("onSkipped"), rig.Callback("onReady"));
        rig.T.Seconds(3.2);

        // Entries are compared whole, so the trailing space in the no-fill line is part of the
        // expectation.
        Assert.Contains(line, rig.T.Infos);
        Assert.False(rig.Exists("AdNetwork/Rewarded"));
        Assert.Equal(expected, rig.Trace);
    }

    [Fact]
    public void The_mediation_debugger_opens_in_development_builds_lists_both_units_and_closes()
    {
        var rig = AdNetworkRig.Create(developmentBuild: true);
        using var scope = rig.T.Host.Enter();
        // Kept in a local because the network's own property is null once the debugger has closed;
        // Rows is read again after the show to see the state change.
        var debugger = rig.Network.Debugger!;
        Assert.Equal(["Interstitial 3f9c0d2a7b6e1c48 — ready", "Rewarded 8a41e7c2d09b5f36 — ready"], debugger.Rows);

        rig.Ads.ShowRewarded();
        Assert.Equal("Rewarded 8a41e7c2d09b5f36 — showing", debugger.Rows[1]);
        rig.T.Driver.Tap(RewardedClose);
        rig.T.Driver.Tap("AdNetwork/MediationDebugger/DebuggerCloseBttn");

        Assert.Null(rig.Network.Debugger);
        Assert.Null(AdNetworkRig.Create(developmentBuild: false).Network.Debugger);
    }

    [Fact]
    public void Loads_take_their_configured_time_and_an_unknown_mode_is_refused()
    {
        var rig = AdNetworkRig.Create();
        using var scope = rig.T.Host.Enter();
        // Set after the rig's first loads are over, so it applies to the load requested below, and
        // the handler added next does not see those earlier loads.
        rig.Network.RewardedLoadSeconds = 2.5f;
        var loadedAt = new List<double>();
        rig.Network.Rewarded.OnAdLoadedEvent += (_, _) => loadedAt.Add(rig.T.Host.Time.Now);
        var start = rig.T.Host.Time.Now;

        rig.Network.LoadRewardedAd("0123456789abcdef");
        rig.T.Seconds(2.4);
        Assert.Empty(loadedAt);
        rig.T.Seconds(0.2);

        // 2.5 s is 125 frames of 0.02 s, and the margin of 0.01 is half a frame, so a load one
        // frame early or late fails. Single also rejects a second loaded event.
        Assert.InRange(Assert.Single(loadedAt) - start, 2.49, 2.51);
        Assert.Throws<ArgumentException>(() => DesktopAdNetwork.ParseMode("sometimes"));
    }

    // The headlines of a run of ads, rewarded and interstitial by turns, each watched to its end and closed.
    private static List<string> Headlines(int seed)
    {
        var rig = AdNetworkRig.Create(seed: seed);
        using var scope = rig.T.Host.Enter();
        var headlines = new List<string>();
        for (var i = 0; i < 16; i++)
        {
            var rewarded = i % 2 == 0;
            var id = rewarded ? "8a41e7c2d09b5f36" : "3f9c0d2a7b6e1c48";
            var name = rewarded ? "Rewarded" : "Interstitial";
            // Gives the unit time to load again after its last ad; the assertion below stops the
            // run if it has not.
            rig.T.Seconds(1.1);
            Assert.True(rewarded ? rig.Network.IsRewardedAdReady(id) : rig.Network.IsInterstitialReady(id));
            if (rewarded)
            {
                rig.Network.ShowRewardedAd(id);
            }
            else
            {
                rig.Network.ShowInterstitial(id);
            }

            // Read while the ad is up, since closing it removes the element.
            headlines.Add(rig.Text($"AdNetwork/{name}/AdCard/Headline"));
            // Just past the five second reward and the two second wait before an interstitial can
            // be closed; a shorter wait would make the tap on its close button throw.
            rig.T.Seconds(rewarded ? 5.1 : 2.1);
            rig.T.Driver.Tap($"AdNetwork/{name}/AdCloseBttn");
        }

        return headlines;
    }
}
