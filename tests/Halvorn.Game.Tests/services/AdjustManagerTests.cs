/*
 * Checks the analytics manager against an attribution SDK that records each event with the
 * standing parameters in force when it was sent. Analytics.Start sets the SDK, fills the store if
 * asked, adds the manager and usually runs one frame, because sending is refused before that. The
 * manager keeps two values in the preference store, the last level won and the running level time,
 * and the tests follow both through wins, losses, resets and restarts. Time moves only when a test
 * advances the host.
 */
using Halvorn.Host.Prefs;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Services;

public sealed class AdjustManagerTests
{
    private const string SessionKey = "QVR_0_0_2SessionLevel";
    private const string LevelTimeKey = "QVR_0_0_2LevelTime";

    [Fact]
    public void A_first_launch_stores_level_0_at_creation_and_a_later_launch_takes_the_stored_level_without_writing()
    {
        var first = Analytics.Start(firstFrame: false);
        // The fallback of -1 tells a stored 0 from a missing key. The level is already stored
        // before any frame, while the initialize line appears only after the first one.
        Assert.Equal(0, first.T.Prefs.GetInt(SessionKey, -1));
        Assert.Equal("0", first.Sdk.Standing["cbp_level_max"]);
        first.T.Frames(1);
        Assert.Equal(["### Adjust: Initialize. Sdk version: test-sdk 9.9"], first.T.Infos);

        // The store is filled before the manager exists, as after an earlier run, so creation must
        // take 7 over instead of storing 0.
        var later = Analytics.Start(store => store.SetInt(SessionKey, 7));
        Assert.Equal("7", later.Sdk.Standing["cbp_level_max"]);
        Assert.Equal(7, later.T.Prefs.GetInt(SessionKey, -1));
    }

    [Fact]
    public void Level_events_carry_status_level_and_a_two_decimal_time_counted_from_the_start_through_a_respawn_and_a_win_moves_the_standing_level()
    {
        var a = Analytics.Start();
        using var scope = a.T.Host.Enter();

        a.Manager.SendLevelStartEvent(3);
        a.T.Seconds(1.5);
        a.Manager.SendLevelLostEvent(3);
        // The wait between the loss and the respawn counts too: 1.5 + 0.74 + 1.5 = 3.74 seconds at
        // the win. A timer stopped by the loss would give 3.00.
        a.T.Seconds(0.74);
        a.Manager.SendRewardedRespawn();
        a.T.Seconds(1.5);
        a.Manager.SendLevelWinEvent(3);
        a.Manager.SendLevelStartEvent(4);

        // The number after the bar is the standing level at the moment of sending. The win event
        // already carries 3, so the manager must raise the standing level before it sends the
        // event.
        Assert.Equal(
            [
                "lv4k9q level cbp_level_status=start cbp_level_current=3 | 0",
                "lv4k9q level cbp_level_status=lost cbp_level_current=3 cbp_level_time=1.50 | 0",
                "ad7m2x advertisement adv_type=rewarded action_group=level action_name=recovery | 0",
                "lv4k9q level cbp_level_status=win cbp_level_current=3 cbp_level_time=3.74 | 3",
                "lv4k9q level cbp_level_status=start cbp_level_current=4 | 3",
            ],
            a.Sdk.Events.Select(e => $"{e.Token} {e.CallbackId} {e.ParameterText} | {e.Standing["cbp_level_max"]}"));
        Assert.Equal(3, a.T.Prefs.GetInt(SessionKey, -1));
        // The log writes the time as 1.5 where the event has 1.50, so the two are formatted
        // separately. The first line, from initialization, is skipped.
        Assert.Equal(
            [
                "### Adjust: Level 3 started!",
                "### Adjust: Level 3 Lost! Level time is 1.5",
                "### Adjust: Advertising: rewarded, actionGroup: level, actionName: recovery",
                "### Adjust: Level 3 Win! Level time is 3.74",
                "### Adjust: Level 4 started!",
            ],
            a.T.Infos.Skip(1));
    }

    [Fact]
    public void The_running_level_time_is_stored_every_half_second_and_set_back_to_0_when_the_level_ends()
    {
        var a = Analytics.Start();
        using var scope = a.T.Host.Enter();
        a.Manager.SendLevelStartEvent(1);

        a.T.Seconds(0.48);
        // At 0.48 seconds nothing is stored yet; the next 0.02 completes the half second and
        // brings the first write.
        Assert.False(a.T.Prefs.HasKey(LevelTimeKey));
        a.T.Seconds(0.02);
        Assert.Equal(0.5f, a.T.Prefs.GetFloat(LevelTimeKey, -1), 3);
        a.T.Seconds(0.5);
        Assert.Equal(1.0f, a.T.Prefs.GetFloat(LevelTimeKey, -1), 3);

        a.Manager.SendLevelWinEvent(1);
        // Two more seconds would bring four more writes if the timer still ran, so a stored 0
        // shows that the win both reset and stopped it.
        a.T.Seconds(2);
        Assert.Equal(0f, a.T.Prefs.GetFloat(LevelTimeKey, -1));
    }

