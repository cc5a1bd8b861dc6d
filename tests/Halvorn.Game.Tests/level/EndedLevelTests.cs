using Halvorn.Game.Tests.Boosters;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Prefs;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.Level;

/// <summary>Once a level is won or lost nothing acts on it: no booster, backpack slot or drink is used, and a boost that ends late changes nothing.</summary>
/// <remarks>The player's part is fingers only: taps on the climb button with rests between them, a hold, and presses of the offered buttons.</remarks>
public sealed class EndedLevelTests
{
    private const string DRINK_BUTTON = DrinkBoosterBuilder.NAME + "/" + DrinkBoosterBuilder.BUTTON;
    private const string BALLOON_BUTTON = BoosterTemplates.BALLOON + "/" + BoosterTemplates.BUTTON;
    private const string BOOT_BUTTON = BoosterTemplates.BOOT + "/" + BoosterTemplates.BUTTON;
    private const string STORE_PREFIX = "QVR_0_0_2";
    private const string TIRED_KEY = STORE_PREFIX + "Tired";
    private const string LEVEL_KEY = STORE_PREFIX + "CurrentLevel";
    private const string DRINK_KEY = STORE_PREFIX + "BosterRewardCounterDrink";
    private const string BOOT_KEY = STORE_PREFIX + "BosterRewardCounterBoot";
    private const string JUMP_KEY = STORE_PREFIX + nameof(BagItemType.bigJump) + BagPackItemView.COUNTER_KEY_SUFFIX;
    private const string ACCELERATION_KEY = STORE_PREFIX + nameof(BagItemType.accelerate) + BagPackItemView.COUNTER_KEY_SUFFIX;

    [Fact]
    public void A_drink_asked_for_in_the_last_step_before_the_win_never_comes_and_the_level_is_won_once()
    {
        // 5.5 health a step at the base speed: from full health at step 232, step 249 takes it below 10 % and step 250 wins.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(TIRED_KEY, 13.75f);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var endurance = r.Level.m_EnduranceController;
        TapTo(r, 232);
        double? lowAt = null;
        endurance.OnHealthUpdated.AddListener(h => lowAt ??= h < endurance.Stamina / 10f ? r.Game.Host.Time.Now : null);

        r.Game.Driver.Down(LevelScene.CLIMB);
        r.Until(() => r.Level.IsLevelWin, "the win");
        var wonAt = r.Game.Host.Time.Now;
        r.Game.Driver.Up(LevelScene.CLIMB);
        Assert.NotNull(lowAt);
        Assert.InRange(wonAt - lowAt.Value, 0.0, BoosterTemplates.SHOW_DELAY);

        var offered = PressWhileOffered(r, DRINK_BUTTON, 3);
        r.UntilWindow();

        Assert.False(offered, "the drink was offered after the win");
        Assert.Equal(0, r.Game.Prefs.GetInt(DRINK_KEY, 0));
        Assert.Equal(["start 1", "win 1"], LevelEvents(r));
        Assert.Equal(2, r.Game.Prefs.GetInt(LEVEL_KEY, 0));
        Assert.Equal(13.75f + LevelsHolder.Instance.GetLevelData(1).Settings.TiredAdd, r.Game.Prefs.GetFloat(TIRED_KEY, 0f), 3);
        Assert.True(r.Shown(EndLevelRun.REVEAL), "the first win did not reveal the backpack");
    }

