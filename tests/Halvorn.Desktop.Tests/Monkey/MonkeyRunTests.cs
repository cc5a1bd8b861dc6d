/*
 * Plays the monkey through the real executable and checks that a seed repeats: two runs must log
 * the same lines, and the replay that the first one recorded must give the same game.log. Play
 * starts one run in a data folder of its own, fails on a bad exit code or a monkey line on stderr,
 * and returns the lines to compare. The wording of the broken rule line is checked apart, without
 * a run.
 */
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Monkey;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Monkey;

/// <summary>`--monkey` runs of the executable, and the line a broken rule ends one with.</summary>
public sealed class MonkeyRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the data of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-monkey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("fill")]
    [InlineData("fail-display")]
    public void Ten_minutes_of_the_monkey_headless_keep_every_rule_and_repeat_for_the_seed(string ads)
    {
        // Each run starts on a new data folder; progress saved by the first would otherwise change
        // the course of the second.
        var first = Play("first-" + ads, ads);
        var second = Play("second-" + ads, ads);

        Assert.Equal(first, second);
        // Two logs of a game that never got into a level would also be equal, so one line must
        // prove that play began.
        Assert.Contains(first, line => line.EndsWith("\tinfo\t### Adjust: Level 1 started!", StringComparison.Ordinal));

        // The run recorded itself, and its replay ends with the same log.
        var played = Path.Combine(_folder, "first-" + ads);
        var again = Path.Combine(_folder, "again-" + ads);
        // The replay is given no seed, network or ads option, so what it needs of them has to come
        // from the recording.
        var replay = Executable.Run(["--headless", "--replay", Path.Combine(played, GameLauncher.MonkeyReplay), "--data-dir", again], environment: null);
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Error}");
        Assert.Equal(File.ReadAllText(Path.Combine(played, "game.log")), File.ReadAllText(Path.Combine(again, "game.log")));
    }

    [Fact]
    public void A_broken_rule_is_one_line_with_the_rule_the_frame_the_game_time_the_seed_the_command_that_repeats_the_run_and_its_replay()
    {
        // The frame and the time given below fit this frame time: 1234 frames of 0.02 s make 24.68
        // s, printed with three decimals. The record path must turn up only in the command that
        // watches the run again.
        var options = new LaunchOptions { Headless = true, FixedFrames = true, FrameTime = 0.02f, Seconds = 600, Network = "online", Ads = "nofill", Monkey = true, Record = "/runs/monkey.replay" };

        var line = BrokenRuleLine.Of(new InvariantBreak("coins-not-negative", 1234, 24.68, "coins -5"), options, -17);

        Assert.Equal(
            "halvorn-climb: monkey: coins-not-negative broken at frame 1234, game time 24.680 s (coins -5); seed -17; reproduce with: "
            + "halvorn-climb --headless --monkey --seed -17 --frame-time 0.02 --network online --ads nofill --seconds 600 --data-dir NEW-EMPTY-FOLDER"
            + "; watch it again with: halvorn-climb --replay /runs/monkey.replay --data-dir NEW-EMPTY-FOLDER",
            line);
    }

    // The game.log lines without their first, which names the build.
    private string[] Play(string name, string ads)
    {
        var data = Path.Combine(_folder, name);
        var run = Executable.Run(["--headless", "--monkey", "--seed", "7", "--network", "online", "--ads", ads, "--seconds", "600", "--data-dir", data], environment: null);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("monkey:", run.Error, StringComparison.Ordinal);
        // Lines that name the content folder are dropped too, so a difference in them does not
        // count as a run that failed to repeat.
        return [.. File.ReadAllLines(Path.Combine(data, "game.log")).Skip(1).Where(l => !l.Contains("Content folder", StringComparison.Ordinal))];
    }
}