    [Theory]
    [InlineData("inter loss", "ad7m2x advertisement adv_type=interstitial action_group=level action_name=loss", "### Adjust: Advertising: interstitial, actionGroup: level, actionName: loss")]
    [InlineData("inter win", "ad7m2x advertisement adv_type=interstitial action_group=level action_name=complete", "### Adjust: Advertising: interstitial, actionGroup: level, actionName: complete")]
    [InlineData("skill", "ad7m2x advertisement adv_type=rewarded action_group=skill upgrade action_name=skill upgrade", "### Adjust: Advertising: rewarded, actionGroup: skill upgrade, actionName: skill upgrade")]
    [InlineData("booster ChestMoney", "ad7m2x advertisement adv_type=rewarded action_group=add booster action_name=add booster object_name=ChestMoney", "### Adjust: Advertising: rewarded, actionGroup: add booster, actionName: add booster, objectName ChestMoney")]
    [InlineData("booster ", "ad7m2x advertisement adv_type=rewarded action_group=add booster action_name=add booster", "### Adjust: Advertising: rewarded, actionGroup: add booster, actionName: add booster")]
    public void Advertising_events_name_the_ad_type_and_what_it_was_for_and_an_object_only_when_one_is_given(string send, string expectedEvent, string expectedLog)
    {
        var a = Analytics.Start();

        switch (send)
        {
            case "inter loss":
                a.Manager.SendInterLoseLevelEvent();
                break;
            case "inter win":
                a.Manager.SendInterWinLevelEvent();
                break;
            case "skill":
                a.Manager.SendRewardedSkill();
                break;
            default:
                // What follows "booster " is the object name: "booster ChestMoney" passes
                // ChestMoney, and "booster " alone passes an empty name, for which neither the
                // event nor the log may mention an object.
                a.Manager.SendRewardedBuster(send["booster ".Length..]);
                break;
        }

        var tracked = Assert.Single(a.Sdk.Events);
        Assert.Equal(expectedEvent, $"{tracked.Token} {tracked.CallbackId} {tracked.ParameterText}");
        Assert.Equal(expectedLog, a.T.Infos[^1]);
    }

    [Fact]
    public void Sending_before_the_first_frame_fails_and_sends_nothing_and_a_refused_start_does_not_start_the_timer()
    {
        var a = Analytics.Start(firstFrame: false);

        var refusals = new Action[] { () => a.Manager.SendLevelStartEvent(1), () => a.Manager.SendLevelWinEvent(1), () => a.Manager.SendRewardedSkill() };
        foreach (var send in refusals)
        {
            Assert.Equal("### AdjustManager is not init!", Assert.Throws<InvalidOperationException>(send).Message);
        }

        // A second is longer than the half-second storing interval, so a timer started by the
        // refused call would have left a level time in the store.
        a.T.Seconds(1);
        Assert.Empty(a.Sdk.Events);
        // The start is logged before the refusal is thrown, which is why this line stands first,
        // ahead of the initialize line of the first frame.
        Assert.Equal("### Adjust: Level 1 started!", a.T.Infos[0]);
        Assert.False(a.T.Prefs.HasKey(LevelTimeKey));
    }

    [Fact]
    public void A_reset_forgets_the_last_level_won_and_the_level_time_and_the_next_launch_stores_level_0_again()
    {
        var a = Analytics.Start();
        using var scope = a.T.Host.Enter();
        a.Manager.SendLevelStartEvent(5);
        a.T.Seconds(0.6);
        a.Manager.SendLevelWinEvent(5);
        // Level 6 is left running, so the reset has to deal with a timer in progress as well as
        // with the stored win of level 5.
        a.Manager.SendLevelStartEvent(6);
        a.T.Seconds(0.6);

        a.Manager.ResetData();
        // The two values are reset differently: the level key is removed, while the time key
        // remains and holds 0.
        Assert.False(a.T.Prefs.HasKey(SessionKey));
        Assert.Equal(0f, a.T.Prefs.GetFloat(LevelTimeKey, -1));
        Assert.Equal("### AdjustManager: Reset data!", a.T.Warnings[^1]);

        a.Manager.SceneObject.Destroy();
        // The frame lets the destruction finish before a new manager is added on the same host and
        // store, which stands for the next launch.
        a.T.Frames(1);
        a.T.Add<AdjustManager>();
        Assert.Equal(0, a.T.Prefs.GetInt(SessionKey, -1));
        Assert.Equal("0", a.Sdk.Standing["cbp_level_max"]);
    }

    /// <summary>A host with the recording SDK and the analytics manager, past its first frame unless told otherwise.</summary>
    private sealed record Analytics(TestHost T, RecordingAttribution Sdk, AdjustManager Manager)
    {
        public static Analytics Start(Action<MemoryPreferenceStore>? fillStore = null, bool firstFrame = true)
        {
            var t = new TestHost();
            var sdk = new RecordingAttribution();
            t.Host.Platform.Set<IAttributionSdk>(sdk);
            // Both the SDK and the stored values must be in place before the manager is added,
            // because it reads the level and sets the standing parameter at creation.
            fillStore?.Invoke(t.Prefs);
            var manager = t.Add<AdjustManager>("Services");
            if (firstFrame)
            {
                t.Frames(1);
            }

            return new Analytics(t, sdk, manager);
        }
    }
}
