/*
 * Plays the whole game inside the test process and checks which controls the automatic player
 * taps, in what order and how soon. A test builds an AutoplayGame with the coins, network or
 * advertisements it needs, and may bring the game to a fall or an offer first. PlayUntil then lets
 * the player act until a condition holds or the seconds run out, calling a probe on the way where
 * the test has to watch something that passes. The checks read the taps, the stored numbers and
 * the log messages, such as "### WIN" and "### FAIL".
 */
using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Autoplay;
using Halvorn.Host.Rendering;

namespace Halvorn.Desktop.Tests.Autoplay;

/// <summary>Our own player's decisions on the whole game, on the desktop's services and a manual clock.</summary>
public sealed class AutoplayerTests
{
    /// <summary>
    /// These paths must match the scene's object paths in full, since Taps is compared with them as
    /// text; the log has the same path after "autoplay: tap ".
    /// </summary>
    private const string StartTap = "UI/StartWindow/StartBttn";
    private const string NextTap = "UI/EndLevelWindow/WinPanel/NextBttn";
    private const string RevealTap = "UI/EndLevelWindow/BagPack";
    private const string InterstitialClose = "AdNetwork/Interstitial/AdCloseBttn";
    private const string RewardedClose = "AdNetwork/Rewarded/AdCloseBttn";
    private const string RespawnTap = "UI/EndLevelWindow/FailPanel/RespawnBttn";

    [Fact]
    public void On_the_start_screen_it_buys_the_cheapest_upgrades_the_coins_cover_then_starts()
    {
        // Every upgrade costs 40 and then 20 more a level: 100 coins buy stamina, then income (40 beats stamina's 60), and 20 are left.
        using var game = new AutoplayGame(fill: g => g.SetFloat("Currency", 100f));

        Assert.True(game.PlayUntil(() => game.Taps.Contains(StartTap), 10));

        Assert.Equal(["UI/StartWindow/StaminaBttn", "UI/StartWindow/IncomeBttn", StartTap], game.Taps);
        Assert.Equal(1, game.Int("StaminaLevel"));
        Assert.Equal(1, game.Int("IncomeLevel"));
        // Speed still costs 40 at level 0, and the 20 coins left do not cover it.
        Assert.Equal(0, game.Int("SpeedLevel"));
        Assert.Equal(20f, game.Float("Currency"));
        Assert.Empty(game.Test.Errors);
    }

    [Fact]
    public void It_climbs_while_the_climber_looks_fresh_and_rests_from_the_first_sweat_drop_until_the_last_to_win_level_1()
    {
        using var game = new AutoplayGame();
        var frame = 1.0 / 60;
        // The two running times grow by a frame while their state lasts and drop to 0 when it
        // ends; the two longest ones keep the peak, so a single late reaction shows.
        var holdingWhileSweating = 0.0;
        var longestHoldWhileSweating = 0.0;
        var restingWhileFresh = 0.0;
        var longestRestWhileFresh = 0.0;
        var rests = 0;
        var wasClimbing = false;
        var lowest = 100f;

        var won = game.PlayUntil(() => game.Test.Infos.Contains("### WIN"), 200, () =>
        {
            // Matches only when there is exactly one controller and it is active; at other times
            // the probe leaves all figures as they are.
            if (game.Test.Host.Objects.FindAll<EnduranceController>() is not [{ IsActive: true } endurance])
            {
                return;
            }

            lowest = Math.Min(lowest, endurance.HealthPercent);
            // The visible sweat decides here, not the health figure, because the test is about
            // what the player can see on the climber.
            var sweating = game.Test.Host.Objects.FindByPath("Stickman/Figure/Head/Sweat")!.GetComponent<ParticleEffect>()!.ParticleCount > 0;
            var climbing = game.Player.IsClimbing;
            holdingWhileSweating = climbing && sweating ? holdingWhileSweating + frame : 0;
            // Without the check of the screen, time spent on the start or end screens would count
            // as rest.
            restingWhileFresh = !climbing && !sweating && game.Player.Screen == AutoplayScreen.Climb ? restingWhileFresh + frame : 0;
            longestHoldWhileSweating = Math.Max(longestHoldWhileSweating, holdingWhileSweating);
            longestRestWhileFresh = Math.Max(longestRestWhileFresh, restingWhileFresh);
            // Counts the change from climbing to not climbing, so a long rest counts once.
            rests += wasClimbing && !climbing ? 1 : 0;
            wasClimbing = climbing;
        });

        Assert.True(won, "level 1 was not won within 200 s");
        Assert.DoesNotContain("### FAIL", game.Test.Infos);
        Assert.InRange(rests, 3, 100);

        // A look every 0.1 s, a press change at most every 0.15 s, and a frame for the finger to land.
        var reaction = Autoplayer.LookInterval + AutoplayFinger.Gap + (3 * frame);
        // The bound comes to 0.1 + 0.15 + 3/60 = 0.3 s, for letting go after the first drop and
        // for taking hold again after the last.
        Assert.InRange(longestHoldWhileSweating, 0, reaction);
        Assert.InRange(longestRestWhileFresh, 0, reaction);
        // Bounds the lowest health from both sides: above 35 the player would rest too early,
        // below 25 it would hold on too long.
        Assert.InRange(lowest, 25f, 35f);
        Assert.Empty(game.Test.Errors);
    }

