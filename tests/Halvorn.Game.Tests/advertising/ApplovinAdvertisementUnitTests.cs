/*
 * Drives the interstitial and rewarded ad units against a scripted SDK and network, and checks
 * their retries, readiness, completion results and silence after disposal. Interstitial and
 * Rewarded build a rig with an initialized unit; the tests then raise SDK callbacks by hand, move
 * the test clock and read the rig's log, trace and SDK calls. A load first passes a network check,
 * which is answered a frame later, so the helpers run a frame before the SDK is expected to have
 * been asked. The timings depend on those frames.
 */
using Halvorn.Advertising;

namespace Halvorn.Game.Tests.Advertising;

public sealed class ApplovinAdvertisementUnitTests
{
    /// <summary>
    /// Only the start of the line: the retry count and three dots follow it.
    /// </summary>
    private const string RetryLine = "### Advertisement: interstitial Load Failed. Retry :";
    private const string LoadLine = "### Advertisement: interstitial, State: None Load...";

    [Fact]
    public void Failed_loads_retry_after_one_to_five_seconds_and_a_success_resets_the_count()
    {
        var (rig, _) = Interstitial();
        using var scope = rig.T.Host.Enter();
        var retries = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            retries.Add(FailAndMeasure(rig));
        }

        // The delay is the count plus one second, capped at five: count 2 waits 3 s, while counts
        // 4, 5 and 6 all wait 5 s.
        Assert.Equal(["0 1.00", "1 2.00", "2 3.00", "3 4.00", "4 5.00", "5 5.00", "6 5.00"], retries);
        Assert.Contains("### ... failedMessage:No fill, errorCode: NoFill ", rig.T.Infos);

