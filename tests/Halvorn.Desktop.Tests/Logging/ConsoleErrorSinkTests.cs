/*
 * Checks how ConsoleErrorSink thins out a noisy log on its way to stderr, with a StringWriter
 * standing in for the stream and a HostLog whose clock always reads 1. Two limits are covered: a
 * line repeated back to back becomes one echo and a count, and lines that differ only in their
 * figures are echoed a fixed number of times. The sink is disposed before the text is read, since
 * a count still pending is written at that point.
 */
using System.Globalization;
using Halvorn.Desktop.Logging;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class ConsoleErrorSinkTests
{
    [Fact]
    public void A_warning_repeated_line_after_line_is_echoed_once_and_then_its_count()
    {
        var stderr = new StringWriter();
        var sink = new ConsoleErrorSink(stderr);
        var log = new HostLog(() => 1);
        log.AddSink(sink);

        for (var i = 0; i < 1000; i++)
        {
            log.Warning("Audio: the sound cannot be played");
        }

        // The text is the same but the level is not, so this counts as a new line: it closes the
        // run of warnings, whose 1000 calls come out as one echo and 999 repeats.
        log.Error("Audio: the sound cannot be played");
        log.Error("something else");
        log.Error("something else");
        sink.Dispose();

        Assert.Equal(
            [
                "1.000\twarning\tAudio: the sound cannot be played",
                "1.000\twarning\t… repeated 999 more times",
                "1.000\terror\tAudio: the sound cannot be played",
                "1.000\terror\tsomething else",
                "1.000\terror\t… repeated 1 more times",
            ],
            stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_kind_of_warning_with_changing_figures_is_echoed_twenty_times_then_left_to_game_log()
    {
        var stderr = new StringWriter();
        var sink = new ConsoleErrorSink(stderr);
        var log = new HostLog(() => 1);
        log.AddSink(sink);

        // What a long run logs every level: a timer line with a new figure each time, between two others.
        for (var level = 2; level < 500; level++)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"### AdsController: Timer = {(level * 60) + 0.5833:0.####}"));
            log.Error($"$%^ True {level}");
            log.Warning("### Advertisement: interstitial Not Ready!");
        }

        log.Warning("Audio: the sound cannot be played");
        sink.Dispose();

        var lines = stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Each of the three kinds gives its echoes plus one closing note, and the last warning
        // adds one line; with twenty echoes that is 3 * 21 + 1 = 64.
        Assert.Equal(3 * (ConsoleErrorSink.EchoesOfAKind + 1) + 1, lines.Length);
        Assert.Equal("1.000\twarning\t### AdsController: Timer = 120.5833", lines[0]);
        Assert.Equal(ConsoleErrorSink.EchoesOfAKind, lines.Count(l => l.StartsWith("1.000\terror\t$%^ True ", StringComparison.Ordinal)));
        // The three kinds reach their limit in the same round, so their notes stand together.
        // Figures become # in the kind's name, as 120.5833 turns into #.#, and a new kind is still
        // echoed afterwards.
        Assert.Equal(
            [
                "1.000\twarning\t… more like '### AdsController: Timer = #.#' are in game.log only",
                "1.000\terror\t… more like '$%^ True #' are in game.log only",
                "1.000\twarning\t… more like '### Advertisement: interstitial Not Ready!' are in game.log only",
                "1.000\twarning\tAudio: the sound cannot be played",
            ],
            lines[^4..]);
    }
}