    [Fact]
    public void After_the_first_win_it_presses_the_backpack_reveal_until_it_takes_the_press_and_closes_the_interstitial_once_its_close_button_works()
    {
        using var game = new AutoplayGame(online: true);
        // NaN stands for not seen yet; the probe replaces it once, so the time of the first
        // sighting is kept.
        var closeSeen = double.NaN;

        var closed = game.PlayUntil(() => game.Taps.Contains(InterstitialClose), 120, () =>
        {
            if (double.IsNaN(closeSeen) && game.Test.Host.Objects.FindByPath("AdNetwork/Interstitial") is not null)
            {
                closeSeen = game.Test.Host.Time.Now;
            }
        });

        Assert.True(closed, "no interstitial was closed within 120 s");
        // The reveal looks pressable at once but takes a press only after 1.5 s; Next stays unpressable meanwhile.
        Assert.Equal([StartTap, RevealTap, InterstitialClose], Collapsed(game.Taps));
        // Presses made before the reveal takes one are in Taps as well, so a few repeats are
        // expected.
        Assert.InRange(game.Taps.Count(t => t == RevealTap), 1, 4);
        Assert.DoesNotContain(NextTap, game.Taps);
        var tapped = Time(game, "autoplay: tap " + InterstitialClose);
        // The lower bound fails a tap made before the close button works, the upper one a player
        // that takes more than a second longer to notice.
        Assert.InRange(tapped - closeSeen, DesktopAdNetwork.InterstitialCloseDelay, DesktopAdNetwork.InterstitialCloseDelay + 1);
        // Looks at the newest tap, because the start tap of level 1 is already in the list.
        Assert.True(game.PlayUntil(() => game.Taps.Last() == StartTap, 10), "the start screen of level 2 was not started");
    }

    /// <summary>The taps with each run of repeats shown once.</summary>
    private static List<string> Collapsed(IEnumerable<string> taps)
    {
        // A tap is added only when it differs from the last one kept, so A, B, B, A becomes A, B,
        // A: repeats are dropped only where they are adjacent.
        var runs = new List<string>();
        foreach (var tap in taps)
        {
            if (runs.Count == 0 || runs[^1] != tap)
            {
                runs.Add(tap);
            }
        }

        return runs;
    }