        rig.Sdk.Loaded(rig.Sdk.Interstitial, rig.InterstitialId);
        // Without the reset by the loaded callback this would read "7 5.00".
        Assert.Equal("0 1.00", FailAndMeasure(rig));
    }

    [Fact]
    public void Offline_a_load_counts_as_a_failure_and_keeps_retrying_without_asking_the_sdk()
    {
        var rig = AdRig.ForUnits();
        using var scope = rig.T.Host.Enter();
        rig.Network.Reachable = false;
        new ApplovinAdvertisementInterstitial(rig.Root, rig.InterstitialId).Initialize();
        // Failures come at about 0, 1, 3 and 6 s, so the sum reaches the fourth one; the extra 0.1
        // s leaves room for frames, and the next retry is another 4 s away.
        rig.T.Seconds(1 + 2 + 3 + 0.1);

        Assert.Equal(
            [RetryLine + "0...", RetryLine + "1...", RetryLine + "2...", RetryLine + "3..."],
            rig.T.Infos.Where(l => l.StartsWith(RetryLine, StringComparison.Ordinal)));
        Assert.Equal(4, rig.T.Infos.Count(l => l == "### InternetConnectionChecker: All Connections is disabled!"));
        Assert.DoesNotContain(rig.Sdk.Calls, c => c.StartsWith("Load", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_on_a_loading_unit_only_logs_and_leaves_the_load_under_way()
    {
        var rig = AdRig.ForUnits();
        using var scope = rig.T.Host.Enter();
        // The held request is never answered, which keeps the unit in the Load state for the whole
        // test.
        rig.Network.Hold = true;
        var unit = new ApplovinAdvertisementInterstitial(rig.Root, rig.InterstitialId);
        unit.Initialize();
        unit.OnAdvertisementComplete.AddListener(r => rig.Note($"complete {r}"));
        // Drops the lines Initialize wrote, so that the exact comparison below sees only what the
        // show adds.
        rig.T.Log.Clear();

        unit.ShowAdvertisement();
        rig.T.Frames(3);

        Assert.Equal(["### Advertisement: interstitial Show = False.", "### Advertisement: interstitial, State: Load Load..."], rig.T.Infos);
        Assert.Equal(AdvertisementLoadState.Load, unit.LoadState);
        // One request, the one from Initialize: the refused show started no second load.
        Assert.Single(rig.Network.Sent);
        Assert.Empty(rig.Sdk.Calls);
        Assert.Equal(string.Empty, rig.Trace);
    }

    [Theory]
    [InlineData("reward,hidden", "complete True")]
    [InlineData("hidden", "complete False")]
    [InlineData("hidden,reward", "complete False")]
    public void A_rewarded_showing_completes_true_only_when_the_reward_came_before_the_hidden_callback(string callbacks, string expected)
    {
        var (rig, unit) = Rewarded();
        using var scope = rig.T.Host.Enter();
        var completions = new List<string>();
        unit.OnAdvertisementComplete.AddListener(r => completions.Add($"complete {r}"));

        unit.ShowAdvertisement();
        foreach (var callback in callbacks.Split(','))
        {
            if (callback == "reward")
            {
                rig.Sdk.Reward(rig.RewardedId);
            }
            else
            {
                rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
            }
        }

        // The reload's network check needs this frame before the load call reaches the SDK.
        rig.T.Frames(1);

        // Exactly one completion is expected, so in the "hidden,reward" case the late reward
        // neither changes the result nor completes a second time.
        Assert.Equal([expected], completions);
        Assert.Equal("ShowRewardedAd " + rig.RewardedId, rig.Sdk.Calls[^2]);
        Assert.Equal("LoadRewardedAd " + rig.RewardedId, rig.Sdk.Calls[^1]);
        Assert.Contains("### Advertisement: rewarded OnHidden ScriptedNetwork, level_end", rig.T.Infos);
        // The reward line is logged even when it comes after the hidden callback, where the result
        // is already False.
        Assert.Equal(
            callbacks.Contains("reward") ? 1 : 0,
            rig.T.Infos.Count(l => l == $"### Advertisement: rewarded OnReward 5 coins, id: {rig.RewardedId}, Revenue: 0.25"));
    }

    [Theory]
    [InlineData(false, "Load complete True")]
    [InlineData(true, "Load complete False")]
    public void An_interstitial_completes_true_when_closed_and_false_when_it_fails_to_display_with_the_reload_asked_first(bool displayFails, string expected)
    {
        var (rig, unit) = Interstitial();
        using var scope = rig.T.Host.Enter();
        rig.Sdk.Loaded(rig.Sdk.Interstitial, rig.InterstitialId);
        // Notes the load state at the moment listeners run: "Load" shows that the reload was
        // already under way when they were told.
        unit.OnAdvertisementComplete.AddListener(r => rig.Note($"{unit.LoadState} complete {r}"));
        unit.ShowAdvertisement();
        Assert.Contains("### Advertisement: interstitial Show = True.", rig.T.Infos);

        if (displayFails)
        {
            rig.Sdk.DisplayFailed(rig.Sdk.Interstitial, rig.InterstitialId);
            Assert.Contains("### Advertisement: interstitial FailedToDisplay Ad failed to display, AdDisplayFailed", rig.T.Infos);
        }
        else
        {
            rig.Sdk.Hidden(rig.Sdk.Interstitial, rig.InterstitialId);
        }

        // Only the end is compared, because the trace puts the time in front of the entry.
        Assert.EndsWith(expected, rig.Trace);
    }

    [Fact]
    public void While_an_ad_is_on_screen_the_unit_is_not_ready_even_when_the_sdk_holds_the_next_one()
    {
        var (rig, unit) = Rewarded();
        using var scope = rig.T.Host.Enter();
        Assert.True(unit.IsReady);

        unit.ShowAdvertisement();
        // The SDK now claims to hold an ad, so a readiness test that asked only the SDK would say
        // yes; the unit's own state has to count as well.
        rig.Sdk.HoldsAd(rig.RewardedId);

        Assert.Equal(AdvertisementLoadState.None, unit.LoadState);
        Assert.False(unit.IsReady);
    }

    [Fact]
    public void Only_the_loaded_callback_raises_the_loaded_event_and_after_dispose_no_callback_reaches_the_unit()
    {
        var (rig, unit) = Interstitial();
        using var scope = rig.T.Host.Enter();
        unit.OnAdvertisementLoaded.AddListener(r => rig.Note($"loaded {r}"));

        // A failed load must leave no entry; otherwise the trace would start with a "loaded" note
        // before the one at 1.14.
        rig.Sdk.LoadFailed(rig.Sdk.Interstitial, rig.InterstitialId);
        // Passes the one-second retry, so a load is under way again. The clock stood at 0.04 after
        // two frames, hence 1.14.
        rig.T.Seconds(1.1);
        rig.Sdk.Loaded(rig.Sdk.Interstitial, rig.InterstitialId);
        unit.Dispose();
        rig.T.Log.Clear();
        rig.Sdk.LoadFailed(rig.Sdk.Interstitial, rig.InterstitialId);
        rig.Sdk.Hidden(rig.Sdk.Interstitial, rig.InterstitialId);

        Assert.Equal("1.14 loaded True", rig.Trace);
        // Either callback would have moved a listening unit out of Ready.
        Assert.Equal(AdvertisementLoadState.Ready, unit.LoadState);
        Assert.Empty(rig.T.Infos);
    }

    [Fact]
    public void A_failed_rewarded_load_is_retried_a_second_later_and_after_dispose_no_callback_reaches_the_rewarded_unit()
    {
        var (rig, unit) = Rewarded();
        using var scope = rig.T.Host.Enter();
        // Removes the lines of the first load, which the helper already ran to its end.
        rig.T.Log.Clear();

        rig.Sdk.LoadFailed(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(1.1);

        Assert.Equal(["### Advertisement: rewarded Load Failed. Retry :0...", "### Advertisement: rewarded, State: None Load..."], rig.T.Infos.Where(l => l.StartsWith("### Advertisement: rewarded", StringComparison.Ordinal)));
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        unit.Dispose();
        rig.T.Log.Clear();
        rig.Sdk.LoadFailed(rig.Sdk.Rewarded, rig.RewardedId);
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        rig.Sdk.Reward(rig.RewardedId);
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        rig.Sdk.DisplayFailed(rig.Sdk.Rewarded, rig.RewardedId);
        // A retry set off by one of these callbacks would log only after a second, so checking at
        // once would miss it.
        rig.T.Seconds(1.1);
        Assert.Empty(rig.T.Infos);
    }

    /// <summary>
    /// Returns a unit whose load has been asked of the SDK but not answered, unlike Rewarded. The
    /// host scope entered here closes on return, so the caller has to enter its own.
    /// </summary>
    private static (AdRig Rig, ApplovinAdvertisementInterstitial Unit) Interstitial()
    {
        var rig = AdRig.ForUnits();
        using var scope = rig.T.Host.Enter();
        var unit = new ApplovinAdvertisementInterstitial(rig.Root, rig.InterstitialId);
        unit.Initialize();
        rig.T.Frames(1);
        return (rig, unit);
    }

    /// <summary>
    /// Goes one step further than Interstitial and reports the ad as loaded, so the unit comes back
    /// ready to show.
    /// </summary>
    private static (AdRig Rig, ApplovinAdvertisementRewarded Unit) Rewarded()
    {
        var rig = AdRig.ForUnits();
        using var scope = rig.T.Host.Enter();
        var unit = new ApplovinAdvertisementRewarded(rig.Root, rig.RewardedId);
        unit.Initialize();
        rig.T.Frames(1);
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        return (rig, unit);
    }

    // Fails the interstitial's SDK load; returns the count the retry line shows and the seconds until the retry's load line.
    private static string FailAndMeasure(AdRig rig)
    {
        // Single below needs a log that holds no retry line from an earlier round.
        rig.T.Log.Clear();
        rig.Sdk.LoadFailed(rig.Sdk.Interstitial, rig.InterstitialId);
        var failedAt = rig.T.Host.Time.Now;
        // Cuts the prefix and the dots, so a line ending in "3..." gives "3".
        var retry = rig.T.Infos.Single(l => l.StartsWith(RetryLine, StringComparison.Ordinal))[RetryLine.Length..].TrimEnd('.');
        // Longer than the longest delay of 5 s, so the retry has started its load and the next
        // call can fail it.
        rig.T.Seconds(5.5);
        var loadAt = rig.T.Log.Lines.First(l => l.Message == LoadLine).Time;
        return FormattableString.Invariant($"{retry} {loadAt - failedAt:0.00}");
    }
}
