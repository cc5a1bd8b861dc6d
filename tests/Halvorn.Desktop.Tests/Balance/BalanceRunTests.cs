/*
 * Runs the `balance` command of the executable and checks the report folder it writes: the table
 * of levels, the summary, the charts and a store for each player. One test sets the table against
 * the stores, another compares casual and careful players by their wins, falls and upgrades, and
 * the last two check that an unusable folder is refused with exit code 2. PlayersOf makes a report
 * for one profile and returns its rows, which WinTimes, Falls and UpgradesAfter reduce to the
 * figures compared. All reports lie in a temporary folder that Dispose deletes.
 */
using System.Globalization;
using Halvorn.Desktop.Balance;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Balance;

/// <summary>`halvorn-climb balance` runs of the executable, its report checked against the players' own stores.</summary>
public sealed class BalanceRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-balance-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Two_players_write_rows_that_agree_with_their_stores_and_charts_that_decode()
    {
        var report = Path.Combine(_folder, "report");

        // 0.06 hours are 216 s, which must be enough for each player to reach a third level.
        var run = Executable.Run("balance", "--players", "2", "--hours", "0.06", "--seed", "5", "--out", report);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var lines = File.ReadAllLines(Path.Combine(report, LevelsCsv.FileName));
        Assert.Equal(LevelsCsv.Header, lines[0]);
        var header = lines[0].Split(',');
        // Maps each row from column name to text, so the checks do not depend on the order of the
        // columns. Zip stops at the shorter side: a row with too few fields fails later, on the
        // missing name.
        var rows = lines[1..].Select(line => header.Zip(line.Split(',')).ToDictionary(p => p.First, p => p.Second)).ToList();
        // No --profile: the profiles take turns, player by player.
        foreach (var (player, seed, profile) in new[] { ("1", "5", "careful"), ("2", "6", "greedy") })
        {
            var own = rows.Where(r => r["player"] == player).ToList();
            Assert.True(own.Count >= 3, $"player {player} played {own.Count} levels");
            Assert.All(own, r => Assert.Equal((seed, profile), (r["seed"], r["profile"])));
            // Levels must run 1, 2, 3 and so on, with no gap and no second row for a level that
            // was restarted.
            Assert.Equal(Enumerable.Range(1, own.Count).Select(l => l.ToString(CultureInfo.InvariantCulture)), own.Select(r => r["level"]));
            // Only the last row may lack a win, since the run can end in the middle of a level.
            Assert.All(own[..^1], r => Assert.NotEqual(string.Empty, r["time_to_win"]));

            var store = Prefs(Path.Combine(report, BalanceRun.PlayersFolder, player));
            // A run that ends between a win and the next start leaves the store a level on.
            var last = int.Parse(own[^1]["level"], CultureInfo.InvariantCulture) + (own[^1]["time_to_win"] == string.Empty ? 0 : 1);
            // With a last row for level 4, the store must say 4 if the row has no win time and 5
            // if it has one.
            Assert.Equal(store["QVR_0_0_2CurrentLevel"], last.ToString(CultureInfo.InvariantCulture));
            var held = Number(store["QVR_0_0_2Currency"]);
            Assert.Equal(held, Number(own[^1]["coins_held"]), 0.01);
            // Coins earned less coins spent over all rows must give the balance in the store; the
            // tolerance is wider than above because small differences add up over the rows.
            Assert.Equal(held, own.Sum(r => Number(r["coins_earned"]) - Number(r["coins_spent"])), 0.05);
            // The upgrade columns hold the level reached, not the number bought in that row, so
            // the last row alone must match the store.
            Assert.Equal(
                (Level(store, "StaminaLevel"), Level(store, "IncomeLevel"), Level(store, "SpeedLevel")),
                (own[^1]["stamina"], own[^1]["income"], own[^1]["speed"]));
            Assert.True(own.Sum(r => int.Parse(r["interstitials"], CultureInfo.InvariantCulture)) > 0, "no interstitial was counted");
        }

        var summary = File.ReadAllText(Path.Combine(report, BalanceSummary.FileName));
        Assert.Contains("played seeds 5 to 6;", summary, StringComparison.Ordinal);
        Assert.Contains("## careful (1 player", summary, StringComparison.Ordinal);
        Assert.Contains("## greedy (1 player", summary, StringComparison.Ordinal);
        foreach (var (file, _) in BalanceCharts.Files)
        {
            Assert.Contains($"]({file})", summary, StringComparison.Ordinal);
            var (width, height, pixels) = PngPixels.Read(Path.Combine(report, file));
            Assert.Equal((BalanceCharts.Width, BalanceCharts.Height), (width, height));
            // An image of the right size could still be empty, so it must have more than ten
            // different pixel values.
            Assert.True(pixels.Distinct().Count() > 10, $"{file} is nearly blank");
        }
    }

    [Fact]
    public void On_the_shipped_levels_casual_players_take_longer_as_the_levels_rise_fall_more_than_careful_ones_and_buy_a_few_upgrades_a_level()
    {
        // Neither call names a seed, so both profiles play from the same default seed.
        var casual = PlayersOf("casual");
        var careful = PlayersOf("careful");

        // Medians of nine players, so one lucky or unlucky climb moves nothing.
        var first = Quantiles.Median(WinTimes(casual, 1, 1));
        // Levels 6 and 7 are pooled, which gives up to 18 times for nine players.
        var later = Quantiles.Median(WinTimes(casual, 6, 7));
        Assert.True(later > first + 5, $"casual levels 6 and 7 take {later:0.#} s, level 1 {first:0.#} s");

        var casualFalls = Falls(casual);
        // Asks for at least one fall a player on average; without it the comparison with the
        // careful players would say little.
        Assert.True(casualFalls >= Players, $"{casualFalls} casual falls in levels 1 to 7 of {Players} players");
        Assert.True(Falls(careful) < casualFalls, $"careful players fell {Falls(careful)} times, casual ones {casualFalls}");

        foreach (var (profile, rows) in new[] { ("casual", casual), ("careful", careful) })
        {
            var bought = UpgradesAfter(rows, 5, 7);
            Assert.True(bought <= 3, $"{profile} players took {bought:0.#} upgrades a level after levels 5 to 7");
        }
    }

    [Fact]
    public void A_folder_that_holds_an_earlier_run_s_players_is_refused_and_left_as_it_was()
    {
        var report = Path.Combine(_folder, "again");
        var earlier = Path.Combine(report, BalanceRun.PlayersFolder, "1");
        // The players folder with one store in it is what marks the report folder as used.
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "prefs.json"), "kept");

        var run = Executable.Run("balance", "--players", "1", "--hours", "0.01", "--out", report);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"halvorn-climb: {Path.Combine(report, BalanceRun.PlayersFolder)} holds the players of an earlier balance run: give each run a folder of its own, so reports can be compared", run.Error.Trim());
        // The refusal has to come before anything is written: the old store keeps its text and no
        // table appears.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(earlier, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(report, LevelsCsv.FileName)));
    }

    [Fact]
    public void An_out_folder_that_cannot_be_made_is_a_usage_error_with_one_line()
    {
        // A folder cannot be made beneath a regular file, whatever rights the user has, so the
        // failure does not depend on who runs the test.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");

        var run = Executable.Run("balance", "--players", "2", "--hours", "0.01", "--out", Path.Combine(file, "report"));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, as the reason after the colon is not fixed here.
        Assert.StartsWith($"halvorn-climb: cannot use the out folder {Path.Combine(file, "report")}: ", line, StringComparison.Ordinal);
    }

    private const int Players = 9;

    private List<LevelRow> PlayersOf(string profile)
    {
        var report = Path.Combine(_folder, profile);
        // 0.15 hours are 540 s, which must take enough players through level 7 for the checks on
        // wins.
        var run = Executable.Run("balance", "--players", Players.ToString(CultureInfo.InvariantCulture), "--hours", "0.15", "--profile", profile, "--out", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return LevelsCsv.Read(Path.Combine(report, LevelsCsv.FileName));
    }

    private static double[] WinTimes(List<LevelRow> rows, int from, int to)
    {
        var won = rows.Where(r => r.Level >= from && r.Level <= to && r.Won).ToArray();
        // At least two thirds of the possible wins must be there, or the median would show only
        // the fast players. For levels 6 to 7 that is 9 x 2 x 2 / 3 = 12 wins, for level 1 alone
        // 6.
        Assert.True(won.Length >= Players * (to - from + 1) * 2 / 3, $"only {won.Length} wins of levels {from} to {to}");
        return won.Select(r => r.TimeToWin!.Value).ToArray();
    }

    private static int Falls(List<LevelRow> rows) => rows.Where(r => r.Level <= 7).Sum(r => r.Falls);

    // Upgrade levels gained in the rows of the won levels (the shop visit after each win), per player and level.
    private static double UpgradesAfter(List<LevelRow> rows, int from, int to)
    {
        // Upgrades is a running total, so a row's gain is its total less that of the player's row
        // before. Totals of 1, 2, 5 and 6 after levels 4 to 7 give gains of 1, 3 and 1 for levels
        // 5 to 7. This relies on each player's rows being in level order, which GroupBy keeps.
        var gained = new List<int>();
        foreach (var player in rows.GroupBy(r => r.Player))
        {
            var before = 0;
            foreach (var row in player)
            {
                if (row.Level >= from && row.Level <= to && row.Won)
                {
                    gained.Add(row.Upgrades - before);
                }

                // Updated for rows outside the range as well; otherwise the first row counted
                // would take in all upgrades bought before it.
                before = row.Upgrades;
            }
        }

        // Average throws on an empty list, so having no won level in the range is reported here
        // first.
        Assert.NotEmpty(gained);
        return gained.Average();
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private static Dictionary<string, string> Prefs(string data)
    {
        var listed = Executable.Run("prefs", "--data-dir", data);
        Assert.Equal(0, listed.ExitCode);
        return listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .ToDictionary(parts => parts[0], parts => parts[2]);
    }

    // An upgrade never bought is not in the store: its level is the start value, 0.
    private static string Level(IReadOnlyDictionary<string, string> store, string key) => store.GetValueOrDefault("QVR_0_0_2" + key, "0");
}
