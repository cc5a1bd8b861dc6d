/*
 * Turns the plays of a balance run into five PNG charts. The constructor groups the plays by
 * profile and registers the font; Write then builds the plots one by one and passes each to Save,
 * which finds its title and file name by index in Files. The chart methods read the same groups,
 * where a profile's position decides its colour, and draw through Line, or through Band for a
 * median with its spread. Each sets its axis limits last, from the data or the length of play, so
 * that profiles share one scale.
 */
using System.Globalization;
using ScottPlot;

namespace Halvorn.Desktop.Balance;

/// <summary>The report's PNG charts, one line (or pair of lines) a profile, drawn with the game's own font.</summary>
public sealed class BalanceCharts
{
    public const int Width = 1200;

    public const int Height = 700;

    /// <summary>The charts' files, in the order the summary shows them, with their titles.</summary>
    public static readonly IReadOnlyList<(string File, string Title)> Files =
    [
        ("level-over-time.png", "Level reached over play time"),
        ("time-per-level.png", "Time to win each level"),
        ("falls-per-level.png", "Falls and respawns per level"),
        ("coins-over-time.png", "Coins earned and spent over play time"),
        ("ads-per-hour.png", "Advertisements per hour of play"),
    ];

    /// <summary>
    /// 241 points make 240 equal steps with both ends included: a play of 7200 s is sampled every
    /// half minute, from 0 to 120.
    /// </summary>
    private const int Samples = 241;
    private const string FontName = "Cantarell";

    /// <summary>
    /// A group exists only for a profile that has a player, so the medians and means taken over
    /// players never meet an empty list.
    /// </summary>
    private readonly IReadOnlyList<(string Profile, IReadOnlyList<PlayerPlay> Players)> _profiles;
    private readonly double _seconds;

    /// <param name="players">Every player's play.</param>
    /// <param name="seconds">The game seconds each player played.</param>
    /// <param name="fontFile">The font the charts' text is set in.</param>
    public BalanceCharts(IEnumerable<PlayerPlay> players, double seconds, string fontFile)
    {
        // GroupBy keeps the order in which profiles first appear among the players, and the lists
        // are built here, so the sequence passed in is walked only once.
        _profiles = [.. players.GroupBy(static p => p.Player.Profile).Select(static g => (g.Key, (IReadOnlyList<PlayerPlay>)[.. g]))];
        _seconds = seconds;
        // Registered under the name that Save sets on each plot, so this has to happen before the
        // first chart is saved.
        Fonts.AddFontFile(FontName, fontFile);
    }

    /// <summary>Writes every chart into the folder.</summary>
    public void Write(string folder)
    {
        // The numbers are places in Files. Reordering Files without changing them here would save
        // a plot under another chart's title and file name.
        Save(LevelOverTime(), folder, 0);
        Save(TimePerLevel(), folder, 1);
        Save(FallsPerLevel(), folder, 2);
        Save(CoinsOverTime(), folder, 3);
        Save(AdsPerHour(), folder, 4);
    }

    private static void Save(Plot plot, string folder, int index)
    {
        plot.Title(Files[index].Title);
        plot.Font.Set(FontName);
        plot.Legend.FontName = FontName;
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(Path.Combine(folder, Files[index].File), Width, Height);
    }

    /// <summary>
    /// The index is the profile's place in _profiles, which keeps a profile in one colour across
    /// the charts.
    /// </summary>
    private static Color ColorOf(int index) => new ScottPlot.Palettes.Category10().GetColor(index);

    /// <summary>
    /// _seconds is a double, so the division by 240 keeps its fractions: for 7200 s, i = 1 gives
    /// 120 * 1 / 240 = 0.5 minutes.
    /// </summary>
    private double[] Minutes() => [.. Enumerable.Range(0, Samples).Select(i => _seconds / 60 * i / (Samples - 1))];

    private Plot LevelOverTime()
    {
        var plot = new Plot();
        var minutes = Minutes();
        for (var p = 0; p < _profiles.Count; p++)
        {
            var (profile, players) = _profiles[p];
            // One inner array per sampled minute, holding one value per player, which is the shape
            // Band takes its percentiles from. The plays are asked in seconds, hence m * 60.
            var levels = minutes.Select(m => players.Select(player => (double)player.LevelReachedAt(m * 60)).ToArray()).ToArray();
            Band(plot, minutes, levels, ColorOf(p), $"{profile}: median of {players.Count} players", $"{profile}: 10th to 90th percentile");
        }

        plot.XLabel("Game time (minutes)");
        plot.YLabel("Highest level won");
        plot.Axes.SetLimitsX(0, _seconds / 60);
        FromZero(plot, AllRows().Where(static r => r.Won).Select(static r => (double)r.Level), wholeY: true);
        return plot;
    }

