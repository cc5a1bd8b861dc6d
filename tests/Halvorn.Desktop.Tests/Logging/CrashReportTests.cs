/*
 * Checks the crash file that CrashReport.Write leaves in a folder: its name, its heading lines,
 * the stack trace and the tail of game.log. The tests pass one fixed time, so the expected file
 * names are known and two crashes can be made to collide. They also cover a name already taken by
 * a link, a log that cannot be read and a disk with no room left.
 */
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTime At = new(2027, 1, 4, 2, 37, 12, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-crashfile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_keeps_the_last_200_lines_of_a_longer_log_and_a_second_crash_in_the_same_second_gets_a_file_of_its_own()
    {
        var log = Path.Combine(_folder, "game.log");
        File.WriteAllLines(log, Enumerable.Range(1, 250).Select(n => $"{n}.000\tinfo\tline {n}"));
        var failure = Thrown();

        // Both calls pass the same second, so they ask for the same name and the second has to
        // move on to the -2 suffix.
        var first = CrashReport.Write(_folder, failure, "1.2.3+abc", -7, 250.5, log, At);
        var second = CrashReport.Write(_folder, failure, "1.2.3+abc", -7, 250.5, log, At);

        Assert.Equal(Path.Combine(_folder, "crash-20270104-023712.txt"), first);
        Assert.Equal(Path.Combine(_folder, "crash-20270104-023712-2.txt"), second);
        var lines = File.ReadAllLines(first);
        Assert.Equal(["Halvorn Climb crashed.", "version: 1.2.3+abc", "seed: -7", "time: 2027-01-04T02:37:12Z, game time 250.500 s"], lines[..4]);
        Assert.Contains(lines, line => line.Contains("at Halvorn.Desktop.Tests.Logging.CrashReportTests.Thrown", StringComparison.Ordinal));
        // The tail runs to the end of the file, so the check also shows that nothing follows the
        // log lines. Of 250 lines the last 200 are 51 to 250.
        var tail = lines[(Array.IndexOf(lines, "the last 200 lines of game.log:") + 1)..];
        Assert.Equal(Enumerable.Range(51, 200).Select(n => $"{n}.000\tinfo\tline {n}"), tail);
    }

    [Fact]
    public void A_link_left_at_the_crash_name_is_never_written_through()
    {
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(_folder, "crash-20270104-023712.txt"), target);

        var written = CrashReport.Write(_folder, Thrown(), "v", 1, 0, Path.Combine(_folder, "no-such.log"), At);

        Assert.Equal(Path.Combine(_folder, "crash-20270104-023712-2.txt"), written);
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Contains("(game.log could not be read: ", File.ReadAllText(written), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_fails_the_write_once_instead_of_trying_name_after_name()
    {
        using var disk = SmallDisk.Mount();
        var folder = disk.Folder("data");
        disk.Fill();

        Assert.ThrowsAny<IOException>(() => CrashReport.Write(folder, Thrown(), "v", 1, 0, Path.Combine(folder, "game.log"), At));

        // A taken name leads to the next one, but a full disk must not, or each attempt could
        // leave another empty file behind.
        Assert.True(Directory.GetFiles(folder, "crash-*").Length <= 1);
    }

    /// <summary>
    /// The exception is really thrown and caught, because one that is merely constructed has no
    /// stack trace for the report to show.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("planted");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
