/*
 * Plays the boot and balloon boosters from the offer to the end of the boost and checks timing,
 * height, ads and use counts. ClimbTo brings the climber to a booster and waits for its offer, and
 * the test then taps the button through the driver. A kind with a count of 0 boosts straight from
 * the press, while a used one first shows a rewarded ad and boosts after Reward and Hidden. Level
 * heights and world positions use different units, so expected positions are converted with
 * MoveStep and HighStep.
 */
using System.Numerics;
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Input;
using Halvorn.Host.Logging;
using Halvorn.Host.Physics;
using Halvorn.Host.Prefs;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Boosters;

/// <summary>The boot on level 1 (at 20 m) and the balloon on level 2, used free and behind rewarded ads in the whole game.</summary>
public sealed class MountainBoosterTests
{
    private const string BOOT_BUTTON = BoosterTemplates.BOOT + "/" + BoosterTemplates.BUTTON;
    private const string BALLOON_BUTTON = BoosterTemplates.BALLOON + "/" + BoosterTemplates.BUTTON;
    private const string BOOT_KEY = "QVR_0_0_2BosterRewardCounterBoot";
    private const string BALLOON_KEY = "QVR_0_0_2BosterRewardCounterBalloon";

    [Fact]
    public void The_first_boot_is_free_it_kicks_at_once_and_rises_10_m_along_its_curve_with_no_ad_and_no_event()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        var boot = ClimbTo<BootBooster>(r, 2);
        var button = boot.Activator.m_Button;
        Assert.True(button.m_FreeIcon!.ActiveSelf);
        Assert.False(button.m_ReadyIcon!.ActiveSelf);
        // Later compared with the count at the end, so ads shown before the press do not matter.
        var shows = r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId);
        var ends = new List<(float Distance, bool BagPack)>();
        // Attached before the press, so the list holds each end of a boost and would reveal a
        // second one.
        r.Level.m_Man.OnBoostEnd.AddListener((d, b) => ends.Add((d, b)));
        var man = r.Level.m_Man.Transform;
        var from = man.Position.Y;
        var high = r.Level.High;

        r.Game.Driver.Tap(BOOT_BUTTON);
        var pressed = r.Game.Host.Time.Now;
        Assert.Equal(1, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.False(r.Shown(BOOT_BUTTON));
        Assert.True(r.Level.m_Man.IsBoost);
        Assert.True(boot.m_BoosterObject.ActiveSelf);

        // The rise starts 1 s after the kick (which follows the first frame) and lasts moveTime 1.25 s + 0.7 of the flight time.
        var newH = 10f * r.Level.m_Man.MoveStep / SettingsHolder.Instance.HighStep;
        // Works out to 1.25 + 0.568, about 1.82 s.
        var rise = 1.25 + (0.7 * 1.25 / 1.54);
        // The small margin marks the first frame in which the climber has really moved, which is
        // where the rise is timed from.
        r.Until(() => man.Position.Y > from + 0.001f, "the rise");
        var started = r.Game.Host.Time.Now;
        Assert.Equal(1.0, started - pressed, 0.05);
        // The flight time is 1.25 / 1.54, about 0.812 s, and the animation speed is its
        // reciprocal, about 1.232, so a clip of one second would fill the flight.
        Assert.Equal(1f / (1.25f / 1.54f), r.Level.m_Man.GetComponent<Host.Animation.Animator>()!.GetFloat(StickmanAnimations.BOOT_KICK_FLY_SPEED), 3);
        r.Until(() => man.Position.Y >= from + newH - 0.0001f, "the top of the rise");
        Assert.Equal(rise, r.Game.Host.Time.Now - started, 0.05);

        r.Until(() => ends.Count > 0, "the end of the boost");
        // Of the 4.05 s, 1 s is the kick and about 1.82 s the rise, which leaves roughly 1.23 s
        // between the top and the end of the boost.
        Assert.Equal(4.05, r.Game.Host.Time.Now - pressed, 0.06);
        Assert.Equal([(10f, false)], ends);
        Assert.Equal(high + 10f, r.Level.High, 3);
        Assert.False(boot.m_BoosterObject.ActiveSelf);
        Assert.Equal(shows, r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId));
        Assert.DoesNotContain(r.AdEvents, e => e.Contains("add booster", StringComparison.Ordinal));
        Assert.Empty(r.Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_later_boot_shows_the_ready_icon_and_only_an_earned_reward_kicks_with_its_event_and_a_count_of_2()
    {
        var prefs = new MemoryPreferenceStore();
        // A count of 1 before the run opens makes this a later use, so the press needs an ad.
        prefs.SetInt(BOOT_KEY, 1);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        var boot = ClimbTo<BootBooster>(r, 2);
        Assert.False(boot.Activator.m_Button.m_FreeIcon!.ActiveSelf);
        Assert.True(boot.Activator.m_Button.m_ReadyIcon!.ActiveSelf);
        var high = r.Level.High;

        r.Game.Driver.Tap(BOOT_BUTTON);
        r.Game.Frames(1);
        Assert.Equal(1, r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId));
        // While the ad is up the offer is locked and the climber refuses to climb, yet no boost
        // has begun: the press alone grants nothing.
        Assert.True(boot.Activator.IsLock);
        Assert.False(r.Pressable(BOOT_BUTTON));
        Assert.False(r.Level.m_Man.Climb(false));
        Assert.False(r.Level.m_Man.IsBoost);

        // The reward is followed by the closing of the ad, and the count, the unlocking and the
        // boost are checked one frame after both.
        r.Game.Ads.Reward(r.RewardedId);
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(1);
        Assert.Equal(2, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.False(boot.Activator.IsLock);
        Assert.True(r.Level.m_Man.IsBoost);
        Assert.Contains("rewarded add booster add booster", r.AdEvents);
        Assert.Contains(r.Game.Analytics.Events, e => e.CallbackId == "advertisement" && e.Parameters.Any(p => p.Value == "Boot"));
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the boost");
        Assert.Equal(high + 10f, r.Level.High, 3);
        r.Game.Driver.Tap(LevelScene.CLIMB);
        r.Game.Seconds(0.5);
        // Asks for more than the boot's own 10 m, so the extra height can come just from climbing
        // again.
        Assert.True(r.Level.High > high + 10.1f, "the climber cannot climb after the rewarded boot");
        Assert.Empty(r.Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_skipped_ad_gives_back_the_button_and_the_climber_and_counts_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        // Any count above 0 leads to the ad; 3 also lets the check below tell an untouched count
        // from one reset or raised.
        prefs.SetInt(BOOT_KEY, 3);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        var boot = ClimbTo<BootBooster>(r, 2);
        var high = r.Level.High;

        r.Game.Driver.Tap(BOOT_BUTTON);
        r.Game.Frames(1);
        Assert.False(r.Pressable(BOOT_BUTTON));
        // The ad closes without a Reward, so the press must be undone: button and icons return,
        // and neither the count nor the height changes.
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(2);

        Assert.True(r.Pressable(BOOT_BUTTON));
        Assert.False(boot.Activator.IsLock);
        Assert.True(boot.Activator.m_Button.m_ReadyIcon!.ActiveSelf);
        Assert.False(boot.Activator.m_Button.m_LockIcons[0].ActiveSelf);
        Assert.Equal(3, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.False(r.Level.m_Man.IsBoost);
        Assert.DoesNotContain(r.AdEvents, e => e.Contains("add booster", StringComparison.Ordinal));
        Assert.Equal(high, r.Level.High);
        r.Game.Driver.Tap(LevelScene.CLIMB);
        r.Game.Seconds(0.5);
        Assert.True(r.Level.High > high, "the climber cannot climb after the skipped ad");
    }

    [Fact]
    public void A_press_while_another_boost_carries_the_climber_is_ignored_and_spends_no_use()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        var boot = ClimbTo<BootBooster>(r, 2);
        // Keeps the climber in a boost of 60 frames while the boot's offer is open, so the next
        // tap meets a busy climber.
        var other = new TestBooster(r.Level.m_Man, 0f, frames: 60);
        r.Level.m_Man.SetBooster(other);

        r.Game.Driver.Tap(BOOT_BUTTON);
        Assert.Equal(0, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.True(boot.Activator.IsActive);
        Assert.True(boot.Activator.m_Button.m_FreeIcon!.ActiveSelf);

        // The ignored press must leave the offer usable: once the other boost is over, the same
        // button spends the free use.
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the other boost");
        r.Game.Driver.Tap(BOOT_BUTTON);
        Assert.Equal(1, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.True(r.Level.m_Man.IsBoost);
    }

    [Fact]
    public void The_button_waits_out_the_show_delay_and_a_climber_gone_before_it_never_sees_it()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var boot = Booster<BootBooster>(r);
        var shown = new List<bool>();
        // Records each show and hide in order, so an offer that flashed up between two checks
        // would still be noticed.
        boot.Activator.OnShow.AddListener(shown.Add);
        var man = r.Level.m_Man;
        var zone = boot.Transform.Position;

        // Carried into the zone and out of it again within the delay, as a boost that passes a booster does.
        man.Transform.Position = zone;
        // Half the delay is too short for an offer. The second played outside the zone gives a
        // show that was still pending the time to appear in the list.
        r.Game.Seconds(BoosterTemplates.SHOW_DELAY / 2);
        man.Transform.Position = zone + new Vector3(0f, 5f, 0f);
        r.Game.Seconds(1);
        Assert.Empty(shown);
        Assert.False(r.Shown(BOOT_BUTTON));

        // Only the tagged climber opens the offer: neither an untagged box nor a tagged one without a climber does.
        var stranger = r.Game.Host.Objects.Create("Stranger");
        stranger.AddComponent(new BoxTrigger { Size = Vector3.One });
        var tagged = r.Game.Host.Objects.Create("Tagged");
        tagged.Tag = BoosterActivator.CHARACTER_TAG;
        tagged.AddComponent(new BoxTrigger { Size = Vector3.One });
        stranger.Transform.Position = zone + new Vector3(0f, 0.5f, 0f);
        tagged.Transform.Position = zone + new Vector3(0f, 0.5f, 0f);
        r.Game.Seconds(1);
        Assert.Empty(shown);
        stranger.Destroy();
        tagged.Destroy();

        man.Transform.Position = zone;
        // Taken right after the climber is placed, so the measured wait covers the whole delay
        // from entering the zone.
        var back = r.Game.Host.Time.Now;
        r.Until(() => boot.Activator.IsActive, "the offer");
        Assert.Equal(BoosterTemplates.SHOW_DELAY, r.Game.Host.Time.Now - back, 0.04);
        Assert.Equal([true], shown);
        Assert.False(boot.m_PreviewObject!.ActiveSelf);

        // Leaving must withdraw the offer and bring back the preview that was hidden while it was
        // open.
        man.Transform.Position = zone - new Vector3(0f, 5f, 0f);
        r.Game.Frames(2);
        Assert.Equal([true, false], shown);
        Assert.True(boot.m_PreviewObject.ActiveSelf);
    }

    [Fact]
    public void A_balloon_lifts_5_m_after_0_83_s_over_1_25_s_and_is_back_under_its_booster_hidden_1_s_later()
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = r.Game.Host.Enter();
        var balloon = ClimbTo<BalloonBooster>(r, 2);
        var man = r.Level.m_Man;
        var anim = man.GetComponent<Host.Animation.Animator>()!;
        var from = man.Transform.Position.Y;
        var high = r.Level.High;

        r.Game.Driver.Tap(BALLOON_BUTTON);
        var pressed = r.Game.Host.Time.Now;
        Assert.Equal(1, r.Game.Prefs.GetInt(BALLOON_KEY, 0));
        r.Game.Frames(1);
        // For the flight the balloon object hangs under the climber and so moves with it; at the
        // end it must be back under its booster.
        Assert.Same(man.Transform, balloon.m_BoosterObject.Transform.Parent);
        Assert.True(anim.GetBool(StickmanAnimations.BALLON_FLY_LOOP));

        r.Until(() => man.Transform.Position.Y > from + 0.001f, "the lift");
        Assert.Equal(0.83, r.Game.Host.Time.Now - pressed, 0.04);
        var lifted = r.Game.Host.Time.Now;
        // Distance divided by HighStep gives the number of steps, and each step is MoveStep tall
        // in the world. With a HighStep of 0.5 and a MoveStep of 0.2, 5 m would be 10 steps and 2
        // units.
        var newH = 5f * man.MoveStep / SettingsHolder.Instance.HighStep;
        r.Until(() => man.Transform.Position.Y >= from + newH - 0.0001f, "the top");
        Assert.Equal(1.25, r.Game.Host.Time.Now - lifted, 0.04);
        var top = r.Game.Host.Time.Now;
        Assert.Equal(from + newH, man.Transform.Position.Y, 2);

        r.Until(() => !man.IsBoost, "the end of the boost");
        Assert.Equal(1.0, r.Game.Host.Time.Now - top, 0.05);
        Assert.False(anim.GetBool(StickmanAnimations.BALLON_FLY_LOOP));
        Assert.Same(balloon.Transform, balloon.m_BoosterObject.Transform.Parent);
        // The right parent is not enough: an offset left over from the flight would put the
        // balloon in the wrong place at its next use.
        Assert.Equal(Vector3.Zero, balloon.m_BoosterObject.Transform.LocalPosition);
        Assert.False(balloon.m_BoosterObject.ActiveSelf);
        Assert.Equal(high + 5f, r.Level.High, 3);
    }

    [Fact]
    public void A_balloon_of_5_9_steps_charges_the_backpack_with_5_steps_as_if_they_had_been_climbed()
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = r.Game.Host.Enter();
        var balloon = ClimbTo<BalloonBooster>(r, 2);
        // The backpack is charged in whole steps, rounded down, so 5.9 steps give 5 and not 6,
        // while the height still grows by the full 5.9 steps.
        balloon.m_Distance = 5.9f * SettingsHolder.Instance.HighStep;
        var water = ((BagPackScreen)UiController.Instance.GetWindow(WindowType.BagPackScreen)).Items[0];
        Assert.Equal(nameof(BagItemType.water), water.SceneObject.Name);
        // Read after the climb to the balloon, so steps made on the way are not counted as part of
        // the flight.
        var charge = water.Charge;
        var high = r.Level.High;

        r.Game.Driver.Tap(BALLOON_BUTTON);
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the boost");
        Assert.Equal(charge + 5, water.Charge);
        Assert.Equal(high + (5.9f * SettingsHolder.Instance.HighStep), r.Level.High, 3);
    }

    /// <summary>
    /// Free needs both conditions: the second row fails on the earlier use, the third on the flag,
    /// and each of them must end in one ad and no boost.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_free_path_is_open_only_to_a_first_free_booster_whose_kind_was_never_used(bool firstFree, int used, bool free)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(BOOT_KEY, used);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        var boot = ClimbTo<BootBooster>(r, 2);
        Assert.Equal(used == 0, boot.Activator.m_Button.m_FreeIcon!.ActiveSelf);
        // Changed after the offer is already open and before the press, so the press itself has to
        // consult the flag. The icon checked above depends on the count alone.
        boot.m_FirstFree = firstFree;

        r.Game.Driver.Tap(BOOT_BUTTON);
        r.Game.Frames(1);
        Assert.Equal(free ? 0 : 1, r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId));
        Assert.Equal(free, r.Level.m_Man.IsBoost);
        // A free press counts at once, whereas a press that opened an ad leaves the count alone
        // because no reward has come yet.
        Assert.Equal(free ? used + 1 : used, r.Game.Prefs.GetInt(BOOT_KEY, 0));
    }

    [Fact]
    public void Resetting_the_boosters_forgets_every_kind_so_each_first_use_is_free_again()
    {
        var prefs = new MemoryPreferenceStore();
        // The keys are built from the enum's names, so a kind added later is covered without
        // changing the test.
        foreach (var kind in Enum.GetNames<BoosterType>())
        {
            prefs.SetInt("QVR_0_0_2BosterRewardCounter" + kind, 4);
        }

        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        BoosterBase.ResetData();
        foreach (var kind in Enum.GetNames<BoosterType>())
        {
            // HasKey tells a removed entry from one that was merely set to 0.
            Assert.False(r.Game.Prefs.HasKey("QVR_0_0_2BosterRewardCounter" + kind), kind);
        }

        Assert.Contains("### Boosters Reset Data!", r.Game.Log.Messages(LogLevel.Warning));
        // Loads the scene again so the boot comes up with the cleared counts; ClimbTo then starts
        // that new level from the beginning.
        r.Game.Host.Scenes.LoadNow(SceneNames.BASE_SCENE);
        r.Game.Frames(2);
        Assert.True(ClimbTo<BootBooster>(r, 2).Activator.m_Button.m_FreeIcon!.ActiveSelf);
    }

    /// <summary>Starts the level and climbs with the debug shortcut (10 m a press) until the booster of the type is offered.</summary>
    private static T ClimbTo<T>(EndLevelRun r, int presses)
        where T : BoosterBase
    {
        r.Game.Driver.Tap(LevelScene.START);
        for (var i = 0; i < presses; i++)
        {
            // One frame follows each key press so the presses are handled one by one: two of them
            // make the 20 m at which the boot stands.
            r.Game.Driver.Key(Key.A);
            r.Game.Frames(1);
        }

        var booster = Booster<T>(r);
        // The offer opens after its show delay, not on arrival, so the activator is polled; the
        // frame after it lets the button settle before a test taps it.
        r.Until(() => booster.Activator.IsActive, "the offer");
        r.Game.Frames(1);
        return booster;
    }

    /// <summary>
    /// Takes the first booster of the type, so the loaded level must contain at least one.
    /// </summary>
    private static T Booster<T>(EndLevelRun r)
        where T : BoosterBase => r.Game.Host.Objects.FindAll<T>()[0];
}
