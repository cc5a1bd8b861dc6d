/*
 * Checks that when game.log or stderr can no longer be written, the other one says so once. Each
 * test gets its chain from Log: a HostLog feeding a file sink and a console sink, with a
 * StreamFailureNotes tied to the log, the file sink and the guarded stderr. A test waits with
 * Flush or Drain before it reads an output, and disposes the notes before either output.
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
        disk.Fill();
        var stderr = new StringWriter();
        using var file = new GameLogFileSink(disk.Path);
        using var guarded = new GuardedWriter(stderr);
        var log = Log(file, guarded, out var notes);
        using (notes)
        {
            // Flushing after each warning makes the file meet the full disk twice, so a note for
            // each lost line would bring stderr above three lines.
            log.Warning("one");
            Assert.True(file.Flush(Wait));
            log.Warning("two");
            Assert.True(file.Flush(Wait));
        }

        Assert.Equal(0, guarded.Drain(Wait));

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The note comes from game.log's writer thread, so it may come before or after the line that met the full disk.
        Assert.Equal(3, lines.Length);
        var note = Assert.Single(lines, line => line.Contains("game.log cannot be written", StringComparison.Ordinal));
        // Only the two ends of the note are fixed here; the rest of the system's own message
        // stands between them.
        Assert.StartsWith("1.000\twarning\tgame.log cannot be written (No space left on device", note, StringComparison.Ordinal);
        Assert.EndsWith("): its lines are lost until it can be written again", note, StringComparison.Ordinal);
        Assert.Equal(["1.000\twarning\tone", "1.000\twarning\ttwo"], lines.Where(line => line != note));
    }

    [Fact]
    public void A_closed_stderr_is_said_once_in_game_log()
    {
        var folder = Directory.CreateTempSubdirectory("halvorn-notes-").FullName;
        try
        {
            var closed = new StringWriter();
            // A disposed StringWriter throws on the next write, and the text of that exception is
            // what the note quotes below.
            closed.Dispose();
            using var stderr = new GuardedWriter(closed);
            string[] logged;
            using (var file = new GameLogFileSink(folder))
            {
                var log = Log(file, stderr, out var notes);
                using (notes)
                {
                    log.Warning("one");
                    // Draining here makes stderr fail before the second line is logged, which
                    // fixes the place of the note between the two.
                    Assert.Equal(0, stderr.Drain(Wait));
                    log.Error("two");
                    Assert.True(file.Flush(Wait));
                }

                logged = File.ReadAllLines(file.Path);
            }

            Assert.Equal(
                ["1.000\twarning\tone", "1.000\twarning\tstderr cannot be written (Cannot write to a closed TextWriter.): warnings and errors go on in game.log only", "1.000\terror\ttwo"],
                logged);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static HostLog Log(GameLogFileSink file, GuardedWriter stderr, out StreamFailureNotes notes)
    {
        // The clock stands still at 1, so each expected line can start with 1.000.
        var log = new HostLog(() => 1);
        log.AddSink(file);
        log.AddSink(new ConsoleErrorSink(stderr));
        notes = new StreamFailureNotes(log, file, stderr);
        return log;
    }
}
