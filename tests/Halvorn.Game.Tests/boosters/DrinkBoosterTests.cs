/*
 * Exercises the drink offer by draining the climber's health and watching the activator, the timer
 * text, the use counter and the refill. Started taps start and plays a frame, after which
 * TireBelow pushes health under a percentage and Low forces one more change when health may
 * already be there. Time is read from the host clock, which moves as the tests play frames, so
 * delays and cooldowns are compared as differences between two readings. The counter in the
 * preferences decides whether a press is free or goes through a rewarded ad.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Logging;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.Boosters;

public sealed class DrinkBoosterTests
{
    private const string BUTTON = DrinkBoosterBuilder.NAME + "/" + DrinkBoosterBuilder.BUTTON;
    private const string COUNTER_KEY = "QVR_0_0_2BosterRewardCounterDrink";
    /// <summary>
    /// Seconds from the health change to the visible offer; the tests wait this plus 0.02 before
    /// deciding whether one came.
    /// </summary>
    private const double SHOW_DELAY = 0.3;

    [Fact]
    public void Health_falling_from_11_to_9_percent_offers_the_drink_for_5_counted_seconds_then_none_comes_for_10()
    {
        var r = Started(EndLevelRun.Open());
        using var scope = r.Game.Host.Enter();
        var drink = Drink(r);
        TireBelow(r, 12f);
        // Confirms that the last tired step did not jump past 10 percent, so the missing offer is
        // tested above the edge.
        Assert.InRange(Percent(r), 10f, 12f);
        Assert.False(Shown(r));

        TireBelow(r, 10f);
        // Both the delay and the five seconds are measured from the health change, so the offer is
        // visible for about 4.7 s.
        var asked = Now(r);
        r.Until(() => Shown(r), "the offer");
        Assert.Equal(SHOW_DELAY, Now(r) - asked, 0.02);
        Assert.True(r.Pressable(BUTTON));
        Assert.Equal(0, r.Game.Prefs.GetInt(COUNTER_KEY, 0));

        var texts = new List<string>();
        while (Shown(r))
        {
            // Stores the text just when it changes, which reduces many frames to the sequence of
            // distinct numbers.
            if (texts.Count == 0 || texts[^1] != drink.m_TimerText.Text)
            {
                texts.Add(drink.m_TimerText.Text);
            }

            r.Game.Frames(1);
        }

        var hidden = Now(r);
        Assert.Equal(5.0, hidden - asked, 0.02);
        Assert.Equal(["5", "4", "3", "2", "1", "0"], texts);

        // Health keeps changing through the cooldown, so the offer is absent because it is refused
        // and not because nothing asked for it.
        while (Now(r) < hidden + 9.9)
        {
            Low(r);
            r.Game.Frames(6);
            Assert.False(Shown(r));
        }

        r.Game.Seconds(hidden + 10 - Now(r));
        Low(r);
        r.Game.Seconds(SHOW_DELAY + 0.02);
        Assert.True(Shown(r));
        Assert.Empty(r.Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_first_drink_is_free_and_refills_1_5_s_after_the_press_and_the_next_offer_can_come_10_s_after_the_refill()
    {
        var r = Started(EndLevelRun.Open());
        using var scope = r.Game.Host.Enter();
        var drink = Drink(r);
        var endurance = Endurance(r);
        TireBelow(r, 10f);
        r.Until(() => Shown(r), "the offer");
        Assert.True(drink.Activator.m_Button.m_FreeIcon!.ActiveSelf);

        r.Game.Driver.Tap(BUTTON);
        // The tap itself plays a frame, so one frame time is taken off to date the press.
        var pressed = Now(r) - r.Game.Driver.FrameTime;
        Assert.False(Shown(r));
        Assert.True(drink.m_Effect.SceneObject.ActiveSelf);
        Assert.Equal(1, r.Game.Prefs.GetInt(COUNTER_KEY, 0));
        r.Until(() => endurance.Health == endurance.Stamina, "the refill", 3);
        var refilled = Now(r);
        Assert.Equal(1.5, refilled - pressed, 0.02);
        Assert.Equal(endurance.Stamina, endurance.Health);
        r.Game.Seconds(0.25);
        Assert.False(drink.m_Effect.SceneObject.ActiveSelf);
        Assert.False(Man(r).IsBoost);
        Assert.DoesNotContain(r.AdEvents, e => e.Contains("Drink"));

        // The cooldown runs from the refill, not from the press 1.5 s earlier. A change at 9.9 s
        // is dropped rather than kept waiting: at about 10.22 s there is still no offer, and it
        // takes a new change to bring one.
        r.Game.Seconds(refilled + 9.9 - Now(r));
        Low(r);
        r.Game.Seconds(SHOW_DELAY + 0.02);
        Assert.False(Shown(r));
        r.Game.Seconds(refilled + 10 - Now(r));
        Low(r);
        r.Game.Seconds(SHOW_DELAY + 0.02);
        Assert.True(Shown(r));

        // The free drink is spent: the next offer is the ad's.
        Assert.False(drink.Activator.m_Button.m_FreeIcon!.ActiveSelf);
        Assert.True(drink.Activator.m_Button.m_ReadyIcon!.ActiveSelf);
    }

    [Fact]
    public void A_later_drink_waits_for_the_ad_with_its_countdown_standing_still_a_skip_keeps_the_offer_and_a_reward_refills()
    {
        var prefs = EndLevelRun.AtLevel(1);
        // One recorded use spends the free drink, so the press must go to the ad. It is set before
        // the run opens.
        prefs.SetInt(COUNTER_KEY, 1);
        var r = Started(EndLevelRun.Open(prefs));
        using var scope = r.Game.Host.Enter();
        var drink = Drink(r);
        var endurance = Endurance(r);
        TireBelow(r, 10f);
        r.Until(() => Shown(r), "the offer");
        r.Game.Seconds(1);
        var shows = r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId);

        r.Game.Driver.Tap(BUTTON);
        r.Game.Frames(1);
        Assert.Equal(shows + 1, r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId));
        // Read while the ad is up; the same text three seconds later shows that the countdown is
        // paused, though the offer stays visible with its button blocked.
        var text = drink.m_TimerText.Text;
        r.Game.Seconds(3);
        Assert.Equal(text, drink.m_TimerText.Text);
        Assert.True(Shown(r));
        Assert.False(r.Pressable(BUTTON));

        // Hidden without a preceding Reward is a skipped ad, so the counter stays at 1.
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(2);
        Assert.True(r.Pressable(BUTTON));
        Assert.Equal(1, r.Game.Prefs.GetInt(COUNTER_KEY, 0));
        // Longer than one whole-second step of the countdown, so the text must have changed if it
        // is running again.
        r.Game.Seconds(1.1);
        Assert.NotEqual(text, drink.m_TimerText.Text);

        // Another ad has to be loaded before the second press can show one. Reward comes before
        // Hidden here, which makes it an earned view.
        r.Game.Ads.Loaded(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Driver.Tap(BUTTON);
        r.Game.Frames(1);
        r.Game.Ads.Reward(r.RewardedId);
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(1);
        Assert.False(Shown(r));
        Assert.Equal(2, r.Game.Prefs.GetInt(COUNTER_KEY, 0));
        Assert.Contains(r.Game.Analytics.Events, e => e.Parameters.Any(p => p.Value == "Drink"));
        r.Game.Seconds(1.6);
        Assert.Equal(endurance.Stamina, endurance.Health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refill_by_the_level_or_a_share_from_the_water_ends_the_cooldown_at_once(bool water)
    {
        var r = Started(EndLevelRun.Open());
        using var scope = r.Game.Host.Enter();
        TireBelow(r, 10f);
        r.Until(() => Shown(r), "the offer");
        // Letting the offer run out unpressed starts the ten-second cooldown that the next call
        // has to end.
        r.Until(() => !Shown(r), "the end of the offer", 6);

        if (water)
        {
            Endurance(r).SetHealthPercent(15);
        }
        else
        {
            Endurance(r).SetFullHealth();
        }

        // Without an ended cooldown this change would be refused, and no offer could appear 0.32 s
        // later.
        Low(r);
        r.Game.Seconds(SHOW_DELAY + 0.02);

        Assert.True(Shown(r));
    }

    [Fact]
    public void No_offer_comes_while_a_booster_carries_the_climber()
    {
        var r = Started(EndLevelRun.Open());
        using var scope = r.Game.Host.Enter();
        var rope = BagPackBoosterBase.Load(r.Game.Host.Assets, BagItemType.rope);
        rope.Init(new BoosterConfig(Man(r)));

        rope.Activate();
        // The rope must already be carrying the climber when health drops, or the offer would be
        // asked for before the boost.
        r.Game.Frames(1);
        TireBelow(r, 10f);
        r.Game.Seconds(1);
        Assert.False(Shown(r));
        r.Until(() => !Man(r).IsBoost, "the end of the rope", 5);
        // Makes a fresh change of health, now that the rope no longer blocks the offer.
        Low(r);
        r.Game.Seconds(SHOW_DELAY + 0.02);

        Assert.True(Shown(r));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_level_1_and_after_a_reload_the_end_of_the_level_hides_the_offer_at_once(bool reload)
    {
        var s = LevelScene.Open();
        if (reload)
        {
            s.Reload();
        }

        using var scope = s.Host.Enter();
        Assert.Equal(1, s.Progress.Level.Value);
        var drink = Assert.Single(s.Host.Objects.FindAll<DrinkBooster>());
        s.Start();
        // The climb button is pressed and not released, so the climber tires until the offer
        // appears and then goes on to fall.
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => drink.Activator.IsActive, 30, "the offer");
        s.Until(() => !s.Endurance.IsActive, 10, "the fall");

        // No frame is played after the fall is seen, which is what makes the hiding immediate.
        Assert.False(drink.Activator.IsActive);
        Assert.Null(s.Host.Ui.FindElement(BUTTON));
        Assert.Contains("lost 1", s.LevelEvents);
        Assert.Empty(s.Errors);
    }

    private static DrinkBooster Drink(EndLevelRun r) => Assert.Single(r.Game.Host.Objects.FindAll<DrinkBooster>());

    private static EnduranceController Endurance(EndLevelRun r) => Assert.Single(r.Game.Host.Objects.FindAll<EnduranceController>());

    private static StickmanController Man(EndLevelRun r) => Assert.Single(r.Game.Host.Objects.FindAll<StickmanController>());

    private static bool Shown(EndLevelRun r) => Drink(r).Activator.IsActive;

    private static double Now(EndLevelRun r) => r.Game.Host.Time.Now;

    /// <summary>
    /// Health as a percentage of the current stamina: health 19 with stamina 200 gives 19 / 2 =
    /// 9.5.
    /// </summary>
    private static float Percent(EndLevelRun r) => Endurance(r).Health / (Endurance(r).Stamina / 100f);

    private static EndLevelRun Started(EndLevelRun r)
    {
        r.Game.Driver.Tap(LevelScene.START);
        r.Game.Frames(1);
        return r;
    }

    /// <summary>A change of health that leaves it below the edge, whatever the rest ticks gave back.</summary>
    private static void Low(EndLevelRun r)
    {
        // Does nothing when health is already under 10 percent, hence the unconditional step after
        // it.
        TireBelow(r, 10f);
        Endurance(r).SetTired();
    }

    private static void TireBelow(EndLevelRun r, float percent)
    {
        // Plays no frames, so the clock stands still while health drops. The loop stops strictly
        // below the limit: exactly 10 percent takes one more step.
        while (Percent(r) >= percent)
        {
            Endurance(r).SetTired();
        }
    }
}
