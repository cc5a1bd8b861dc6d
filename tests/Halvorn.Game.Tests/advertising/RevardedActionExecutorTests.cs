/*
 * Checks RevardedActionExecutor, which first checks the network, then shows a rewarded ad or waits
 * for one to load, and reports through callbacks. The tests start an execution, play the SDK's and
 * network's part by hand, and compare the trace of callbacks with their times. Executor leaves the
 * clock at 0.04 after two frames of 0.02 s, so a network answer comes at 0.06 and waits count from
 * there. Offline is known at once, which is why those times count from 0.04.
 */
using Halvorn.Advertising;

namespace Halvorn.Game.Tests.Advertising;

public sealed class RevardedActionExecutorTests
{
    private const string Disabled = "### InternetConnectionChecker: All Connections is disabled!";

    [Fact]
    public void Online_with_an_ad_ready_the_ad_starts_after_the_network_check_and_its_reward_runs_the_action()
    {
        var (rig, executor) = Executor(loaded: true);
        using var scope = rig.T.Host.Enter();

        Execute(rig, executor);
        rig.T.Frames(1);
        Assert.True(executor.IsExecuting);
        rig.T.Seconds(5);
        rig.Sdk.Reward(rig.RewardedId);
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        // Runs beyond the three-second wait to show that no skip follows the success.
        rig.T.Seconds(4);

        Assert.Equal("0.06 onStart | 5.06 onSucces", rig.Trace);
        Assert.Equal(1, rig.Sdk.CountOf("ShowRewardedAd " + rig.RewardedId));
        Assert.False(executor.IsExecuting);
    }

    [Fact]
    public void An_ad_that_loads_within_the_wait_reports_ready_without_showing_and_the_next_execution_shows_it_at_once()
    {
        var (rig, executor) = Executor(loaded: false);
        using var scope = rig.T.Host.Enter();

        Execute(rig, executor);
        // 0.04 + 1.02 = 1.06, one second into the wait that began with the network answer at 0.06.
        rig.T.Seconds(1.02);
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(4);
        Assert.Equal("1.06 onReady", rig.Trace);
        Assert.Contains("### RevardedActionExecutor: OnRewardedLoaded", rig.T.Infos);
        Assert.Equal(0, rig.Sdk.CountOf("ShowRewardedAd " + rig.RewardedId));

        // The ad is loaded by now, so this execution, started at 5.06, needs only the frame of its
        // network check.
        Execute(rig, executor);
        rig.T.Frames(1);
        Assert.Equal("1.06 onReady | 5.08 onStart", rig.Trace);
        Assert.Equal(1, rig.Sdk.CountOf("ShowRewardedAd " + rig.RewardedId));
    }

    [Fact]
    public void An_ad_that_does_not_load_is_skipped_three_seconds_after_the_network_check()
    {
        var (rig, executor) = Executor(loaded: false);
        using var scope = rig.T.Host.Enter();

        Execute(rig, executor);
        // Stops at 3.04, one frame short of the end of the wait at 0.06 + 3 = 3.06.
        rig.T.Seconds(3.0);
        Assert.Equal(string.Empty, rig.Trace);
        rig.T.Frames(1);
        // The ad arrives after the skip and must not add a ready report to the trace.
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(3);

        Assert.Equal("3.06 onSkipped", rig.Trace);
        Assert.Contains("### Advertisement: rewarded Not Ready!", rig.T.Warnings);
        Assert.False(executor.IsExecuting);
    }

