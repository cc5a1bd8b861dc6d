/*
 * Checks the start screen from its upgrade cards to its title: level and cost texts, buying with
 * coins or by rewarded ad, the shared lock, the notes after a press, and the way into settings and
 * the level. A test seeds the saved preferences through UiLaunch.Open, mostly brings the screen up
 * with ShowStartScreen, taps a button, and then reads both the view and the saved progress. Ads,
 * network and analytics are driven or counted through the game object, so ad results come when the
 * test calls for them. The colour helpers at the end serve the title's contrast test.
 */
using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class StartScreenTests
{
    private const string Prefix = "QVR_0_0_2";

    [Theory]
    [InlineData("StaminaBttn", 0, 0, "lvl 1", "40")]
    [InlineData("StaminaBttn", 0, 2, "lvl 1 (+2)", "40")]
    [InlineData("StaminaBttn", 4, 0, "lvl 5", "120")]
    [InlineData("SpeedBttn", 1, 3, "lvl 2 (+3)", "60")]
    [InlineData("SpeedBttn", 2, 0, "lvl 3", "80")]
    [InlineData("IncomeBttn", 3, 2, "lvl 4", "100")]
    public void Each_upgrade_shows_its_level_with_the_clothing_levels_beside_it_and_a_cost_that_grows_by_twenty_a_level(string button, int level, int cloth, string levelText, string cost)
    {
        // The income button gets no clothing key, so its row stores the clothing level only under
        // the stamina key below.
        var (levelKey, clothKey) = Keys(button);
        var ui = UiLaunch.Open(prefs =>
        {
            prefs.SetInt(Prefix + levelKey, level);
            if (clothKey is not null)
            {
                prefs.SetInt(Prefix + clothKey, cloth);
            }

            // The income button has no clothing level: a stamina clothing level must not show on it.
            prefs.SetInt(Prefix + "StaminaClothLevel", cloth);
        });
        using var scope = ui.Game.Host.Enter();

        // Stored levels count from 0 and the text from 1. The cost is 40 plus 20 for each stored
        // level, so level 4 reads "lvl 5" and costs 40 + 4 * 20 = 120. Clothing levels do not
        // raise it: level 0 with +2 still costs 40.
        Assert.Equal(levelText, ui.Text($"{button}/Level"));
        Assert.Equal(cost, ui.Text($"{button}/Cost"));
        Assert.Equal(int.Parse(cost, System.Globalization.CultureInfo.InvariantCulture), ui.Upgrade(button).GetCost());
    }

    [Theory]
    [InlineData(SceneTuning.UPGRADE_START_COST - 0.01f, false)]
    [InlineData(SceneTuning.UPGRADE_START_COST, true)]
    [InlineData(200f, true)]
    public void The_cost_pill_is_green_while_the_coins_cover_the_cost_and_violet_with_an_ad_badge_while_they_do_not(float balance, bool covered)
    {
        var ui = UiLaunch.Open(prefs => prefs.SetFloat(Prefix + "Currency", balance));

        // Equality counts as covered: at a cost of 40, a balance of 39.99 shows the ad pill and 40
        // the green one. The tuple also makes sure that the two pills never show together in these
        // cases.
        Assert.Equal(
            (covered, !covered, !covered),
            (ui.Shown("StaminaBttn/BuyPill"), ui.Shown("StaminaBttn/AdPill"), ui.Shown("StaminaBttn/AdBadge/ReadyIcon")));
    }

    [Fact]
    public void A_balance_equal_to_the_cost_buys_with_coins_and_the_view_moves_to_the_next_cost_and_the_other_upgrades_turn_to_the_ad()
    {
        var ui = UiLaunch.Open(prefs => prefs.SetFloat(Prefix + "Currency", SceneTuning.UPGRADE_START_COST));
        using var scope = ui.Game.Host.Enter();
        var bought = 0;
        ui.Upgrade("StaminaBttn").OnSuccessEvent.AddListener(() => bought++);
        ShowStartScreen(ui);
        string[] others = ["IncomeBttn", "SpeedBttn"];
        // Checked before the purchase as well, so that the change to the ad pill afterwards can
        // only come from the coins spent.
        Assert.All(others, b => Assert.False(ui.Shown(b + "/AdPill")));

        ui.Game.Driver.Tap("StaminaBttn");

        // The balance goes to exactly 0 and the success event fires once. The next cost is 40 + 20
        // = 60.
        Assert.Equal((0f, 1, 1), (ui.Progress.Currency.Value, ui.Progress.StaminaLevel.Value, bought));
        Assert.Equal(("lvl 2", "60"), (ui.Text("StaminaBttn/Level"), ui.Text("StaminaBttn/Cost")));
        Assert.True(ui.Shown("StaminaBttn/AdPill"));
        Assert.All(others, b => Assert.True(ui.Shown(b + "/AdPill")));
        Assert.Equal(0, ui.Game.Ads.CountOf("ShowRewardedAd " + ui.RewardedId));
    }

    [Fact]
    public void Short_coins_lock_every_upgrade_until_the_ad_pays_then_the_event_goes_out_before_the_level_rises()
    {
        // Enough for a first income level, short of a second stamina level: the lock alone keeps the income unbought.
        var ui = UiLaunch.Open(prefs =>
        {
            prefs.SetFloat(Prefix + "Currency", 45.5f);
            prefs.SetInt(Prefix + "StaminaLevel", 1);
        });
        using var scope = ui.Game.Host.Enter();
        ui.RewardedLoaded();
        ShowStartScreen(ui);
        // Starts at -1 to tell a level that never rose from one that rose before the event, which
        // would give 0.
        var eventsAtRise = -1;
        // Runs during the change of the level, so it catches how many events were out at that very
        // moment. A count taken after the ad could not show the order.
        ui.Progress.StaminaLevel.OnValueUpdated.AddListener(_ => eventsAtRise = SkillEvents(ui));
        var stamina = ui.Game.Driver.Element("StaminaBttn");

        ui.Game.Driver.Tap("StaminaBttn");
        Assert.True(StartBuyButton.IsLocked(ui.Game.Host));
        Assert.False(stamina.GetComponent<Button>()!.Interactable);
        Assert.Equal((true, false), (ui.Shown("StaminaBttn/LockIcon"), ui.Shown("StaminaBttn/AdBadge/ReadyIcon")));

        ui.Game.Driver.Tap("IncomeBttn");
        // 45.5 coins would cover the income's 40, so unchanged coins and level show that the tap
        // was refused by the lock and not by the price.
        Assert.Equal((45.5f, 0), (ui.Progress.Currency.Value, ui.Progress.IncomeLevel.Value));
        ui.Game.Frames(5);
        Assert.Equal(1, ui.Game.Ads.CountOf("ShowRewardedAd " + ui.RewardedId));

        ui.WatchRewarded();

        Assert.Equal(1, eventsAtRise);
        // The ad pays for the level, so the coins stay at 45.5. Stored level 2 then reads "lvl 3"
        // and costs 40 + 2 * 20 = 80.
        Assert.Equal((45.5f, 2), (ui.Progress.Currency.Value, ui.Progress.StaminaLevel.Value));
        Assert.False(StartBuyButton.IsLocked(ui.Game.Host));
        Assert.True(stamina.GetComponent<Button>()!.Interactable);
        Assert.Equal(("lvl 3", "80"), (ui.Text("StaminaBttn/Level"), ui.Text("StaminaBttn/Cost")));
        Assert.Equal((false, true), (ui.Shown("StaminaBttn/LockIcon"), ui.Shown("StaminaBttn/AdBadge/ReadyIcon")));
    }

    [Theory]
    [InlineData("no ad comes", 0)]
    [InlineData("an ad loads after the press", 1)]
    public void Without_an_ad_the_button_unlocks_without_a_purchase_and_a_late_ad_is_shown_at_the_next_press(string when, int shownAtNextPress)
    {
        var ui = UiLaunch.Open(prefs => prefs.SetFloat(Prefix + "Currency", 3f));
        using var scope = ui.Game.Host.Enter();
        ShowStartScreen(ui);

        ui.Game.Driver.Tap("SpeedBttn");
        Assert.True(StartBuyButton.IsLocked(ui.Game.Host));
        ui.Game.Seconds(1);
        // The ad arrives one second after the press, while the button is still waiting.
        if (shownAtNextPress == 1)
        {
            ui.RewardedLoaded();
        }

        // Four seconds after the press the wait must be over, whether or not an ad has loaded. The
        // late ad must not turn the old press into a purchase.
        ui.Game.Seconds(3);
        Assert.False(StartBuyButton.IsLocked(ui.Game.Host), when);
        Assert.True(ui.Game.Driver.Element("SpeedBttn").GetComponent<Button>()!.Interactable);
        Assert.Equal((0, 3f), (ui.Progress.SpeedLevel.Value, ui.Progress.Currency.Value));

        ui.Game.Driver.Tap("SpeedBttn");
        ui.Game.Frames(5);
        // The count covers both presses: 0 if no ad ever loaded, 1 if the late one was kept for
        // the second press.
        Assert.Equal(shownAtNextPress, ui.Game.Ads.CountOf("ShowRewardedAd " + ui.RewardedId));
    }

    [Theory]
    [InlineData("StaminaBttn", 100f, "+20 stamina")]
    [InlineData("IncomeBttn", 100f, "+0.1 income")]
    [InlineData("SpeedBttn", 100f, "+0.5 speed")]
    [InlineData("StaminaBttn", 3f, "+20 stamina")]
    public void A_purchase_pops_the_card_with_sparks_and_says_for_a_moment_how_much_the_upgraded_figure_rose(string button, float coins, string said)
    {
        var ui = UiLaunch.Open(prefs =>
        {
            prefs.SetFloat(Prefix + "Currency", coins);
            prefs.SetInt(Prefix + "IncomeLevel", 3);
            prefs.SetInt(Prefix + "SpeedClothLevel", 2);
        });
        using var scope = ui.Game.Host.Enter();
        ShowStartScreen(ui);
        var card = ui.Upgrade(button);
        var before = Figure(ui, button);

        // Worked out before the tap, because a purchase raises the cost. Income at stored level 3
        // costs 40 + 3 * 20 = 100, which 100 coins just cover; only the row with 3 coins goes by
        // the ad.
        var byAd = coins < card.GetCost();
        if (byAd)
        {
            ui.RewardedLoaded();
        }

        ui.Game.Driver.Tap(button);
        if (byAd)
        {
            ui.Game.Frames(2);
            // Showing the ad is not yet a purchase, so the note has to wait until the ad has been
            // watched.
            Assert.False(card.m_GainNote!.IsShown);
            ui.WatchRewarded();
        }

        var rise = Figure(ui, button) - before;
        Assert.True(rise > 0f);
        Assert.Equal(said, card.m_GainNote!.Text);
        // Ties the expected text to the measured rise, so the note cannot name a step that the
        // figure did not make. Two decimals hide float noise and the invariant culture fixes the
        // point: a rise of 0.5 gives "+0.5".
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"+{rise:0.##}"), said.Split(' ')[0]);
        Assert.True(card.m_GainNote.IsShown);
        Assert.True(ui.Shown(button + "/" + StartWindowBuilder.GAIN_NOTE + "/Text"));
        Assert.True(card.m_Sparkle!.Effects.Sum(e => e.ParticleCount) >= 6);

        var scales = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            ui.Game.Frames(1);
            scales.Add(card.Transform.LocalScale.X);
        }

        // The pop has to be seen within these 30 frames and also be over by the last one.
        Assert.True(scales.Max() > 1.08f, "the card does not pop");
        Assert.Equal(1f, scales[^1], 3);
        ui.Game.Seconds(2);
        Assert.False(card.m_GainNote.IsShown);
        Assert.False(ui.Shown(button + "/" + StartWindowBuilder.GAIN_NOTE + "/Text"));
        Assert.Equal(0, card.m_Sparkle.Effects.Sum(e => e.ParticleCount));
    }

    [Theory]
    [InlineData("no ad loads", true, false, true)]
    [InlineData("no network", false, false, true)]
    [InlineData("the ad is closed before its end", true, true, false)]
    public void A_press_that_finds_no_ad_says_so_for_a_moment_and_the_card_stays_behind_the_ad(string when, bool online, bool adLoads, bool said)
    {
        var ui = UiLaunch.Open(prefs => prefs.SetFloat(Prefix + "Currency", 3f));
        using var scope = ui.Game.Host.Enter();
        ShowStartScreen(ui);
        // Switched before the tap, so the press itself meets the missing network.
        ui.Game.Network.Reachable = online;
        var card = ui.Upgrade("SpeedBttn");
        if (adLoads)
        {
            ui.RewardedLoaded();
        }
        else
        {
            ui.Game.Ads.LoadFailed(ui.Game.Ads.Rewarded, ui.RewardedId);
        }

        ui.Game.Driver.Tap("SpeedBttn");
        ui.Game.Frames(2);
        if (adLoads)
        {
            // Closes the ad without a reward. The player did get an ad here, so no note is due,
            // and nothing is bought either.
            ui.Game.Ads.Hidden(ui.Game.Ads.Rewarded, ui.RewardedId);
        }

        // Just past the time the press waits for an ad, so the lock has been released but the note
        // is still up.
        ui.Game.Seconds(RevardedActionExecutor.LOADING_SKIP_DELAY + 0.1);

        Assert.False(StartBuyButton.IsLocked(ui.Game.Host), when);
        Assert.Equal(said, card.m_NoAdNote!.IsShown);
        Assert.Equal(said, ui.Shown("SpeedBttn/" + StartWindowBuilder.NO_AD_NOTE + "/Text"));
        // Compares the text only where a note is expected; for the closed ad both sides are the
        // same constant.
        Assert.Equal(GetRewardedButton.NO_AD_TEXT, said ? card.m_NoAdNote.Text : GetRewardedButton.NO_AD_TEXT);
        Assert.Equal((0, 3f), (ui.Progress.SpeedLevel.Value, ui.Progress.Currency.Value));
        Assert.True(ui.Shown("SpeedBttn/AdPill") && ui.Shown("SpeedBttn/AdBadge/ReadyIcon"));
        Assert.False(card.m_GainNote!.IsShown);

        ui.Game.Seconds(2.5);
        Assert.False(card.m_NoAdNote.IsShown);
        Assert.True(ui.Shown("SpeedBttn/AdPill"));
    }

    [Theory]
    [InlineData("SpeedBttn", 3f)]
    [InlineData("StaminaBttn", 2.5f)]
    [InlineData("IncomeBttn", 2.5f)]
    public void Only_a_speed_purchase_raises_the_saved_speed_by_one_purchase_step(string button, float speedAfter)
    {
        var ui = UiLaunch.Open(prefs => prefs.SetFloat(Prefix + "Currency", 100f));
        using var scope = ui.Game.Host.Enter();
        ShowStartScreen(ui);

        ui.Game.Driver.Tap(button);

        // The saved speed starts at 2.5 and one purchase adds 0.5. The other two buttons pay the
        // same price and must leave it alone.
        Assert.Equal(speedAfter, ui.Progress.SpeedSaved.Value);
        Assert.Equal(100f - SceneTuning.UPGRADE_START_COST, ui.Progress.Currency.Value);
    }

    [Fact]
    public void The_shared_lock_belongs_to_one_game_and_a_second_game_in_the_same_process_is_not_locked()
    {
        var first = UiLaunch.Open();
        ShowStartScreen(first);
        // Locks the first game, which has no ad loaded. The test does not step this game again, so
        // its lock is still held at the end.
        first.Game.Driver.Tap("IncomeBttn");
        var second = UiLaunch.Open(prefs => prefs.SetFloat(Prefix + "Currency", SceneTuning.UPGRADE_START_COST));
        using var scope = second.Game.Host.Enter();
        ShowStartScreen(second);

        second.Game.Driver.Tap("IncomeBttn");

        Assert.True(StartBuyButton.IsLocked(first.Game.Host));
        Assert.False(StartBuyButton.IsLocked(second.Game.Host));
        Assert.Equal(1, second.Progress.IncomeLevel.Value);
    }

    [Fact]
    public void The_start_screen_has_its_five_buttons_and_the_settings_button_opens_the_settings_pop_up_over_it()
    {
        var ui = UiLaunch.Open();
        ShowStartScreen(ui);
        var screen = ui.Window<StartScreen>(WindowType.StartWindow);

        foreach (var path in new[] { "StartWindow/StartBttn", "StartWindow/SettingsBttn", "StartWindow/StaminaBttn", "StartWindow/IncomeBttn", "StartWindow/SpeedBttn" })
        {
            Assert.NotNull(ui.Game.Driver.Element(path).GetComponent<Button>());
        }

        ui.Game.Driver.Tap("SettingsBttn");
        // Opening the pop-up must not log an error, and the start screen must stay fully visible
        // beneath it.
        Assert.Empty(ui.Game.Log.Messages(Host.Logging.LogLevel.Error));
        Assert.Equal(1f, screen.GetComponent<FadeGroup>()!.Alpha);
        Assert.Equal(1f, ui.Window<SettingsPopUp>(WindowType.Settings).GetComponent<FadeGroup>()!.Alpha);
    }

    [Fact]
    public void In_the_level_the_start_button_covers_the_climb_button_and_starts_the_level_with_the_level_window()
    {
        var ui = UiLaunch.Open();
        using var scope = ui.Game.Host.Enter();
        // Lets the launch run by itself up to the start window, instead of forcing the window up
        // with ShowStartScreen.
        ui.Game.Seconds(2.5);
        var start = ui.Window<StartScreen>(WindowType.StartWindow).GetComponent<FadeGroup>()!;
        Assert.Equal(1f, start.Alpha);

        ui.Game.Driver.Tap("StartWindow/StartBttn");
        ui.Game.Seconds(1);

        Assert.Equal(0f, start.Alpha);
        Assert.Equal(1f, ui.Window<LevelScreen>(WindowType.LevelWindow).GetComponent<FadeGroup>()!.Alpha);
        Assert.Equal(1f, ui.Window<InfoView>(WindowType.InfoView).GetComponent<FadeGroup>()!.Alpha);
        Assert.True(LevelsHolder.Instance.CurrentLevel.IsActive);
        // Height and coins still at 0 show that the press on the start button did not reach the
        // climb button under it as well.
        Assert.Equal(0f, LevelsHolder.Instance.CurrentLevel.High);
        Assert.Equal(0f, ui.Progress.Currency.Value);
    }

    [Fact]
    public void The_title_reads_even_over_a_white_mountain()
    {
        var ui = UiLaunch.Open();
        var title = ui.Game.Driver.Element("StartWindow/Title");
        var letters = title.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!.Color;

        // What lies behind the letters: the plates under the title laid over the brightest mountain, the ice's white.
        var behind = title.GetComponentsInChildren<UiImage>().Select(i => i.Color).Aggregate(Rgba.White, (under, over) => Over(over, under));

        // 4.5 is the usual accessibility minimum for normal text. A plate of half-transparent
        // black would not do: it leaves a grey of 0.5 with luminance 0.214, and 1.05 / 0.264 is
        // only about 3.98.
        Assert.True(Contrast(letters, behind) >= 4.5, $"white letters over {behind} have a contrast of {Contrast(letters, behind):0.00}");
    }

    /// <summary>
    /// Mixes by the top colour's alpha and takes the lower one as opaque: black with alpha 0.5 over
    /// white gives 0.5 in each channel.
    /// </summary>
    private static Rgba Over(Rgba top, Rgba under) =>
        new((top.R * top.A) + (under.R * (1 - top.A)), (top.G * top.A) + (under.G * (1 - top.A)), (top.B * top.A) + (under.B * (1 - top.A)));

    /// <summary>
    /// The lighter colour is put on top of the fraction, so the order of the arguments does not
    /// matter. Results run from 1 for equal colours to 1.05 / 0.05 = 21 for black and white.
    /// </summary>
    private static double Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Expects channels from 0 to 1. Each is turned from its sRGB value into linear light before
    /// weighting; the weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static double Luminance(Rgba c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }

    /// <summary>
    /// Shows the window and hides the preloader directly, without waiting for the launch. It enters
    /// the host itself, so tests call it with or without a scope of their own.
    /// </summary>
    private static void ShowStartScreen(UiLaunch ui)
    {
        using (ui.Game.Host.Enter())
        {
            ui.Window<StartScreen>(WindowType.StartWindow).Show();
            ui.Game.Host.Objects.FindByPath("UI/Preloader")!.GetComponent<PreloaderScreen>()!.Hide();
        }
    }

    /// <summary>
    /// Reads the figure the upgrade acts on, not its level, so that a difference of two calls is
    /// what the player gained. Any name but the stamina and speed buttons counts as income.
    /// </summary>
    private static float Figure(UiLaunch ui, string button)
    {
        using (ui.Game.Host.Enter())
        {
            return button switch
            {
                "StaminaBttn" => ProgressManager.Instance.Stamina,
                "SpeedBttn" => ProgressManager.Instance.Speed,
                _ => SettingsHolder.Instance.CurrencyStep,
            };
        }
    }

    private static int SkillEvents(UiLaunch ui) => ui.Game.Analytics.Events.Count(e => e.ParameterText.Contains("skill upgrade", StringComparison.Ordinal));

    /// <summary>
    /// Gives the preference names without the prefix. A null clothing key means that the upgrade
    /// has no clothing level to store.
    /// </summary>
    private static (string Level, string? Cloth) Keys(string button) => button switch
    {
        "StaminaBttn" => ("StaminaLevel", "StaminaClothLevel"),
        "SpeedBttn" => ("SpeedLevel", "SpeedClothLevel"),
        _ => ("IncomeLevel", null),
    };
}
