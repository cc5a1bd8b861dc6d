/*
 * Checks when the ad controller allows an ad, what it asks of the SDK, and how it reports the
 * outcome. The tests run on AdRig, whose scripted SDK takes the place of a real one: a test moves
 * the clock with Seconds, calls the controller, and then plays the SDK's answer through Loaded,
 * Reward, Hidden or DisplayFailed. AdRig.Create leaves its own host scope on return, so each test
 * enters the host again before it touches the controller. Unless a test says otherwise, the level
 * is 2, where interstitials are allowed.
 */
using Halvorn.Host.Logging;

namespace Halvorn.Game.Tests.Advertising;

public sealed class ApplovinAdvertisementControllerTests
{
    private const string TimerLine = "### AdsController: Timer = ";

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Start_up_hands_over_the_key_then_initialises_the_units_starts_the_timer_and_opens_the_debugger_only_in_development(bool developmentBuild, int debuggerCalls)
    {
        // Stops before the SDK reports its start, so only the key and the initialise call may have
        // been made, in that order.
        var rig = AdRig.Create(developmentBuild: developmentBuild, initialize: false);
        using var scope = rig.T.Host.Enter();
        Assert.Equal(["SetSdkKey", "InitializeSdk"], rig.Sdk.Calls);
        Assert.Equal(rig.Ads.SDK_KEY, rig.Sdk.SdkKey);
        Assert.Matches("^[A-Za-z0-9_-]{86}$", rig.Sdk.SdkKey);
        Assert.Equal("### Applovin SDK Init Started...", Assert.Single(rig.T.Infos));

        rig.Sdk.FinishInitialization();
        rig.T.Frames(1);

        var lines = rig.T.Log.Lines.Select(l => l.Message).ToList();
        // The order matters: both units are set up before the timer starts, and the closing line
        // comes last. The earlier "Init Started..." line passes none of the filter's conditions.
        Assert.Equal(
            ["### Advertisement: interstitial Init", "### Advertisement: rewarded Init", "### Advertisement: ResetTimer!", "### ...Applovin SDK is Initialized"],
            lines.Where(l => l.EndsWith(" Init", StringComparison.Ordinal) || l.Contains("ResetTimer") || l.Contains("Initialized")));
        Assert.Equal(debuggerCalls, rig.Sdk.CountOf("ShowMediationDebugger"));
        Assert.Contains("LoadInterstitial " + rig.InterstitialId, rig.Sdk.Calls);
        Assert.Contains("LoadRewardedAd " + rig.RewardedId, rig.Sdk.Calls);
        // The key goes to the SDK but must not appear in any log line.
        Assert.DoesNotContain(rig.T.Log.Lines, l => l.Message.Contains(rig.Ads.SDK_KEY));
    }

    [Fact]
    public void Once_the_controller_is_destroyed_no_callback_of_the_sdk_reaches_it_or_its_units()
    {
        var rig = AdRig.Create().LoadBoth();
        using var scope = rig.T.Host.Enter();
        rig.Ads.SceneObject.Destroy();
        rig.T.Frames(1);
        // The log is emptied and the calls counted only after the destroying frame, so anything
        // found later comes from the callbacks below.
        rig.T.Log.Clear();
        var calls = rig.Sdk.Calls.Count;

        rig.Sdk.FinishInitialization();
        rig.Sdk.Loaded(rig.Sdk.Interstitial, rig.InterstitialId);
        rig.Sdk.Hidden(rig.Sdk.Interstitial, rig.InterstitialId);
        rig.Sdk.Reward(rig.RewardedId);
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        // Six more seconds would also bring out work that a callback had merely scheduled.
        rig.T.Seconds(6);

        Assert.Empty(rig.T.Log.Lines);
        Assert.Equal(calls, rig.Sdk.Calls.Count);
    }