    private Plot TimePerLevel()
    {
        var plot = new Plot();
        for (var p = 0; p < _profiles.Count; p++)
        {
            // Only the rows of won levels count here, so a high level may rest on a few players,
            // and a level that no player of the profile won gets no point.
            var (profile, players) = _profiles[p];
            var byLevel = WonLevels(players);
            var levels = byLevel.Keys.Select(static l => (double)l).ToArray();
            // Relies on each won row having a TimeToWin; a won row without one would throw here.
            var times = byLevel.Values.Select(static rows => rows.Select(static r => r.TimeToWin!.Value).ToArray()).ToArray();
            Band(plot, levels, times, ColorOf(p), $"{profile}: median", $"{profile}: 10th to 90th percentile");
        }

        plot.XLabel("Level");
        plot.YLabel("Game seconds from the first start to the win");
        LevelAxis(plot);
        FromZero(plot, AllRows().Select(static r => r.TimeToWin ?? 0), wholeY: false);
        return plot;
    }

    private Plot FallsPerLevel()
    {
        var plot = new Plot();
        for (var p = 0; p < _profiles.Count; p++)
        {
            var (profile, players) = _profiles[p];
            // Rows count whether the level was won or not. The means divide by the rows of that
            // level, so a player without a row there does not pull them down.
            var byLevel = StartedLevels(players);
            var levels = byLevel.Keys.Select(static l => (double)l).ToArray();
            var falls = byLevel.Values.Select(static rows => rows.Average(static r => (double)r.Falls)).ToArray();
            var respawns = byLevel.Values.Select(static rows => rows.Average(static r => (double)r.Respawns)).ToArray();
            if (levels.Length == 0)
            {
                continue;
            }

            Line(plot, levels, falls, ColorOf(p), $"{profile}: falls (mean of the players)", LinePattern.Solid);
            Line(plot, levels, respawns, ColorOf(p), $"{profile}: respawns (mean)", LinePattern.Dashed);
        }

        plot.XLabel("Level");
        plot.YLabel("Falls and respawns in the level, per player");
        LevelAxis(plot);
        // Scaled by the highest single row. A mean cannot exceed the largest value it is made of,
        // so both lines fit beneath the top.
        FromZero(plot, AllRows().Select(static r => (double)Math.Max(r.Falls, r.Respawns)), wholeY: false);
        return plot;
    }

    private Plot CoinsOverTime()
    {
        var plot = new Plot();
        var minutes = Minutes();
        for (var p = 0; p < _profiles.Count; p++)
        {
            var (profile, players) = _profiles[p];
            // Each point is the median of the players' running totals at that minute, not a sum
            // over the players.
            var earned = minutes.Select(m => Quantiles.Median(players.Select(player => player.EarnedBy(m * 60)))).ToArray();
            var spent = minutes.Select(m => Quantiles.Median(players.Select(player => player.SpentBy(m * 60)))).ToArray();
            // Spent is drawn wide and pale beneath earned, so both show where a player spends what it earns.
            Line(plot, minutes, spent, ColorOf(p).Lighten(0.5), $"{profile}: spent (median)", LinePattern.Solid).LineWidth = 7;
            // Added after the spent line because later plottables are drawn on top of earlier
            // ones.
            Line(plot, minutes, earned, ColorOf(p), $"{profile}: earned (median)", LinePattern.Solid);
        }

        plot.XLabel("Game time (minutes)");
        plot.YLabel("Coins, summed from the start");
        plot.Axes.SetLimitsX(0, _seconds / 60);
        // An infinite time asks for a player's earnings over the whole play; the richest player
        // sets the top of the axis.
        FromZero(plot, _profiles.SelectMany(static p => p.Players).Select(static p => p.EarnedBy(double.PositiveInfinity)), wholeY: false);
        return plot;
    }

    // Each row's advertisements count at its end, in buckets of a quarter hour (a quarter of the play when shorter), as a rate per hour.
    private Plot AdsPerHour()
    {
        var plot = new Plot();
        // Two hours give buckets of 900 s, eight in all; a quarter of an hour gives 225 s, four in
        // all.
        var bucket = Math.Min(900, _seconds / 4);
        // The small subtraction keeps a rounding error just above a whole number from adding one
        // more bucket.
        var count = (int)Math.Ceiling((_seconds / bucket) - 1e-9);
        var highest = 0.0;
        // Points sit at the middle of their bucket, in minutes: with 900 s buckets the first is at
        // 7.5 and the second at 22.5.
        var mids = Enumerable.Range(0, count).Select(i => ((i + 0.5) * bucket) / 60).ToArray();
        for (var p = 0; p < _profiles.Count; p++)
        {
            var (profile, players) = _profiles[p];
            // Sums each player's advertisements in the bucket, averages over the players and
            // scales to an hour: a mean of 1.5 in 900 s becomes 6 per hour.
            double Rate(int i, Func<LevelRow, int> ads) =>
                players.Average(player => player.Rows.Where(r => Bucket(r.EndsAt, bucket, count) == i).Sum(ads)) * 3600 / bucket;
            var rewarded = Enumerable.Range(0, count).Select(i => Rate(i, static r => r.AdsWatched)).ToArray();
            var interstitials = Enumerable.Range(0, count).Select(i => Rate(i, static r => r.Interstitials)).ToArray();
            // The rates exist only inside this loop, so their maximum is carried out of it to
            // scale the axis once the profiles are drawn.
            highest = Math.Max(highest, rewarded.Concat(interstitials).DefaultIfEmpty(0).Max());
            Line(plot, mids, rewarded, ColorOf(p), $"{profile}: rewarded watched (mean)", LinePattern.Solid);
            Line(plot, mids, interstitials, ColorOf(p), $"{profile}: interstitials shown (mean)", LinePattern.Dashed);
        }

        plot.XLabel(string.Create(CultureInfo.InvariantCulture, $"Game time (minutes; each point is a {bucket / 60:0.#}-minute stretch)"));
        plot.YLabel("Advertisements per hour, per player");
        plot.Axes.SetLimitsX(0, _seconds / 60);
        FromZero(plot, [highest], wholeY: false);
        return plot;
    }

