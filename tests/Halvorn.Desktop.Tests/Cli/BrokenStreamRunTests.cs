using System.Diagnostics;
using System.Globalization;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class BrokenStreamRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A null error means stderr is itself the broken stream and cannot be checked; an empty one
    /// means no "halvorn-climb: " line may appear there.
    /// </summary>
    [Theory]
    [InlineData(">/dev/full", true, 1, "halvorn-climb: cannot write to stdout: No space left on device", null)]
    [InlineData(">&-", true, 1, "halvorn-climb: cannot write to stdout: the stream is closed or may not be written", null)]
    [InlineData(">/dev/full", false, 0, "", null)]
    [InlineData("2>/dev/full", true, 0, null, "stderr cannot be written (No space left on device): warnings and errors go on in game.log only")]
    [InlineData("2>&-", true, 0, null, "stderr cannot be written (the stream is closed or may not be written): warnings and errors go on in game.log only")]
    public void A_broken_stdout_or_stderr_never_ends_the_game_and_is_said_once(string redirect, bool stats, int exitCode, string? error, string? logged)
    {
        var data = _folder.Folder("data");
        string[] game = ["--headless", "--seconds", "2", "--data-dir", data, "--network", "offline", "--seed", "1", .. stats ? new[] { "--stats" } : []];

        // The last "sh" becomes $0, so "$@" is the whole game command; exec puts the game in the
        // shell's place, which makes the exit code the game's own.
        var run = Executable.Run(game, environment: null, "sh", ["-c", $"exec \"$@\" {redirect}", "sh"]);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Error}");
        if (error is not null)
        {
            // Where stderr still works it has the game's warnings, and the one line that stdout was lost, never a stack trace.
            var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(error.Length == 0 ? [] : [error], lines.Where(line => line.StartsWith("halvorn-climb: ", StringComparison.Ordinal)));
            Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        }

        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Equal(logged is null ? 0 : 1, log.Count(line => line.EndsWith("\twarning\t" + logged, StringComparison.Ordinal)));
        // A second process with working streams reads the store back, which shows that the game
        // still saved.
        Assert.Contains("QVR_0_0_2SessionLevel\tint\t0\n", Executable.Run("prefs", "--data-dir", data).Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_stdout_pipe_whose_reader_is_gone_ends_with_exit_1_only_when_stdout_was_asked_for(bool stats, int exitCode)
    {
        var data = _folder.Folder("data");
        string[] game = ["--headless", "--seconds", "2", "--data-dir", data, "--network", "offline", "--seed", "1", .. stats ? new[] { "--stats" } : []];

        // The reader ends at once, so the figures at the end meet a pipe nobody will read.
        var run = Executable.Run(game, environment: null, "bash", ["-c", "\"$@\" | true; exit \"${PIPESTATUS[0]}\"", "bash"]);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Error}");
        var said = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.StartsWith("halvorn-climb: ", StringComparison.Ordinal));
        Assert.Equal(stats ? ["halvorn-climb: cannot write to stdout: Broken pipe"] : [], said);
        Assert.Contains("QVR_0_0_2SessionLevel\tint\t0\n", Executable.Run("prefs", "--data-dir", data).Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stderr_nobody_reads_never_stops_the_game_a_signal_still_ends_it_and_game_log_counts_what_it_dropped(bool signal)
    {
        var data = _folder.Folder("data");
        var log = Path.Combine(data, "game.log");
        var fifo = _folder.File("stderr.fifo");
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Far more warnings than a pipe holds: each skipped screenshot is one, each of its own kind (a name of letters, as the echo
        // counts messages that differ only in their figures as one kind). The run ends with the script, or waits for the signal.
        var script = _folder.File("script.txt");
        const int warnings = 3000;
        File.WriteAllLines(script, [.. Enumerable.Range(0, warnings).Select(i => $"screenshot shot-{Letters(i)}-{new string('x', 60)}.png"), signal ? "wait 1000000" : "quit"]);
        string[] game = ["--headless", "--script", script, "--data-dir", data, "--network", "offline", "--seed", "1"];

        // The game itself holds the FIFO's read end, and never reads it.
        using var child = Executable.Start(game, "sh", ["-c", "exec 3<>\"$0\"; exec \"$@\" 2>&3", fifo]);
        if (signal)
        {
            // A pipe holds some 700 of the lines; the signal comes once the game is past them, or stuck on them.
            Assert.True(Eventually.True(() => child.HasExited || WarningsIn(log) >= 300, TimeSpan.FromSeconds(60)), "the game never logged its warnings");
            child.Signal("TERM");
        }

        var run = child.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}");
        // Every warning up to the end is in game.log, in order, none lost; a run the signal ends late may have filled game.log.1 first.
        var earlier = Path.Combine(data, "game.log.1");
        string[] lines = [.. File.Exists(earlier) ? File.ReadAllLines(earlier) : [], .. File.ReadAllLines(log)];
        var numbers = lines.Where(line => line.Contains("\twarning\tscript line ", StringComparison.Ordinal))
            .Select(line => int.Parse(line.Split("script line ")[1].Split(':')[0], CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);
        Assert.InRange(numbers.Length, signal ? 300 : warnings, warnings);
        Assert.Single(lines, line => line.Contains("\twarning\tstderr did not take its last ", StringComparison.Ordinal));
        Assert.Equal(signal ? 1 : 0, lines.Count(line => line.EndsWith("\tinfo\tSIGTERM received: the run ends as a quit does", StringComparison.Ordinal)));
    }

    private static string Letters(int number) => string.Concat(number.ToString(CultureInfo.InvariantCulture).Select(static digit => (char)('a' + digit - '0')));

    private static int WarningsIn(string log)
    {
        if (!File.Exists(log))
        {
            return 0;
        }

        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Split('\n').Count(line => line.Contains("\twarning\tscript line ", StringComparison.Ordinal));
    }
}