    [Fact]
    public void An_interstitial_waits_the_period_after_the_start_and_after_each_success_and_hides_the_overlay_before_the_event()
    {
        var rig = AdRig.Create().LoadBoth();
        using var scope = rig.T.Host.Enter();
        var started = rig.T.Host.Time.Now;
        // The listener reads the overlay while the event is being raised, which shows that it was
        // hidden beforehand and not just by the end.
        rig.Ads.InterestialCompleteEvent.AddListener(result => rig.Note($"complete {result} overlay {rig.StubBack!.Alpha}"));

        // The period is 30 s: refused at 29.9 and allowed 0.1 s later.
        rig.T.Seconds(29.9);
        Assert.False(rig.Ads.ShowInterestial());
        rig.T.Seconds(0.1);
        Assert.True(rig.Ads.CanShowInterestial());
        Assert.True(rig.Ads.ShowInterestial());
        Assert.Equal(1f, rig.StubBack!.Alpha);
        Assert.Equal("ShowInterstitial " + rig.InterstitialId, rig.Sdk.Calls[^1]);

        rig.T.Seconds(2);
        rig.Sdk.Hidden(rig.Sdk.Interstitial, rig.InterstitialId);
        // 30 s of waiting and 2 s of showing make 32 s after the start.
        Assert.Equal($"{started + 32:0.00} complete True overlay 0", rig.Trace);

        rig.Sdk.Loaded(rig.Sdk.Interstitial, rig.InterstitialId);
        rig.T.Seconds(29.9);
        // Nearly 62 s have passed since the start, so the refusal can only come from a period that
        // began anew when the ad was hidden.
        Assert.False(rig.Ads.CanShowInterestial());
        rig.T.Seconds(0.2);
        Assert.True(rig.Ads.CanShowInterestial());
    }

    [Fact]
    public void A_rewarded_ad_with_the_reward_restarts_the_interstitial_period_and_one_without_leaves_it()
    {
        var rig = AdRig.Create().LoadBoth();
        using var scope = rig.T.Host.Enter();
        rig.T.Seconds(29);
        Assert.True(rig.Ads.ShowRewarded());
        // Hidden without a Reward before it means that the player earned nothing. The timer runs
        // on, and one second later the full 30 s are reached.
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(1);
        Assert.True(rig.Ads.CanShowInterestial());

        // The first ad is used up, and ShowRewarded gives false for a unit that is not ready.
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        Assert.True(rig.Ads.ShowRewarded());
        rig.Sdk.Reward(rig.RewardedId);
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(29.9);
        // Counted from the start, 59.9 s have gone by; only a restart by the rewarded ad explains
        // the refusal.
        Assert.False(rig.Ads.CanShowInterestial());
    }

    [Fact]
    public void On_level_1_no_interstitial_is_allowed_whatever_the_timer_and_the_unit_is_not_touched()
    {
        var rig = AdRig.Create(level: 1).LoadBoth();
        using var scope = rig.T.Host.Enter();
        // Four full periods, so the timer cannot be what refuses.
        rig.T.Seconds(120);

        Assert.False(rig.Ads.ShowInterestial());

        Assert.DoesNotContain(rig.Sdk.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.T.Infos, l => l.Contains("Show ="));
        // The overlay is created when first needed, so null shows that it was never asked for.
        Assert.Null(rig.StubBack);
    }

    [Fact]
    public void One_question_writes_a_timer_line_the_level_line_and_a_second_timer_line()
    {
        // No ad is loaded here, yet the answer below is True: CanShowInterestial goes by the level
        // and the timer, not by whether the unit is ready.
        var rig = AdRig.Create();
        using var scope = rig.T.Host.Enter();
        rig.T.Seconds(30);
        rig.T.Log.Clear();

        Assert.True(rig.Ads.CanShowInterestial());

        var lines = rig.T.Log.Lines;
        Assert.Equal(3, lines.Count);
        Assert.Equal((LogLevel.Warning, true), (lines[0].Level, lines[0].Message.StartsWith(TimerLine, StringComparison.Ordinal)));
        // This line has the level Error although nothing failed; it ends with the rig's level, 2.
        Assert.Equal((LogLevel.Error, "$%^ True 2"), (lines[1].Level, lines[1].Message));
        Assert.Equal((LogLevel.Warning, true), (lines[2].Level, lines[2].Message.StartsWith(TimerLine, StringComparison.Ordinal)));
        Assert.True(double.Parse(lines[0].Message[TimerLine.Length..], System.Globalization.CultureInfo.InvariantCulture) >= 30);
    }

