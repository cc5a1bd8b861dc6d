/*
 * Gives LevelRows.Build hand-written analytics events and a PlayRecord, and checks the rows it
 * makes of them, with no game running. The events set where a level starts and ends and count its
 * falls and advertisements; the record adds coins, upgrades and booster uses, which go to a level
 * by their time. Level and Ad build the events with the keys and text values used here.
 */
using Halvorn.Desktop.Balance;

namespace Halvorn.Desktop.Tests.Balance;

public sealed class LevelRowsTests
{
    private static readonly PlayerIdentity Player = new(2, 8, "careful");

    [Fact]
    public void A_level_runs_from_its_first_start_to_the_next_level_s_start_through_falls_restarts_and_the_shop()
    {
        AnalyticsEvent[] events =
        [
            Level(2, "start", 1),
            Level(20, "lost", 1),
            Ad(21, "interstitial", "loss"),
            Level(22, "start", 1),
            Level(30, "lost", 1),
            Ad(36, "rewarded", "recovery"),
            Level(50, "win", 1),
            Ad(55, "interstitial", "complete"),
            Level(60, "start", 2),
        ];
        var record = new PlayRecord();
        // The values are balances, not amounts: 10, 25, 5 and 15 mean 10 and 15 earned and 20
        // spent before level 2 starts at 60, then 10 earned after it.
        record.Coins.AddRange([new(10, 10), new(20, 25), new(57, 5), new(70, 15)]);
        record.Stamina.Add(new(57, 1));
        // Both writes come before 60, so level 1 ends with the later value, 2, and level 2 carries
        // it on.
        record.Income.AddRange([new(56, 1), new(58, 2)]);
        record.BoosterEnds.Add(15);
        // 65 lies after the start of level 2, so this use belongs to the second row, while the
        // booster's 15 belongs to the first.
        record.BackpackEnds.Add(65);

        // The time to win is 50 - 2 = 48, counted from the first start and not from the restart at
        // 22. The run's end, 80, closes level 2, which has no win.
        var rows = LevelRows.Build(Player, events, record, 80);

        Assert.Equal(
            [
                new LevelRow
                {
                    Player = 2, Seed = 8, Profile = "careful", Level = 1, StartedAt = 2, EndsAt = 60, TimeToWin = 48, Falls = 2, Respawns = 1,
                    CoinsEarned = 25, CoinsSpent = 20, CoinsHeld = 5, Stamina = 1, Income = 2, Speed = 0, BoosterUses = 1, BackpackUses = 0,
                    AdsWatched = 1, Interstitials = 2,
                },
                new LevelRow
                {
                    Player = 2, Seed = 8, Profile = "careful", Level = 2, StartedAt = 60, EndsAt = 80, TimeToWin = null, Falls = 0, Respawns = 0,
                    CoinsEarned = 10, CoinsSpent = 0, CoinsHeld = 15, Stamina = 1, Income = 2, Speed = 0, BoosterUses = 0, BackpackUses = 1,
                    AdsWatched = 0, Interstitials = 0,
                },
            ],
            rows);
    }

    [Fact]
    public void A_write_in_the_run_s_last_frame_still_counts_so_the_rows_add_up_to_the_store()
    {
        var record = new PlayRecord();
        record.Coins.AddRange([new(5, 4), new(9, 7)]);

        // The second write and the run's end are both at 9; leaving out the end would give 4 coins
        // in place of 7.
        var row = Assert.Single(LevelRows.Build(Player, [Level(1, "start", 1)], record, 9));

        Assert.Equal((7.0, 0.0, 7.0), (row.CoinsEarned, row.CoinsSpent, row.CoinsHeld));
    }

    /// <summary>
    /// The level number is passed as invariant text, because the event's values are all strings.
    /// </summary>
    private static AnalyticsEvent Level(double time, string status, int level) =>
        new(time, "level", new Dictionary<string, string> { ["cbp_level_status"] = status, ["cbp_level_current"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    private static AnalyticsEvent Ad(double time, string type, string action) =>
        new(time, "advertisement", new Dictionary<string, string> { ["adv_type"] = type, ["action_group"] = "level", ["action_name"] = action });
}
