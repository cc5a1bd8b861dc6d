/*
 * Checks the backpack bar in a running game: which slots a level opens, how climbed steps charge
 * them, and how a charge or a watched ad fires a booster. Tests open a BackpackRun at a level,
 * enter the host's scope, and build up charge by climbing, by a boost or directly with AddSteps.
 * On the screen AddSteps feeds the open slots together, while on a slot it feeds that one. Charge
 * is read from the slot, its counter text or the store. The scripted ad SDK reports nothing by
 * itself: the test raises Reward, Hidden and LoadFailed.
 */
using Halvorn.Advertising;
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Logging;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Boosters;

public sealed class BagPackScreenTests
{
    /// <summary>
    /// In enum order, which the tests lean on: a slot is found by its number in Screen.Items, and a
    /// slot counts as open when its number is below the row's count.
    /// </summary>
    private static readonly BagItemType[] Kinds = [BagItemType.water, BagItemType.accelerate, BagItemType.bigJump, BagItemType.rope];

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(9, 4)]
    public void Each_level_from_the_second_opens_one_more_slot_and_climbed_steps_charge_only_the_open_ones(int level, int open)
    {
        var bag = BackpackRun.AtLevel(level);
        using var scope = bag.Run.Game.Host.Enter();

        Assert.Equal(level >= BagPackScreen.BAG_LEVEL, bag.Shown(BackpackRun.BAG));
        Assert.Equal(level >= BagPackScreen.BAG_LEVEL, bag.Man.GetComponent<StickmanEffectsHolder>()!.BagPack!.ActiveSelf);
        Assert.Equal(Kinds, bag.Screen.Items.Select(i => i.m_Booster.BoosterType));
        Assert.Equal(Kinds.Select(k => (int)k < open), Kinds.Select(k => bag.Slot(k).SceneObject.ActiveSelf));

        bag.Start();
        bag.Climb(3);
        // Holding the button may climb past the three steps asked for, so the expected charge
        // comes from the height reached. Rounding absorbs float error: 1.2 / 0.4 is 3 even if the
        // division lands just under.
        var steps = (int)MathF.Round(bag.Run.Level.High / SettingsHolder.Instance.HighStep);

        Assert.True(steps >= 3);
        Assert.Equal(Kinds.Select(k => (int)k < open ? steps : 0), Kinds.Select(k => bag.Slot(k).Charge));
        if (open > 0)
        {
            Assert.Equal($"{steps}/100", bag.Text(BackpackRun.Counter(BagItemType.water)));
        }
    }

    [Fact]
    public void Every_slot_and_its_charged_face_show_the_slots_own_icon_which_no_upgrade_card_and_no_other_slot_shows()
    {
        var bag = BackpackRun.AtLevel(5);
        using var scope = bag.Run.Game.Host.Enter();
        // A full charge turns the slots to their use button, whose icon is compared further down.
        bag.Screen.AddSteps(100);
        UiIcon?[] cards = [Icon("StaminaBttn/Icon"), Icon("IncomeBttn/Icon"), Icon("SpeedBttn/Icon")];

        UiIcon?[] slots = [.. Kinds.Select(k => Icon(BackpackRun.BAG + "/" + k + "/Icon"))];

        Assert.Equal([UiIcon.Water, UiIcon.Accelerate, UiIcon.BigJump, UiIcon.Rope], slots);
        Assert.Equal(slots, Kinds.Select(k => Icon(BackpackRun.Use(k) + "/Icon")));
        Assert.Empty(slots.Intersect(cards));

        UiIcon? Icon(string path) => bag.Run.Game.Driver.Element(path).GetComponent<UiImage>()!.Icon;
    }

    [Fact]
    public void A_slot_one_step_short_shows_its_count_and_the_ad_offer_and_the_next_step_turns_it_to_use_and_counts_it_on_the_badge()
    {
        var bag = BackpackRun.AtLevel(3);
        using var scope = bag.Run.Game.Host.Enter();
        var water = bag.Slot(BagItemType.water);

        bag.Screen.AddSteps(99);

        Assert.Equal("99/100", bag.Text(BackpackRun.Counter(BagItemType.water)));
        Assert.Equal(0.99f, water.m_CounterSlider!.Value, 5);
        Assert.False(water.State);
        Assert.True(bag.Pressable(BackpackRun.Rewarded(BagItemType.water)) || bag.Shown(BackpackRun.Rewarded(BagItemType.water)));
        Assert.False(bag.Shown(BackpackRun.Use(BagItemType.water)));
        Assert.False(bag.Shown(BackpackRun.BADGE));

        // Level 3 has two open slots, both at 99 by now. This charges water alone, so the badge
        // counts 1, and after the 30 steps below the charges are 130 and 129.
        water.AddSteps(1);

        Assert.True(water.State);
        Assert.True(bag.Shown(BackpackRun.Use(BagItemType.water)));
        Assert.False(bag.Shown(BackpackRun.Rewarded(BagItemType.water)));
        Assert.True(bag.Shown(BackpackRun.BADGE));
        Assert.Equal("1", bag.Text(BackpackRun.BADGE + "/Count"));
        Assert.Equal(100, bag.Stored(BagItemType.water));

        // The charge has no upper bound; the second slot joins the badge when it fills.
        bag.Screen.AddSteps(30);
        Assert.Equal(130, bag.Stored(BagItemType.water));
        Assert.Equal(129, bag.Stored(BagItemType.accelerate));
        Assert.Equal("2", bag.Text(BackpackRun.BADGE + "/Count"));
    }

    [Fact]
    public void A_slot_charged_to_130_used_in_the_climb_fires_its_booster_and_goes_back_to_0_while_uses_during_the_boost_or_before_the_climb_do_nothing()
    {
        var bag = BackpackRun.AtLevel(3);
        using var scope = bag.Run.Game.Host.Enter();
        bag.Screen.AddSteps(130);
        Assert.Equal("2", bag.Text(BackpackRun.BADGE + "/Count"));

        // On the start screen no level is being played.
        bag.Slot(BagItemType.water).m_UseBttn!.OnClick.Invoke();
        // The click is sent straight to the button, and being refused it must cost nothing: the
        // charge stays at 130.
        Assert.Equal(130, bag.Stored(BagItemType.water));
        Assert.False(bag.Man.IsBoost);

        bag.Start();
        bag.Tap(BackpackRun.Use(BagItemType.water));

        Assert.True(bag.Man.IsBoost);
        Assert.Equal(0, bag.Stored(BagItemType.water));
        Assert.Equal("0/100", bag.Text(BackpackRun.Counter(BagItemType.water)));
        Assert.True(bag.Shown(BackpackRun.Rewarded(BagItemType.water)));
        // Accelerate still holds its 130, so the badge drops from 2 to 1 instead of going away.
        Assert.Equal("1", bag.Text(BackpackRun.BADGE + "/Count"));

        // Water's boost is still running, so this press is ignored and accelerate keeps its charge
        // for the press after the boost.
        bag.Tap(BackpackRun.Use(BagItemType.accelerate));
        Assert.Equal(130, bag.Stored(BagItemType.accelerate));

        bag.UntilBoostEnds();
        bag.Tap(BackpackRun.Use(BagItemType.accelerate));
        Assert.True(bag.Man.IsBoost);
        Assert.Equal(0, bag.Stored(BagItemType.accelerate));
        Assert.False(bag.Shown(BackpackRun.BADGE));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_use_at_40_locks_every_slot_and_fires_the_booster_only_when_the_ad_was_watched_leaving_the_charge(bool watched)
    {
        var bag = BackpackRun.AtLevel(3);
        using var scope = bag.Run.Game.Host.Enter();
        var ads = bag.Run.Game.Ads;
        bag.Screen.AddSteps(40);
        // Gives accelerate 40 + 60 = 100, a full slot, while water stays at 40 and has to go
        // through the ad.
        bag.Slot(BagItemType.accelerate).AddSteps(60);
        bag.Start();

        bag.Tap(BackpackRun.Rewarded(BagItemType.water));

        Assert.Equal(1, ads.CountOf("ShowRewardedAd " + bag.Run.RewardedId));
        Assert.True(bag.Shown(BackpackRun.Rewarded(BagItemType.water) + "/AdBadge/LockIcon"));
        Assert.False(bag.Shown(BackpackRun.Rewarded(BagItemType.water) + "/AdBadge/ReadyIcon"));
        Assert.False(bag.Pressable(BackpackRun.Rewarded(BagItemType.water)));

        // While that ad runs, the other slot ignores both of its buttons.
        bag.Slot(BagItemType.accelerate).m_RwBttn!.Button.OnClick.Invoke();
        bag.Slot(BagItemType.accelerate).m_UseBttn!.OnClick.Invoke();
        bag.Run.Game.Frames(1);
        Assert.Equal(1, ads.CountOf("ShowRewardedAd " + bag.Run.RewardedId));
        Assert.Equal(100, bag.Stored(BagItemType.accelerate));
        Assert.False(bag.Man.IsBoost);
        // The climber is held too while the ad is up: a climb is turned down.
        Assert.False(bag.Man.Climb(false));

        if (watched)
        {
            // The watched row reports the reward and then the close; the other row reports the
            // close alone, which counts as leaving early.
            ads.Reward(bag.Run.RewardedId);
        }

        ads.Hidden(ads.Rewarded, bag.Run.RewardedId);
        bag.Run.Game.Frames(1);

        Assert.Equal(watched, bag.Man.IsBoost);
        // The ad pays for the boost, so the 40 steps are kept either way, unlike a press on Use,
        // which empties the slot.
        Assert.Equal(40, bag.Stored(BagItemType.water));
        Assert.Equal("40/100", bag.Text(BackpackRun.Counter(BagItemType.water)));
        Assert.Equal(watched ? ["rewarded add booster add booster water"] : [], BoosterNames(bag));
        Assert.True(bag.Shown(BackpackRun.Rewarded(BagItemType.water) + "/AdBadge/ReadyIcon"));
        Assert.False(bag.Shown(BackpackRun.Rewarded(BagItemType.water) + "/AdBadge/LockIcon"));

        bag.UntilBoostEnds();
        Assert.True(bag.Pressable(BackpackRun.Rewarded(BagItemType.water)));
        Assert.True(bag.Pressable(LevelScene.CLIMB));
        bag.Climb(1);
        Assert.True(bag.Stored(BagItemType.water) > 40);

        // The ad is over for every slot: the charged one fires.
        bag.Tap(BackpackRun.Use(BagItemType.accelerate));
        Assert.True(bag.Man.IsBoost);
    }

    [Fact]
    public void A_slot_whose_ad_never_comes_says_so_for_a_moment_and_stays_uncharged_while_an_ad_closed_early_says_nothing()
    {
        var bag = BackpackRun.AtLevel(3);
        using var scope = bag.Run.Game.Host.Enter();
        var ads = bag.Run.Game.Ads;
        var water = bag.Slot(BagItemType.water);
        bag.Screen.AddSteps(40);
        bag.Start();

        bag.Tap(BackpackRun.Rewarded(BagItemType.water));
        // Closed with no reward, so there is no note: the note is for an ad that did not come.
        ads.Hidden(ads.Rewarded, bag.Run.RewardedId);
        bag.Run.Game.Frames(1);
        Assert.False(water.m_NoAdNote!.IsShown);

        // The next load finds no fill: the press waits for an ad that never comes.
        ads.LoadFailed(ads.Rewarded, bag.Run.RewardedId);
        bag.Tap(BackpackRun.Rewarded(BagItemType.water));
        // Runs just past the delay after which the press gives up on the load.
        bag.Run.Game.Seconds(RevardedActionExecutor.LOADING_SKIP_DELAY + 0.1);

        // The one show is from the first press; the second press did not get as far as showing an
        // ad.
        Assert.Equal(1, ads.CountOf("ShowRewardedAd " + bag.Run.RewardedId));
        Assert.True(water.m_NoAdNote.IsShown);
        Assert.Equal(GetRewardedButton.NO_AD_TEXT, bag.Text(BackpackRun.BAG + "/water/" + BackpackScreenBuilder.NO_AD_NOTE + "/Text"));
        Assert.False(bag.Man.IsBoost);
        Assert.Equal(40, bag.Stored(BagItemType.water));
        Assert.False(bag.Shown(BackpackRun.Use(BagItemType.water)));
        Assert.True(bag.Pressable(BackpackRun.Rewarded(BagItemType.water)));
        Assert.True(bag.Pressable(LevelScene.CLIMB));

        bag.Run.Game.Seconds(2.5);
        Assert.False(water.m_NoAdNote.IsShown);
        Assert.False(bag.Shown(BackpackRun.BAG + "/water/" + BackpackScreenBuilder.NO_AD_NOTE));
        Assert.True(bag.Pressable(BackpackRun.Rewarded(BagItemType.water)));
    }

    /// <summary>
    /// Rows give the boost's height in steps. 5.9 steps is 2.36 of height and charges 5, the
    /// fraction being dropped; the same boost marked as a backpack one charges 0, so a booster
    /// cannot recharge the bag that fired it.
    /// </summary>
    [Theory]
    [InlineData(5.9f, false, 5)]
    [InlineData(10f, false, 10)]
    [InlineData(5.9f, true, 0)]
    public void A_mountain_boost_charges_the_open_slots_with_the_whole_steps_of_its_height_and_a_backpack_boost_charges_none(float steps, bool isBagPack, int charged)
    {
        var bag = BackpackRun.AtLevel(2);
        using var scope = bag.Run.Game.Host.Enter();
        bag.Start();

        bag.Man.SetBooster(new TestBooster(bag.Man, steps * SettingsHolder.Instance.HighStep, isBagPack));
        bag.UntilBoostEnds();
        bag.Run.Game.Frames(1);

        Assert.Equal(charged, bag.Slot(BagItemType.water).Charge);
        Assert.Equal(0, bag.Slot(BagItemType.accelerate).Charge);
    }

    [Fact]
    public void The_full_reset_empties_every_slot_and_the_charge_otherwise_survives_the_next_level()
    {
        var bag = BackpackRun.AtLevel(5);
        using var scope = bag.Run.Game.Host.Enter();
        bag.Screen.AddSteps(120);
        // Rope now stands 5 above the others, a gap that lets it be told apart after the level
        // change.
        bag.Slot(BagItemType.rope).AddSteps(5);

        bag.Run.Win();
        bag.Run.UntilWindow();
        bag.Run.Game.Driver.Tap(EndLevelRun.NEXT);
        bag.Run.UntilLevelScene();
        // At least 120, not exactly, since steps climbed on the way to the win may add to it; the
        // gap of 5 stays because open slots charge alike.
        Assert.True(bag.Stored(BagItemType.water) >= 120);
        Assert.Equal(bag.Stored(BagItemType.water) + 5, bag.Stored(BagItemType.rope));

        UiController.Instance.ResetData();

        // Stored gives -1 for a missing key, so this also shows that the reset leaves a 0 in the
        // store and does not delete the entry.
        Assert.Equal(Kinds.Select(_ => 0), Kinds.Select(bag.Stored));
        Assert.Equal(Kinds.Select(_ => false), Kinds.Select(k => bag.Slot(k).State));
        Assert.Equal("0/100", bag.Text(BackpackRun.Counter(BagItemType.rope)));
        Assert.False(bag.Shown(BackpackRun.BADGE));
        Assert.Contains("     ### Window BagPackScreen: Reset!", bag.Run.Game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Joins the first four parameter values of advertisement events with spaces; events with fewer
    /// than four are passed over, as the fourth value is read too. An ad closed with no reward is
    /// expected to give an empty list.
    /// </summary>
    private static IEnumerable<string> BoosterNames(BackpackRun bag) =>
        bag.Run.Game.Analytics.Events.Where(e => e.CallbackId == "advertisement" && e.Parameters.Length > 3).Select(e => $"{e.Parameters[0].Value} {e.Parameters[1].Value} {e.Parameters[2].Value} {e.Parameters[3].Value}");
}
