/*
 * Plays levels to a fall or a win and checks the figures, stars and lines of the end-level window.
 * EndLevelRun launches the game and drives it; the tests note balance and game time themselves and
 * compare them with the labels on screen. Expected figures go through the same LevelFigures
 * formatters as the game's text, so separate theories pin those formatters and the fail line to
 * literal strings.
 */
using System.Globalization;
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Input;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class EndLevelFiguresTests
{
    private const string WIN = "EndLevelWindow/" + EndLevelWindowBuilder.WIN_PANEL;

    // In the order they are earned.
    private static readonly string[] Stars = ["StarLeft", "StarMiddle", "StarRight"];

    [Fact]
    public void After_a_fall_and_a_respawn_the_panels_show_the_coins_height_and_time_of_the_whole_play_and_the_win_earns_one_star()
    {
        // Level 2: the first win's backpack reveal would cover the win panel.
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = run.Game.Host.Enter();
        // Taken before the start, since the window shows the coins earned in this play and not the
        // whole balance.
        var balance = ProgressManager.Instance.Currency.Value;
        run.Game.Driver.Tap(LevelScene.START);
        var startedAt = run.Game.Host.Time.Now;
        // The start button was tapped above so that the start time could be read; Fall must not
        // tap it again.
        run.Fall(start: false);
        var fellAt = run.Level.High;
        run.UntilWindow();

        Assert.Equal(Figures(ProgressManager.Instance.Currency.Value - balance, fellAt.ToString("0.0", CultureInfo.InvariantCulture) + " m", run.EndedAt - startedAt), Shown(run, ElementPaths.FAIL_FIGURES));
        Assert.Matches(@"^You climbed \d+% of the way up$", Text(run, ElementPaths.FAIL_LINE));

        run.PressRespawn();
        run.Game.Ads.Reward(run.RewardedId);
        run.Game.Ads.Hidden(run.Game.Ads.Rewarded, run.RewardedId);
        run.Game.Frames(1);
        var wonAt = WinWithShortcut(run);
        run.UntilWindow();

        // EndedAt is still the time of the fall, as WinWithShortcut does not set it. The gap must
        // be long enough for a clock that stopped or restarted at the fall to show a different
        // time.
        Assert.True(wonAt - run.EndedAt > 3.5, "the time should count the fall, the window and the ad");
        // Coins and time are still measured from the first start, so they include what came before
        // the respawn.
        Assert.Equal(Figures(ProgressManager.Instance.Currency.Value - balance, "100.0 m", wonAt - startedAt), Shown(run, ElementPaths.WIN_FIGURES));
        Assert.Equal([true, false, false], LitStars(run));
        // Notes are indexed by stars minus one: index 0 goes with one star, index 2 with three.
        Assert.Equal(EndLevelWindow.StarNotes[0], Text(run, ElementPaths.STAR_NOTE));
    }

    [Theory]
    [InlineData(0, "no wait: three stars")]
    [InlineData(1, "past the fast time: two stars")]
    public void A_win_without_a_fall_lights_three_stars_when_fast_and_two_when_slow(int slow, string what)
    {
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = run.Game.Host.Enter();
        run.Game.Driver.Tap(LevelScene.START);
        // Waits 0 s for the fast case, or one second more than the level's fast time for the slow
        // one.
        run.Game.Seconds(slow * (run.Level.Tally.FastSeconds + 1));
        _ = WinWithShortcut(run);
        run.UntilWindow();

        bool[] lit = slow == 0 ? [true, true, true] : [true, true, false];
        Assert.True(lit.SequenceEqual(LitStars(run)), what);
        Assert.Equal(EndLevelWindow.StarNotes[slow == 0 ? 2 : 1], Text(run, ElementPaths.STAR_NOTE));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    public void A_fall_within_the_top_fifth_of_the_level_is_so_close_and_a_lower_one_says_how_far_up_it_came(int shortcutPresses, bool nearTop)
    {
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = run.Game.Host.Enter();
        run.Game.Driver.Tap(LevelScene.START);
        for (var i = 0; i < shortcutPresses; i++)
        {
            run.Game.Driver.Key(Key.A);
        }

        run.Fall(start: false);
        run.UntilWindow();

        // Makes sure the presses put the fall on the intended side of 80, so each row really tests
        // its own line.
        Assert.Equal(nearTop, run.Level.High >= 80f);
        var line = Text(run, ElementPaths.FAIL_LINE);
        Assert.Equal(nearTop, line == EndLevelWindowBuilder.FAIL_LINE);
        Assert.Equal(EndLevelWindow.FailLine(run.Level.High, 100f), line);
    }

    /// <summary>
    /// The percentage is cut down to a whole number, but a height a hair below one counts as
    /// reaching it: 79.6 gives 79 and stays below the edge, while 79.99998 counts as 80 and is so
    /// close.
    /// </summary>
    [Theory]
    [InlineData(0f, "You climbed 0% of the way up")]
    [InlineData(34f, "You climbed 34% of the way up")]
    [InlineData(33.99999f, "You climbed 34% of the way up")]
    [InlineData(79.6f, "You climbed 79% of the way up")]
    [InlineData(79.99998f, "So close!")]
    [InlineData(80f, "So close!")]
    [InlineData(99.6f, "So close!")]
    public void The_fail_line_turns_to_so_close_at_the_edge_of_the_top_fifth_of_the_gauge_figure(float height, string line) =>
        Assert.Equal(line, EndLevelWindow.FailLine(height, 100f));

    /// <summary>
    /// Coins drop their fraction, so 83.5 reads +83, yet 82.99999 also reads +83. Seconds are cut,
    /// so 59.99 stays 0:59. Minutes do not roll over into hours: 3725 s is 62 minutes and 5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(83.5f, 0.0, "+83", "0:00")]
    [InlineData(82.99999f, 59.99, "+83", "0:59")]
    [InlineData(0f, 61.2, "+0", "1:01")]
    [InlineData(1250.5f, 3725, "+1250", "62:05")]
    public void Figures_read_as_whole_coins_and_minutes_and_seconds(float coins, double seconds, string coinsText, string timeText) =>
        Assert.Equal((coinsText, timeText), (LevelFigures.CoinsText(coins), LevelFigures.TimeText(seconds)));

    private static (string Coins, string Height, string Time) Figures(float coins, string height, double seconds) =>
        (LevelFigures.CoinsText(coins), height, LevelFigures.TimeText(seconds));

    private static (string Coins, string Height, string Time) Shown(EndLevelRun run, string figures) =>
        (Text(run, ElementPaths.FigureOf(figures, EndLevelWindowBuilder.COINS_FIGURE)), Text(run, ElementPaths.FigureOf(figures, EndLevelWindowBuilder.HEIGHT_FIGURE)), Text(run, ElementPaths.FigureOf(figures, EndLevelWindowBuilder.TIME_FIGURE)));

    private static string Text(EndLevelRun run, string path) => run.Game.Driver.Element(path).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// A star counts as lit when its Face element is shown; the result runs from left to right, the
    /// order of earning.
    /// </summary>
    private static bool[] LitStars(EndLevelRun run) => [.. Stars.Select(s => run.Shown(WIN + "/" + s + "/Face"))];

    /// <summary>Climbs to the top with the debug shortcut; returns the game time of the win.</summary>
    private static double WinWithShortcut(EndLevelRun run)
    {
        while (!run.Level.IsLevelWin)
        {
            // Ends the test if the climber falls, where the loop would otherwise wait for a win
            // that cannot come.
            Assert.True(run.Level.IsPlaying, "the climb ended without a win");
            run.Game.Driver.Key(Key.A);
            // No frame is run after the winning press, so the time returned is that of the win and
            // not one frame later.
            if (!run.Level.IsLevelWin)
            {
                run.Game.Frames(1);
            }
        }

        return run.Game.Host.Time.Now;
    }
}
