/*
 * Checks game.log from the format of one line up to the behaviour of GameLogFileSink on a full
 * disk. A HostLog with a fixed clock passes each line to the sink, which queues it for a writer of
 * its own, so a test has to call Flush or dispose the sink before it reads the file. The sink
 * moves a full log to a second file, and a held sink leaves the disk alone until Open. SmallDisk
 * supplies a volume that can be filled and freed to provoke write failures.
 */
using System.Globalization;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// The log folder lies inside this one, so a link's target can sit outside the log folder and
    /// still be deleted with it.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("halvorn-log-").FullName;

    public GameLogTests() => _folder = Directory.CreateDirectory(Path.Combine(_outside, "data")).FullName;

    private readonly string _folder;

    public void Dispose() => Directory.Delete(_outside, recursive: true);

    /// <summary>
    /// Both kinds of line break become the two characters \n, which keeps an entry on one line. A
    /// tab in the message stays, so only the first two tabs of a line separate fields.
    /// </summary>
    [Theory]
    [InlineData(0, LogLevel.Info, "UI: Reset!", "0.000\tinfo\tUI: Reset!")]
    [InlineData(1.23456, LogLevel.Warning, "### Advertisement: x", "1.235\twarning\t### Advertisement: x")]
    [InlineData(12345.5, LogLevel.Error, "a\tb", "12345.500\terror\ta\tb")]
    [InlineData(2, LogLevel.Error, "first\nsecond\r\nthird", "2.000\terror\tfirst\\nsecond\\nthird")]
    public void ALineIsTimeLevelAndMessageInTheInvariantCulture(double time, LogLevel level, string message, string line)
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a formatter that used the current culture would give
        // 1,235 here instead of 1.235. The old culture is put back afterwards so that it does not
        // leak into other tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(line, LogLineFormat.Format(time, level, message));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheFileHasEveryLineWholeWhileItIsStillOpenEvenFromManyThreads()
    {
        using var sink = new GameLogFileSink(_folder);
        var log = new HostLog(() => 1.5);
        log.AddSink(sink);

        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++)
            {
                log.Warning($"thread {t} line {i}");
            }
        });

        Assert.True(sink.Flush(Wait));
        var lines = ReadShared(sink.Path);
        Assert.Equal(1600, lines.Length);
        // Torn or mixed lines would not match the pattern. Together with the count of 8 * 200 =
        // 1600 and the check for duplicates, this shows that no line was lost or written twice.
        Assert.All(lines, l => Assert.Matches(@"^1\.500\twarning\tthread \d line \d+$", l));
        Assert.Equal(1600, lines.Distinct().Count());
    }

    [Fact]
    public void ARunStartsAFreshLogAndStderrGetsOnlyWarningsAndErrors()
    {
        File.WriteAllText(Path.Combine(_folder, GameLogFileSink.FileName), "old run\n");
        var stderr = new StringWriter();
        // Leaving this block disposes the sink, which writes out what is queued, so the file can
        // be read below without a Flush.
        using (var sink = new GameLogFileSink(_folder))
        {
            var log = new HostLog(() => 0.25);
            log.AddSink(sink);
            log.AddSink(new ConsoleErrorSink(stderr));
            log.Info("hello");
            log.Warning("careful");
            log.Error("broken");
        }

        Assert.Equal(["0.250\tinfo\thello", "0.250\twarning\tcareful", "0.250\terror\tbroken"], File.ReadAllLines(Path.Combine(_folder, "game.log")));
        Assert.Equal("0.250\twarning\tcareful\n0.250\terror\tbroken\n", stderr.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_full_log_moves_to_game_log_1_so_the_two_hold_the_latest_lines_whole_in_order()
    {
        using var sink = new GameLogFileSink(_folder, cap: 1000);
        var log = new HostLog(() => 1);
        log.AddSink(sink);

        for (var i = 0; i < 100; i++)
        {
            var message = $"line {i:000} {new string('x', i % 30)}";
            log.Info(message);
            Assert.True(sink.Flush(Wait));
            // The move happens before a line that would not fit, not after one that fills the
            // file, so the newest line is found in game.log at each step.
            Assert.Equal("1.000\tinfo\t" + message, ReadShared(sink.Path)[^1]);
        }

        Assert.InRange(new FileInfo(sink.Path).Length, 1, 1000);
        // A line takes 21 to 50 bytes with its line break, and a file is moved only when the next
        // line would pass 1000, so the older file cannot hold less than 900.
        Assert.InRange(new FileInfo(sink.PreviousPath).Length, 900, 1000);
        var numbers = ReadShared(sink.PreviousPath).Concat(ReadShared(sink.Path))
            .Select(line => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture))
            .ToArray();
        // The older file is read first, so the numbers must run without a gap up to 99. With n
        // lines kept, they start at 100 - n.
        Assert.Equal(Enumerable.Range(100 - numbers.Length, numbers.Length), numbers);

        // A line longer than the cap still gets written, in a file of its own.
        var huge = new string('y', 3000);
        log.Info(huge);
        Assert.True(sink.Flush(Wait));
        Assert.Equal(["1.000\tinfo\t" + huge], ReadShared(sink.Path));
    }

    [Fact]
    public void Lines_that_reach_the_writer_together_past_the_cap_are_split_there_whole_and_in_order()
    {
        using var sink = new GameLogFileSink(_folder, cap: 1000, held: true);
        var log = new HostLog(() => 1);
        log.AddSink(sink);

        // Held until the open, the lines reach the writer together, as they do behind a slow disk: some 1,900 bytes of them.
        for (var i = 0; i < 30; i++)
        {
            log.Info($"line {i:000} {new string('x', 40)}");
        }

        sink.Open();
        Assert.True(sink.Flush(Wait));

        // Each line takes 61 bytes, so 16 of them make 976 and a 17th would pass the cap. The
        // older file gets those 16 and game.log the other 14.
        Assert.InRange(new FileInfo(sink.PreviousPath).Length, 900, 1000);
        Assert.InRange(new FileInfo(sink.Path).Length, 1, 1000);
        var numbers = ReadShared(sink.PreviousPath).Concat(ReadShared(sink.Path))
            .Select(line => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(0, 30), numbers);
    }

    [Fact]
    public void A_log_file_that_is_a_link_is_replaced_by_a_file_of_its_own_and_what_it_pointed_at_is_left_untouched()
    {
        var target = Path.Combine(_outside, "precious.txt");
        File.WriteAllText(target, "keep me\n");
        var current = Path.Combine(_folder, GameLogFileSink.FileName);
        var previous = Path.Combine(_folder, GameLogFileSink.PreviousFileName);
        // Both names point at the same target, so a write through either the new log or the moved
        // one would change its text.
        File.CreateSymbolicLink(current, target);
        File.CreateSymbolicLink(previous, target);

        // A line takes 38 bytes here: two fit under the cap of 100 and a third would make 114.
        // Four lines therefore cause exactly one move and leave two lines in each file.
        using (var sink = new GameLogFileSink(_folder, cap: 100))
        {
            var log = new HostLog(() => 0);
            log.AddSink(sink);
            for (var i = 0; i < 4; i++)
            {
                log.Info($"line {i} of thirty-odd bytes");
            }
        }

        Assert.Equal("keep me\n", File.ReadAllText(target));
        Assert.All([current, previous], path => Assert.Null(new FileInfo(path).LinkTarget));
        Assert.Equal(["0.000\tinfo\tline 0 of thirty-odd bytes", "0.000\tinfo\tline 1 of thirty-odd bytes"], File.ReadAllLines(previous));
        Assert.Equal(["0.000\tinfo\tline 2 of thirty-odd bytes", "0.000\tinfo\tline 3 of thirty-odd bytes"], File.ReadAllLines(current));
    }

    [Fact]
    public void A_folder_named_game_log_stops_the_start_with_a_reason_that_says_so()
    {
        // The inner folder gives the check below something to find: a sink that cleared the name
        // to make way for its log would have removed it.
        Directory.CreateDirectory(Path.Combine(_folder, GameLogFileSink.FileName, "inside"));

        var e = Assert.Throws<IOException>(() => new GameLogFileSink(_folder).Dispose());

        Assert.EndsWith("game.log is a folder, where the game keeps its log", e.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(_folder, GameLogFileSink.FileName, "inside")));
    }

    [Fact]
    public void On_a_full_disk_lines_are_lost_whole_the_failure_is_raised_once_and_a_note_comes_first_when_there_is_room_again()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        var failures = new List<string>();
        using var sink = new GameLogFileSink(disk.Path);
        sink.Failed += failures.Add;
        var log = new HostLog(() => 2);
        log.AddSink(sink);

        // The first page nearly full, so the line that meets the full disk fits only in part.
        var written = new List<string>();
        // Flushing after each line keeps the file's length current, so the loop stops at the first
        // line that reaches 4000 bytes.
        while (new FileInfo(sink.Path).Length < 4000)
        {
            written.Add($"2.000\tinfo\tbefore {written.Count}");
            log.Info($"before {written.Count - 1}");
            Assert.True(sink.Flush(Wait));
        }

        // From here on three lines fail, the first of them over 300 bytes long, so that part of it
        // may reach the file before the room runs out.
        disk.Fill();
        log.Info("cut " + new string('z', 300));
        log.Warning("lost");
        log.Error("lost too");
        Assert.True(sink.Flush(Wait));

        var failure = Assert.Single(failures);
        Assert.Contains("No space left on device", failure, StringComparison.Ordinal);
        // The file must hold exactly the earlier lines and end in a line break, so whatever part
        // of the cut line was written has to be taken away again.
        Assert.Equal(written, ReadShared(sink.Path));
        Assert.EndsWith("\n", File.ReadAllText(sink.Path), StringComparison.Ordinal);

        disk.Free();
        log.Info("after");
        Assert.True(sink.Flush(Wait));

        // The note carries the number of lost lines and the reason raised before, and it goes in
        // ahead of the first line that fits again. Recovering raises no second failure.
        Assert.Equal([.. written, $"2.000\twarning\tLines lost while game.log could not be written: 3 ({failure})", "2.000\tinfo\tafter"], ReadShared(sink.Path));
        Assert.Single(failures);
    }

    [Fact]
    public void A_log_call_never_waits_for_the_disk_and_the_lines_follow_in_order_once_the_writer_goes_on()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        using var sink = new GameLogFileSink(disk.Path);
        using var gate = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();

        // The first failed line is raised on the writer, which the test holds there: a log call must not wait for it.
        sink.Failed += _ =>
        {
            held.Set();
            gate.Wait();
        };
        var log = new HostLog(() => 3);
        log.AddSink(sink);
        disk.Fill();
        try
        {
            // The calls run on a thread of their own, so a log call that blocks makes the Join
            // time out instead of hanging the whole test.
            var frame = new Thread(() =>
            {
                log.Info("lost to the full disk");
                log.Info("second");
                log.Warning("third");
            })
            { IsBackground = true };
            frame.Start();

            Assert.True(frame.Join(Wait), "a log call waited for the disk");

            // The disk gets its room back only once the writer has met it full.
            Assert.True(held.Wait(Wait, TestContext.Current.CancellationToken), "the writer never met the full disk");
        }
        finally
        {
            // The room has to be back before the gate opens, or the writer could meet the full
            // disk again and lose more than one line. Being in a finally block, this also lets the
            // writer go when a check above fails.
            disk.Free();
            gate.Set();
        }

        Assert.True(sink.Flush(Wait));
        var lines = ReadShared(sink.Path);
        // One line was lost, so the note stands first and the two lines queued behind it follow in
        // the order they were logged.
        Assert.Equal(["3.000\tinfo\tsecond", "3.000\twarning\tthird"], lines[1..]);
        Assert.StartsWith("3.000\twarning\tLines lost while game.log could not be written: 1 (", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_held_log_leaves_the_previous_run_s_log_alone_until_it_is_opened_and_then_writes_the_lines_held()
    {
        var path = Path.Combine(_folder, GameLogFileSink.FileName);
        File.WriteAllText(path, "previous run\n");
        // This sink is disposed without ever being opened, so its line is dropped and the previous
        // log must survive.
        using (var failed = new GameLogFileSink(_folder, held: true))
        {
            failed.Write(0, LogLevel.Error, "the start stopped");
        }

        Assert.Equal("previous run\n", File.ReadAllText(path));

        using var sink = new GameLogFileSink(_folder, held: true);
        sink.Write(0, LogLevel.Info, "early");
        Assert.Equal("previous run\n", File.ReadAllText(path));
        // Opening replaces the previous run's text and writes the held line first, so lines logged
        // before and after it stay in order.
        sink.Open();
        sink.Write(1, LogLevel.Info, "later");

        Assert.True(sink.Flush(Wait));
        Assert.Equal(["0.000\tinfo\tearly", "1.000\tinfo\tlater"], ReadShared(path));
    }

    /// <summary>
    /// An upper limit for waits that normally end much sooner, so that a stuck writer fails the
    /// test.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static string[] ReadShared(string path)
    {
        // The share mode allows for the sink, which still has the file open for writing. The split
        // drops the empty piece after the last line break, so text without a closing break would
        // still count as a line.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