    [Fact]
    public void The_boot_pressed_while_the_fallen_climber_waits_to_drop_spends_nothing_and_a_respawn_stands_him_at_the_height_of_the_fall()
    {
        // 25 health a step: a tap's pair of steps takes half of full health, so the climber falls at the third held step.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(TIRED_KEY, 62.5f);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var boot = r.Game.Host.Objects.FindAll<BootBooster>()[0];
        while (!boot.Activator.IsActive)
        {
            TapTo(r, Steps(r) + 2);
        }

        r.Game.Driver.Down(LevelScene.CLIMB);
        r.Until(() => !r.Level.IsActive, "the fall");
        r.Game.Driver.Up(LevelScene.CLIMB);
        var fellAt = r.Level.High;
        Assert.True(r.Pressable(BOOT_BUTTON), "the boot was not offered at the fall");

        r.Game.Driver.Tap(BOOT_BUTTON);
        r.Game.Seconds(5);

        Assert.False(r.Level.m_Man.IsBoost);
        Assert.Equal(0, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.Equal(fellAt, r.Level.High);
        Assert.Equal(["start 1", "lost 1"], LevelEvents(r));

        r.UntilWindow();
        r.PressRespawn();
        r.Game.Ads.Reward(r.RewardedId);
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(1);
        Assert.True(r.Level.IsRespawned);
        var man = r.Level.m_Man;
        Assert.Equal(fellAt * man.MoveStep / SettingsHolder.Instance.HighStep, man.Transform.Position.Y, 2);

        // Back on the wall in the boot's zone, the climb is played again: the boot is offered and takes him, free.
        r.Until(() => r.Pressable(BOOT_BUTTON), "the boot's offer after the respawn");
        r.Game.Driver.Tap(BOOT_BUTTON);
        r.Until(() => !man.IsBoost, "the end of the boot");
        Assert.Equal(1, r.Game.Prefs.GetInt(BOOT_KEY, 0));
        Assert.Equal(fellAt + 10f, r.Level.High, 3);
    }

    [Fact]
    public void A_paid_drink_rewarded_after_a_backpack_jump_won_the_level_is_not_taken_and_no_slot_fires_after_the_win()
    {
        // Level 4 opens the big jump's slot; both it and the acceleration's are charged, and the drink was taken before.
        var prefs = EndLevelRun.AtLevel(4);
        prefs.SetFloat(TIRED_KEY, 13.75f);
        prefs.SetInt(DRINK_KEY, 1);
        prefs.SetInt(JUMP_KEY, 100);
        prefs.SetInt(ACCELERATION_KEY, 100);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        TapTo(r, 226);
        r.Game.Driver.Down(LevelScene.CLIMB);
        r.Until(() => r.Pressable(DRINK_BUTTON), "the drink's offer");
        r.Game.Driver.Up(LevelScene.CLIMB);
        r.Until(() => !r.Level.m_ClimbActivator.IsClimb, "the end of the steps");

        r.Game.Driver.Tap(DRINK_BUTTON);
        r.Game.Frames(1);
        Assert.Equal(1, r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId));
        r.Game.Driver.Tap(BackpackRun.Use(BagItemType.bigJump));
        r.Until(() => r.Level.IsLevelWin, "the win of the jump", 10);
        r.Game.Ads.Reward(r.RewardedId);
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(1);
        var acceleration = r.Game.Prefs.GetInt(ACCELERATION_KEY, 0);
        r.Game.Driver.Tap(BackpackRun.Use(BagItemType.accelerate));
        r.Game.Seconds(3);

        Assert.False(r.Level.m_Man.IsBoost);
        Assert.Equal(1, r.Game.Prefs.GetInt(DRINK_KEY, 0));
        Assert.Equal(acceleration, r.Game.Prefs.GetInt(ACCELERATION_KEY, 0));
        Assert.Equal(["start 4", "win 4"], LevelEvents(r));
        Assert.Equal(5, r.Game.Prefs.GetInt(LEVEL_KEY, 0));
    }

    [Fact]
    public void A_backpack_slot_whose_ad_is_rewarded_after_a_balloon_won_the_level_fires_nothing()
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var balloon = r.Game.Host.Objects.FindAll<BalloonBooster>()[0];
        while (!balloon.Activator.IsActive)
        {
            TapTo(r, Steps(r) + 2);
        }

        // A balloon that carries him to the top: no level places one that high, but a level's content could.
        balloon.m_Distance = SettingsHolder.Instance.LevelHigh - r.Level.High;
        r.Game.Driver.Tap(BackpackRun.Rewarded(BagItemType.water));
        r.Game.Frames(1);
        Assert.Equal(1, r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId));
        r.Game.Driver.Tap(BALLOON_BUTTON);
        r.Until(() => r.Level.IsLevelWin, "the win of the balloon", 40);
        var health = r.Level.Health;
        r.Game.Ads.Reward(r.RewardedId);
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(1);

        Assert.False(r.Level.m_Man.IsBoost);
        r.Game.Seconds(3);
        Assert.Equal(health, r.Level.Health);
        Assert.DoesNotContain(r.AdEvents, e => e.Contains("add booster", StringComparison.Ordinal));
        Assert.Equal(["start 2", "win 2"], LevelEvents(r));
    }

    [Fact]
    public void A_boost_that_ends_after_the_fall_adds_no_height_and_ends_the_level_no_second_time()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(TIRED_KEY, 62.5f);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        r.Fall();
        var fellAt = r.Level.High;

        // No press starts a boost on an ended level, so the climber is handed this one directly.
        r.Level.m_Man.SetBooster(new TestBooster(r.Level.m_Man, 10f));
        r.Game.Seconds(1);

        Assert.False(r.Level.m_Man.IsBoost);
        Assert.Equal(fellAt, r.Level.High);
        Assert.Equal(["start 1", "lost 1"], LevelEvents(r));
    }

    private static List<string> LevelEvents(EndLevelRun r) =>
        [.. r.Game.Analytics.Events.Where(e => e.CallbackId == "level").Select(e => $"{e.Parameters[0].Value} {e.Parameters[1].Value}")];

    private static int Steps(EndLevelRun r) => (int)MathF.Round(r.Level.High / SettingsHolder.Instance.HighStep);

    /// <summary>Climbs by taps, each a pair of steps from full health, and rests to full health at the end.</summary>
    private static void TapTo(EndLevelRun r, int steps)
    {
        var endurance = r.Level.m_EnduranceController;
        while (true)
        {
            r.Until(() => endurance.Health >= endurance.Stamina, "the rest");
            var from = Steps(r);
            if (from >= steps)
            {
                return;
            }

            r.Game.Driver.Tap(LevelScene.CLIMB);
            r.Until(() => Steps(r) >= from + 2, "the pair of steps");
        }
    }

    /// <summary>Presses the button whenever it is offered during the given seconds; true when it was offered at all.</summary>
    private static bool PressWhileOffered(EndLevelRun r, string button, double seconds)
    {
        var offered = false;
        var end = r.Game.Host.Time.Now + seconds;
        while (r.Game.Host.Time.Now < end)
        {
            if (r.Pressable(button))
            {
                offered = true;
                r.Game.Driver.Tap(button);
            }

            r.Game.Frames(1);
        }

        return offered;
    }
}
