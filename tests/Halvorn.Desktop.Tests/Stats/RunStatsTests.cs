/*
 * Drives RunStats with a clock set by hand and reads its text report, to pin how work is split
 * into ten-minute spans of game time and that the split is absent without a clock.
 */
using Halvorn.Desktop.Stats;

namespace Halvorn.Desktop.Tests.Stats;

public sealed class RunStatsTests
{
    /// <summary>
    /// The start decides the span: a frame from 599.99 ends past 600 yet leaves one figure, while
    /// 1800 / 600 = 3 opens the fourth, and the two empty spans before it still get figures.
    /// </summary>
    [Theory]
    [InlineData(599.99, 1)]
    [InlineData(600.0, 2)]
    [InlineData(1800.0, 4)]
    public void The_work_is_shared_out_by_the_ten_minutes_of_game_time_each_frame_started_in(double lastStart, int spans)
    {
        var now = 0.0;
        var stats = new RunStats(timed: true, () => now);
        foreach (var start in new[] { 0.0, 300.0, lastStart })
        {
            now = start;
            stats.WorkStarted();
            now = start + (1.0 / 60);
            stats.WorkEnded();
            stats.FramePresented();
        }

        var line = Assert.Single(stats.Report(seed: 1), l => l.StartsWith("update+draw by ten minutes of game time:", StringComparison.Ordinal));
        var figures = line["update+draw by ten minutes of game time:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).TakeWhile(w => w != "ms");
        Assert.Equal(spans, figures.Count());
    }

    [Fact]
    public void Without_a_game_clock_there_is_no_line_by_game_time()
    {
        var stats = new RunStats(timed: true);
        stats.WorkStarted();
        stats.WorkEnded();

        Assert.DoesNotContain(stats.Report(seed: 1), l => l.Contains("by ten minutes", StringComparison.Ordinal));
    }
}