    /// <summary>
    /// A row that ends exactly at the end of play would fall one past the last bucket (7200 / 900 =
    /// 8 of 8), so it is put into the last one.
    /// </summary>
    private static int Bucket(double time, double bucket, int count) => Math.Min(count - 1, (int)(time / bucket));

    private static SortedDictionary<int, List<LevelRow>> WonLevels(IEnumerable<PlayerPlay> players) =>
        Group(players.SelectMany(static p => p.Rows).Where(static r => r.Won));

    private static SortedDictionary<int, List<LevelRow>> StartedLevels(IEnumerable<PlayerPlay> players) =>
        Group(players.SelectMany(static p => p.Rows));

    /// <summary>
    /// The dictionary is sorted so that Keys and Values run in the same rising level order: callers
    /// turn them into x and y arrays that must match place by place. A list is made only when a row
    /// needs it, so none is empty.
    /// </summary>
    private static SortedDictionary<int, List<LevelRow>> Group(IEnumerable<LevelRow> rows)
    {
        var byLevel = new SortedDictionary<int, List<LevelRow>>();
        foreach (var row in rows)
        {
            if (!byLevel.TryGetValue(row.Level, out var list))
            {
                byLevel[row.Level] = list = [];
            }

            list.Add(row);
        }

        return byLevel;
    }

    private IEnumerable<LevelRow> AllRows() => _profiles.SelectMany(static p => p.Players).SelectMany(static p => p.Rows);

    // The value axis starts just below 0, so a line of zeros is not hidden by the axis, and leaves a little room above the highest value
    // (at least 1, so a chart of zeros still has a scale).
    private static void FromZero(Plot plot, IEnumerable<double> values, bool wholeY)
    {
        // A highest value of 50 gives an axis from -1.08 to 54; no values, or only zeros, give one
        // from -0.0216 to 1.08.
        var top = Math.Max(1, values.DefaultIfEmpty(0).Max()) * 1.08;
        plot.Axes.SetLimitsY(-top * 0.02, top);
        if (wholeY)
        {
            WholeTicks(plot.Axes.Left);
        }
    }

    private void LevelAxis(Plot plot)
    {
        // Half a level of margin on each side keeps the end points off the frame: with 12 as the
        // highest level the axis runs from 0.5 to 12.5. Without rows it shows level 1 alone.
        plot.Axes.SetLimitsX(0.5, AllRows().Select(static r => (double)r.Level).DefaultIfEmpty(1).Max() + 0.5);
        WholeTicks(plot.Axes.Bottom);
    }

    // Levels and counts of them have no halves.
    private static void WholeTicks(ScottPlot.IAxis axis) =>
        axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };

    // The median as a line, the 10th to 90th percentile as a pale band behind it.
    private static void Band(Plot plot, double[] xs, double[][] samples, Color color, string label, string bandLabel)
    {
        // A profile that has won no level has nothing to draw, and leaves no entry in the legend
        // either.
        if (xs.Length == 0)
        {
            return;
        }

        var low = samples.Select(static s => Quantiles.Of(s, 0.1)).ToArray();
        var high = samples.Select(static s => Quantiles.Of(s, 0.9)).ToArray();
        Line(plot, xs, [.. samples.Select(static s => Quantiles.Median(s))], color, label, LinePattern.Solid);
        var band = plot.Add.FillY(xs, low, high);
        band.FillColor = color.WithAlpha(0.2);
        band.LineWidth = 0;
        band.LegendText = bandLabel;
        // Without this, the band of a later profile would lie over the lines of the profiles drawn
        // before it.
        plot.MoveToBack(band);
    }

    /// <summary>
    /// Returns the line so that a caller can restyle it, as CoinsOverTime does when it widens the
    /// spent line from 2.5 to 7.
    /// </summary>
    private static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, Color color, string label, LinePattern pattern)
    {
        var line = plot.Add.ScatterLine(xs, ys, color);
        line.LineWidth = 2.5f;
        line.LinePattern = pattern;
        line.LegendText = label;
        return line;
    }
}