    [Fact]
    public void After_a_fall_it_respawns_behind_a_rewarded_advertisement_it_watches_to_Done_and_climbs_on_to_the_win()
    {
        using var game = new AutoplayGame(online: true);
        // The fall happens without the player, so its first tap in the list is the respawn.
        game.FallWithoutThePlayer();
        string? label = null;

        var won = game.PlayUntil(() => game.Test.Infos.Contains("### WIN"), 200, () =>
        {
            // The label is read again until the close tap is recorded, so what remains is the last
            // text seen before closing.
            if (game.Test.Host.Objects.FindByPath("AdNetwork/Rewarded/AdCloseBttn/Label") is { } shown && !game.Taps.Contains(RewardedClose))
            {
                label = shown.GetComponent<Host.Ui.TextLabel>()!.Text;
            }
        });

        Assert.True(won, "the level was not won after the respawn");
        Assert.Equal([RespawnTap, RewardedClose], game.Taps);
        Assert.Equal("Done", label);
        // Exactly one failure: the climb after the respawn must not end in a second fall.
        Assert.Single(game.Test.Infos, "### FAIL");
        Assert.DoesNotContain(game.Test.Errors, e => !e.StartsWith("$%^ ", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_drink_is_offered_it_lets_go_of_the_climb_and_takes_it_behind_a_rewarded_advertisement_watched_to_Done()
    {
        using var game = new AutoplayGame(online: true);
        var driver = game.Test.Driver;
        // The test's own driver starts the level and holds the climb button until the drink is
        // offered; the player takes over only in PlayUntil, which is why Taps holds no start tap.
        driver.Seconds(2.5);
        driver.Tap("StartBttn");
        driver.Down("ClimbBttn");
        var drink = Assert.Single(game.Test.Host.Objects.FindAll<DrinkBooster>());
        var endurance = Assert.Single(game.Test.Host.Objects.FindAll<EnduranceController>());
        // Goes on one frame at a time, with a limit in game time, so an offer that never comes
        // fails the test and does not hang it.
        while (!drink.Activator.IsActive)
        {
            Assert.True(game.Test.Host.Time.Now < 30, "no drink offer within 30 s");
            driver.Frames(1);
        }

        // The driver's press has to end before the player takes over, or the button would stay
        // held by a finger the player does not control.
        driver.Up("ClimbBttn");

        var refilled = game.PlayUntil(() => endurance.Health == endurance.Stamina && game.Taps.Contains(RewardedClose), 30);

        Assert.True(refilled, "the drink was not taken");
        // Only the first two taps are fixed; the player may tap more before both conditions above
        // hold.
        Assert.Equal(["DrinkBooster/Button", RewardedClose], game.Taps.Take(2));
        Assert.Equal(2, game.Int("BosterRewardCounterDrink"));
        Assert.DoesNotContain("### FAIL", game.Test.Infos);
    }

    /// <summary>
    /// Two ways to get no advertisement: a network that has none to give, and no network although
    /// there would be one.
    /// </summary>
    [Theory]
    [InlineData(true, "nofill")]
    [InlineData(false, "fill")]
    public void After_a_fall_whose_respawn_advertisement_does_not_come_it_restarts_the_level(bool online, string ads)
    {
        using var game = new AutoplayGame(online, ads: ads);
        game.FallWithoutThePlayer();

        Assert.True(game.PlayUntil(() => game.Taps.Contains(StartTap), 30), "the level was not started again");

        // The fall's 42 coins buy one upgrade on the way.
        Assert.Equal([RespawnTap, "UI/EndLevelWindow/FailPanel/RestartBttn", "UI/StartWindow/StaminaBttn", StartTap], game.Taps);
        Assert.Single(game.Test.Infos, "### FAIL");
        // The 1 passed along is the value for a store without the key, so a level never won and so
        // never saved passes too.
        Assert.Equal(1, game.Int("CurrentLevel", 1));
    }

    /// <summary>
    /// Takes the first line with exactly this message and throws if there is none, so call it only
    /// once the tap is known to have happened.
    /// </summary>
    private static double Time(AutoplayGame game, string message) =>
        game.Test.Log.Lines.First(l => l.Message == message).Time;
}