    [Fact]
    public void Offline_the_attempt_is_skipped_after_three_seconds_and_the_one_recheck_logs_a_second_after_the_start()
    {
        var (rig, executor) = Executor(loaded: true);
        using var scope = rig.T.Host.Enter();
        // Switched off only now, so that the rig's own ad loads have already gone through online.
        rig.Network.Reachable = false;

        Execute(rig, executor);
        // Stops at 3.02, a frame before the skip at 0.04 + 3 = 3.04.
        rig.T.Seconds(2.98);
        Assert.Equal(string.Empty, rig.Trace);
        rig.T.Seconds(3);

        Assert.Equal("3.04 onSkipped", rig.Trace);
        // Two entries and no third, although the clock runs on to about 6 s: the recheck doesn't
        // repeat.
        Assert.Equal(["0.04", "1.04"], rig.T.Log.Lines.Where(l => l.Message == Disabled).Select(l => FormattableString.Invariant($"{l.Time:0.00}")));
        Assert.Equal(0, rig.Sdk.CountOf("ShowRewardedAd " + rig.RewardedId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_closed_without_the_reward_or_failing_to_display_is_skipped_when_it_ends(bool displayFails)
    {
        var (rig, executor) = Executor(loaded: true);
        using var scope = rig.T.Host.Enter();

        Execute(rig, executor);
        rig.T.Seconds(2);
        if (displayFails)
        {
            rig.Sdk.DisplayFailed(rig.Sdk.Rewarded, rig.RewardedId);
        }
        else
        {
            rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        }

        // The execution has ended with the ad, so a reward arriving now must not run the action.
        rig.Sdk.Reward(rig.RewardedId);
        rig.T.Seconds(4);

        Assert.Equal("0.06 onStart | 2.04 onSkipped", rig.Trace);
        // A listener left behind would let a later ad's result reach this finished execution.
        Assert.Equal(0, rig.Ads.RewardedCompleteEvent.ListenerCount);
    }

    [Fact]
    public void With_advertising_switched_off_the_action_runs_before_the_start_inside_the_network_callback()
    {
        var (rig, executor) = Executor(loaded: true, disableAdvertising: true);
        using var scope = rig.T.Host.Enter();

        Execute(rig, executor);
        rig.T.Frames(1);

        // The order matters as much as the times: the action has run before the start is reported,
        // both in the frame of the network answer.
        Assert.Equal("0.06 onSucces | 0.06 onStart", rig.Trace);
        Assert.Equal(0, rig.Sdk.CountOf("ShowRewardedAd " + rig.RewardedId));
        Assert.False(executor.IsExecuting);
    }

    [Fact]
    public void Stop_does_nothing_while_idle_and_while_waiting_for_a_load_reports_skipped_once_and_ends_the_wait()
    {
        var (rig, executor) = Executor(loaded: false);
        using var scope = rig.T.Host.Enter();
        executor.Stop();
        Assert.Equal(string.Empty, rig.Trace);

        Execute(rig, executor);
        rig.T.Seconds(1);
        executor.Stop();
        // The second stop finds nothing running, so the trace keeps a single skip.
        executor.Stop();
        rig.Sdk.Loaded(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(4);

        Assert.Equal("1.04 onSkipped", rig.Trace);
        // This line would show that the executor was still listening for the load it had given up.
        Assert.DoesNotContain("### RevardedActionExecutor: OnRewardedLoaded", rig.T.Infos);
    }

    [Fact]
    public void A_network_check_that_answers_after_stop_neither_shows_an_ad_nor_reports_again()
    {
        var (rig, executor) = Executor(loaded: true);
        using var scope = rig.T.Host.Enter();
        // Held only after the rig was built, so just the executor's own check stays open.
        rig.Network.Hold = true;

        Execute(rig, executor);
        rig.T.Frames(1);
        executor.Stop();
        // The last request sent is the executor's; answering it after the stop plays the late
        // reply.
        rig.Network.Sent[^1].Finish(204, null);
        rig.T.Seconds(4);

        Assert.Equal(0, rig.Sdk.CountOf("ShowRewardedAd " + rig.RewardedId));
        Assert.EndsWith("onSkipped", Assert.Single(rig.Trace.Split(" | ")));
        Assert.False(executor.IsExecuting);
    }

    [Fact]
    public void A_finish_callback_ends_the_execution_right_after_the_start()
    {
        var (rig, executor) = Executor(loaded: true);
        using var scope = rig.T.Host.Enter();

        // The fifth callback changes the course: the execution ends right after the start and no
        // longer waits for the ad's result, so the reward below brings no success.
        executor.Execute(rig.Callback("onStart"), rig.Callback("onSucces"), rig.Callback("onSkipped"), rig.Callback("onReady"), rig.Callback("onFinish"));
        rig.T.Frames(1);
        rig.Sdk.Reward(rig.RewardedId);
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);
        rig.T.Seconds(4);

        Assert.Equal("0.06 onStart | 0.06 onFinish", rig.Trace);
        Assert.False(executor.IsExecuting);
    }

    [Fact]
    public void The_skip_timer_of_a_stopped_offline_execution_does_not_end_the_next_one_or_drop_its_reward()
    {
        var (rig, executor) = Executor(loaded: true);
        using var scope = rig.T.Host.Enter();
        rig.Network.Reachable = false;
        Execute(rig, executor);
        rig.T.Seconds(1);
        executor.Stop();

        rig.Network.Reachable = true;
        Execute(rig, executor);
        // Moves from 1.04 to 5.04, past 3.04, when the first execution's skip timer would have
        // fired. If it still acted, the reward would find nothing left to run.
        rig.T.Seconds(4);
        rig.Sdk.Reward(rig.RewardedId);
        rig.Sdk.Hidden(rig.Sdk.Rewarded, rig.RewardedId);

        Assert.Equal("1.04 onSkipped | 1.06 onStart | 5.04 onSucces", rig.Trace);
    }

    [Fact]
    public void An_execution_started_while_one_waits_for_a_load_takes_its_place_with_a_wait_of_its_own()
    {
        var (rig, executor) = Executor(loaded: false);
        using var scope = rig.T.Host.Enter();
        Execute(rig, executor);
        rig.T.Seconds(2);

        // Starts at 2.04, so its own wait runs from 2.06 to 5.06, while the first would have ended
        // at 3.06.
        Execute(rig, executor);
        rig.T.Seconds(2);
        // Read at 4.04, between the two ends: still executing means that the first wait no longer
        // counts.
        var waitingPastTheFirstWait = executor.IsExecuting;
        rig.T.Seconds(2);

        Assert.True(waitingPastTheFirstWait);
        Assert.False(executor.IsExecuting);
        // One skip in all, from the second execution: the replaced one ends without a report.
        Assert.EndsWith("onSkipped", Assert.Single(rig.Trace.Split(" | ")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the rig and an executor on its ad controller. With loaded false the rewarded ad stays
    /// unanswered, so an execution has to wait. Switching advertising off also makes the rig a
    /// development build.
    /// </summary>
    private static (AdRig Rig, RevardedActionExecutor Executor) Executor(bool loaded, bool disableAdvertising = false)
    {
        var rig = AdRig.Create(developmentBuild: disableAdvertising, disableAdvertising: disableAdvertising);
        using var scope = rig.T.Host.Enter();
        if (loaded)
        {
            rig.LoadBoth();
        }

        return (rig, new RevardedActionExecutor(new InternetConnectionChecker(rig.Ads), rig.Ads));
    }

    /// <summary>
    /// Leaves out the finish callback, so an execution lasts until the ad's result, a ready report,
    /// a skip or a stop.
    /// </summary>
    private static void Execute(AdRig rig, RevardedActionExecutor executor) =>
        executor.Execute(rig.Callback("onStart"), rig.Callback("onSucces"), rig.Callback("onSkipped"), rig.Callback("onReady"));
}
