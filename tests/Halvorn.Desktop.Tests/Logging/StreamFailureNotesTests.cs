/*
 * Checks that when one of the two log outputs fails, StreamFailureNotes says so once on the other.
 * The Log helper wires a HostLog to the file sink first and the stderr sink second, then attaches
 * the notes to both. That order decides where a note lands among the ordinary lines, so the
 * expected texts depend on it.
 */
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class StreamFailureNotesTests
{
    [Fact]
    public void A_full_disk_under_game_log_is_said_once_on_stderr_however_many_lines_it_loses()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        // Filled before the sink opens, so the very first message already meets the full disk.
        disk.Fill();
        var stderr = new StringWriter();
        using var file = new GameLogFileSink(disk.Path);
        var log = Log(file, new GuardedWriter(stderr), out var notes);
        using (notes)
        {
            log.Warning("one");
            log.Warning("two");
        }

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The note and the two messages. The note comes first because the file sink fails on "one"
        // before stderr is handed that line.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("1.000\twarning\tgame.log cannot be written (No space left on device", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("): its lines are lost until it can be written again", lines[0], StringComparison.Ordinal);
        Assert.Equal(["1.000\twarning\tone", "1.000\twarning\ttwo"], lines[1..]);
    }

    [Fact]
    public void A_closed_stderr_is_said_once_in_game_log()
    {
        var folder = Directory.CreateTempSubdirectory("halvorn-notes-").FullName;
        try
        {
            // A disposed StringWriter throws on a write, which stands for a stderr that has been
            // closed.
            var closed = new StringWriter();
            closed.Dispose();
            var stderr = new GuardedWriter(closed);
            string[] logged;
            using (var file = new GameLogFileSink(folder))
            {
                var log = Log(file, stderr, out var notes);
                using (notes)
                {
                    log.Warning("one");
                    log.Error("two");
                }

                logged = File.ReadAllLines(file.Path);
            }

            // The file takes "one" before stderr fails on it, so the note follows that line. "two"
            // brings no second note.
            Assert.Equal(
                ["1.000\twarning\tone", "1.000\twarning\tstderr cannot be written (Cannot write to a closed TextWriter.): warnings and errors go on in game.log only", "1.000\terror\ttwo"],
                logged);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Hands the notes out so that the caller can dispose them before the file sink.
    /// </summary>
    private static HostLog Log(GameLogFileSink file, GuardedWriter stderr, out StreamFailureNotes notes)
    {
        var log = new HostLog(() => 1);
        log.AddSink(file);
        log.AddSink(new ConsoleErrorSink(stderr));
        notes = new StreamFailureNotes(log, file, stderr);
        return log;
    }
}
