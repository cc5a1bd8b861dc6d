/*
 * Runs the game through a shell that breaks one of its output streams, then checks the exit code,
 * stderr, game.log and the store. A stream breaks in two ways here: it leads to a full device
 * (/dev/full) or it is closed (&-). Losing stdout is a failure only when --stats gives it
 * something to carry; losing stderr leaves exit code 0 and moves the notice to game.log.
 */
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
}
