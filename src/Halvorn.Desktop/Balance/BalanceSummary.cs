/*
 * Renders a balance run's result as one Markdown string; nothing here touches the disk or keeps
 * state between calls. Text writes a headline, then a section per profile holding a level-reached
 * table, a per-level table and a line of averages, and ends with image links to the charts. RowOf
 * pairs a level's row with the upgrades held before it, and the small helpers below it format
 * numbers and durations in the invariant culture.
 */
using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Balance;

/// <summary>summary.md: the headline figures, a table a profile, and the charts.</summary>
public static class BalanceSummary
{
    public const string FileName = "summary.md";

    /// <summary>The moments of play the headline table reads the level at, in minutes.</summary>
    public static readonly IReadOnlyList<int> Marks = [15, 30, 60, 120];

    /// <summary>The levels the per-level table lists.</summary>
    public const int Levels = 10;

    /// <summary>
    /// Needs at least one player, since the headline reads the first and last seeds, and at least
    /// one row in each profile, since averaging an empty sequence throws.
    /// </summary>
    public static string Text(IReadOnlyList<PlayerPlay> players, BalanceOptions options)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance report").AppendLine();
        text.AppendLine(Invariant($"{players.Count} players, {Hours(options.Seconds)} of game time each, frames of {PlayerRun.FrameTime:0.######} s, simulated network online, ads filled. Player n plays seed {options.Seed} + n - 1, so the players played seeds {players[0].Player.Seed} to {players[^1].Player.Seed}; the rows are in `{LevelsCsv.FileName}`."));
        // Groups come in the order their first player appears, so the sections follow the order of
        // the players.
        foreach (var group in players.GroupBy(static p => p.Player.Profile))
        {
            var profile = group.ToList();
            text.AppendLine().AppendLine(Invariant($"## {group.Key} ({profile.Count} {(profile.Count == 1 ? "player" : "players")})")).AppendLine();
            text.AppendLine("Highest level won by a moment of play: median, and the least and most of the players.").AppendLine();
            // Marks past the end of play are dropped, and the play's length is added as the last
            // mark when none falls on it: 2700 s keeps 15 and 30, then gains 45. The 1e-6 absorbs
            // floating-point error in the seconds.
            var marks = Marks.Where(m => m * 60 <= options.Seconds + 1e-6).ToList();
            if (marks.Count == 0 || marks[^1] * 60 < options.Seconds - 1e-6)
            {
                marks.Add((int)Math.Round(options.Seconds / 60));
            }

            text.AppendLine("| Play | " + string.Join(" | ", marks.Select(static m => Minutes(m))) + " |");
            text.AppendLine("|---|" + string.Concat(marks.Select(static _ => "---|")));
            // One array a mark with one entry a player, so the median row and the least–most row
            // read the same figures.
            var reached = marks.Select(m => profile.Select(p => (double)p.LevelReachedAt(m * 60)).ToArray()).ToList();
            text.AppendLine("| Level (median) | " + string.Join(" | ", reached.Select(static r => Number(Quantiles.Median(r)))) + " |");
            text.AppendLine("| Level (least–most) | " + string.Join(" | ", reached.Select(static r => Invariant($"{r.Min():0}–{r.Max():0}"))) + " |");
            text.AppendLine();
            text.AppendLine(Invariant($"Levels 1 to {Levels}: players who won it, median game seconds from the first start to the win, falls and respawns per player, upgrades bought per player (from the level's start to the next level's start), coins earned per player (mean).")).AppendLine();
            text.AppendLine("| Level | Won by | Median time (s) | Falls | Respawns | Upgrades bought | Coins earned |");
            text.AppendLine("|---|---|---|---|---|---|---|");
            for (var level = 1; level <= Levels; level++)
            {
                // RowOf gives null for a player who never started the level, and OfType drops
                // those. The averages therefore run over starters, while the win count is set
                // against the whole profile: with 4 players, 3 starters and 2 winners, it shows
                // 2/4 but averages falls over 3.
                var rows = profile.Select(p => RowOf(p, level)).OfType<(LevelRow Row, int Before)>().ToList();
                if (rows.Count == 0)
                {
                    // Nobody in the profile started this level, so the table ends here and higher
                    // levels are not tried.
                    break;
                }

                var won = rows.Where(static x => x.Row.Won).Select(static x => x.Row.TimeToWin!.Value).ToList();
                // Upgrades is a running total at the row's end, so purchases are the difference: 7
                // held now and 4 before makes 3 bought.
                var bought = rows.Select(static x => (double)(x.Row.Upgrades - x.Before)).ToList();
                text.AppendLine(Invariant($"| {level} | {won.Count}/{profile.Count} | {(won.Count > 0 ? Number(Quantiles.Median(won)) : "–")} | {Number(rows.Average(static x => x.Row.Falls))} | {Number(rows.Average(static x => x.Row.Respawns))} | {Number(bought.Average())} | {Number(rows.Average(static x => x.Row.CoinsEarned))} |"));
            }

            var all = profile.SelectMany(static p => p.Rows).ToList();
            text.AppendLine();
            // The first figures average over rows, the advertisement figures over players and then
            // scale to an hour: 6 watched per player in 7200 s gives 3.
            text.AppendLine(Invariant($"Over the whole play, per level started: {Number(all.Average(static r => r.Falls))} falls, {Number(all.Average(static r => r.Respawns))} respawns, {Number(all.Average(static r => r.BoosterUses))} mountain boosters, {Number(all.Average(static r => r.BackpackUses))} backpack uses; per player and hour: {Number(profile.Average(p => p.Rows.Sum(static r => r.AdsWatched)) * 3600 / options.Seconds)} rewarded advertisements watched, {Number(profile.Average(p => p.Rows.Sum(static r => r.Interstitials)) * 3600 / options.Seconds)} interstitials."));
        }

        text.AppendLine().AppendLine("## Charts").AppendLine();
        foreach (var (file, title) in BalanceCharts.Files)
        {
            text.AppendLine(Invariant($"![{title}]({file})")).AppendLine();
        }

        return text.ToString();
    }

    // A level's row and the upgrades held before it: at the end of the row before, or none.
    private static (LevelRow Row, int Before)? RowOf(PlayerPlay play, int level)
    {
        // The row before is the previous one in play order, whatever its level number; a player's
        // first row counts from 0 upgrades.
        var index = play.Rows.ToList().FindIndex(r => r.Level == level);
        return index < 0 ? null : (play.Rows[index], index > 0 ? play.Rows[index - 1].Upgrades : 0);
    }

    private static string Hours(double seconds) => seconds >= 3600 ? Invariant($"{seconds / 3600:0.##} h") : Invariant($"{seconds / 60:0.##} min");

    /// <summary>
    /// Only whole hours switch unit: 120 gives "2 h", 90 stays "90 min".
    /// </summary>
    private static string Minutes(int minutes) => minutes >= 60 && minutes % 60 == 0 ? Invariant($"{minutes / 60} h") : Invariant($"{minutes} min");

    private static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a string
    /// parameter would already have been formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