    [Fact]
    public void A_unit_that_is_not_ready_gives_false_and_a_warning_and_leaves_the_overlay_alone()
    {
        var rig = AdRig.Create();
        using var scope = rig.T.Host.Enter();
        // With the period over, the missing ad is the only thing left to refuse the interstitial,
        // and the warning confirms that the unit was asked.
        rig.T.Seconds(30);

        Assert.False(rig.Ads.ShowInterestial());
        Assert.False(rig.Ads.ShowRewarded());

        Assert.Contains("### Advertisement: interstitial Not Ready!", rig.T.Warnings);
        Assert.Contains("### Advertisement: rewarded Not Ready!", rig.T.Warnings);
        Assert.Null(rig.StubBack);
        Assert.DoesNotContain(rig.Sdk.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
    }

    [Fact]
    public void With_advertising_switched_off_a_ready_rewarded_ad_is_granted_before_the_call_returns_and_no_interstitial_runs()
    {
        var rig = AdRig.Create(developmentBuild: true, disableAdvertising: true).LoadBoth();
        using var scope = rig.T.Host.Enter();
        rig.Ads.RewardedCompleteEvent.AddListener(result => rig.Note($"rewarded {result}"));
        rig.T.Seconds(10);
        rig.T.Log.Clear();

        rig.Note("show");
        Assert.True(rig.Ads.ShowRewarded());
        rig.Note("returned");

        // The event stands between "show" and "returned", so listeners run inside ShowRewarded.
        // The extra 0.04 s are the two frames that Create runs.
        Assert.Equal("10.04 show | 10.04 rewarded True | 10.04 returned", rig.Trace);
        Assert.DoesNotContain(rig.Sdk.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        Assert.Contains("### Advertisement: ResetTimer!", rig.T.Warnings);
        Assert.Equal(0f, rig.StubBack!.Alpha);
        // Twice the period has passed since the reset, so the refusal comes from the switch and
        // not from the timer.
        rig.T.Seconds(60);
        Assert.False(rig.Ads.ShowInterestial());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_without_reward_or_an_interstitial_that_fails_to_display_completes_false_and_keeps_the_timer(bool interstitial)
    {
        var rig = AdRig.Create().LoadBoth();
        using var scope = rig.T.Host.Enter();
        var complete = interstitial ? rig.Ads.InterestialCompleteEvent : rig.Ads.RewardedCompleteEvent;
        complete.AddListener(result => rig.Note($"complete {result} overlay {rig.StubBack!.Alpha}"));
        rig.T.Seconds(30);
        // Start-up writes a ResetTimer line too, and it would make the last assertion fail if it
        // were still in the log.
        rig.T.Log.Clear();

        Assert.True(interstitial ? rig.Ads.ShowInterestial() : rig.Ads.ShowRewarded());
        if (interstitial)
        {
            rig.Sdk.DisplayFailed(rig.Sdk.Interstitial, rig.InterstitialId);
        }
        else
        {
            rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        }

        // The interstitial hides the overlay before its event, the rewarded ad after.
        Assert.Equal($"30.04 complete False overlay {(interstitial ? 0 : 1)}", rig.Trace);
        // Whichever order the ad type uses, the overlay is hidden once the callback has returned.
        Assert.Equal(0f, rig.StubBack!.Alpha);
        Assert.DoesNotContain("### Advertisement: ResetTimer!", rig.T.Warnings);
    }
}
