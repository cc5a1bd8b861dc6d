/*
 * Checks the file that analytics events are appended to, one JSON line each, including what
 * happens when the path holds something else, the file is at its cap or the disk is full.
 * TrackEvent only hands an event over and a writer puts it in the file later, so a test must get
 * true from Flush, or dispose the sdk, before it looks at the result. Sdk builds the object under
 * test with a clock read from _now and a log kept in memory, where the tests find the warnings.
 * Real folders, links, FIFOs and a small mounted disk are used, some made by Unix commands.
 */
using System.Diagnostics;
using System.Text.Json;
using Halvorn.Desktop.Services;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// What Sdk has opened and Dispose has still to close; a test that disposes one itself takes it
    /// out first.
    /// </summary>
    private readonly List<AnalyticsFile> _sdks = [];
    /// <summary>
    /// The game time in seconds. It is read through a lambda, so a test moves the clock by
    /// assigning it.
    /// </summary>
    private double _now;

    public void Dispose()
    {
        // The files are closed before their folder is deleted, so no writer is still at work in
        // it.
        _sdks.ForEach(sdk => sdk.Dispose());
        _folder.Dispose();
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_token_id_parameters_in_order_and_the_standing_parameters_set_before_it()
    {
        var sdk = Sdk();
        // Times are written rounded to three decimals, so this becomes 1.235.
        _now = 1.23456;
        sdk.TrackEvent(Event("lv4k9q", "level", ("cbp_level_status", "start"), ("cbp_level_current", "1")));
        sdk.AddSessionCallbackParameter("cbp_level_max", "0");
        // Setting a key again replaces its value: only "3" reaches the second event. The first
        // event keeps an empty set, although its line may be written after these calls, so the
        // standing parameters are taken when the event is tracked.
        sdk.AddSessionCallbackParameter("cbp_level_max", "3");
        _now = 65.5;
        sdk.TrackEvent(Event("ad7m2x", "advertisement", ("z_first", "1"), ("a_second", "2")));
        Assert.True(sdk.Flush(Wait));

        var lines = File.ReadAllLines(sdk.FilePath);
        Assert.Equal(
            [
                """{"time":1.235,"token":"lv4k9q","callback_id":"level","callback_params":{"cbp_level_status":"start","cbp_level_current":"1"},"standing_params":{}}""",
                """{"time":65.5,"token":"ad7m2x","callback_id":"advertisement","callback_params":{"z_first":"1","a_second":"2"},"standing_params":{"cbp_level_max":"3"}}""",
            ],
            lines);
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
        Assert.Equal(Path.Combine(_folder.Path, "analytics.jsonl"), sdk.FilePath);
    }

    [Fact]
    public void Events_of_an_earlier_run_stay_and_a_line_torn_by_a_crash_cannot_swallow_the_next_event()
    {
        var path = _folder.File(AnalyticsFile.FILE_NAME);
        // The second line stops in the middle and has no newline, as a crash during a write would
        // leave it.
        File.WriteAllText(path, "{\"time\":1,\"token\":\"lv4k9q\"}\n{\"time\":2,\"tok");

        var sdk = Sdk();
        sdk.TrackEvent(Event("lv4k9q", "level"));
        Assert.True(sdk.Flush(Wait));

        var lines = File.ReadAllLines(path);
        // The torn line stays as it was and the new event starts on a line of its own. Appended
        // straight after the fragment, it would be lost in a line that is not valid JSON.
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"time\":1,\"token\":\"lv4k9q\"}", lines[0]);
        Assert.Equal("{\"time\":2,\"tok", lines[1]);
        Assert.Equal("lv4k9q", JsonDocument.Parse(lines[2]).RootElement.GetProperty("token").GetString());
    }

    [Fact]
    public void Events_that_cannot_be_written_never_reach_the_game_and_are_said_once_and_counted_at_the_end()
    {
        var path = _folder.File(AnalyticsFile.FILE_NAME);
        // The folder at the file's path has something in it, so it cannot be opened as a file, and
        // the check at the end shows that it was not cleared away to make room.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var sdk = Sdk();
        sdk.TrackEvent(Event("lv4k9q", "level"));
        sdk.TrackEvent(Event("lv4k9q", "level"));
        sdk.TrackEvent(Event("ad7m2x", "advertisement"));
        _sdks.Remove(sdk);
        // Disposing writes the second warning, the one with the count, so it has to happen before
        // the log is compared. Three lost events give two messages, not three.
        sdk.Dispose();

        Assert.Equal(
            [
                $"Analytics: {path} cannot be written ({path} is a folder, where the game keeps its analytics events): events are lost until it can be written again",
                $"Analytics: events lost while {path} could not be written: 3 ({path} is a folder, where the game keeps its analytics events)",
            ],
            _log.Messages(LogLevel.Warning));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void A_fifo_at_the_file_is_replaced_by_a_file_of_its_own_and_the_event_is_written()
    {
        var path = _folder.File(AnalyticsFile.FILE_NAME);
        // A FIFO with no reader would block whoever opens it for writing, so the writer must
        // replace it rather than open it.
        using (var mkfifo = Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var sdk = Sdk();
        sdk.TrackEvent(Event("lv4k9q", "level"));
        Assert.True(sdk.Flush(Wait));

        Assert.False(File.GetAttributes(path).HasFlag(FileAttributes.Device));
        Assert.Equal("lv4k9q", JsonDocument.Parse(Assert.Single(File.ReadAllLines(path))).RootElement.GetProperty("token").GetString());
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_the_file_is_replaced_by_a_file_of_its_own_and_what_it_pointed_at_is_left_untouched(bool symbolic)
    {
        var target = Path.Combine(_folder.Folder("elsewhere"), "precious.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"time\":1,\"token\":\"keep me\"}\n");
        var path = _folder.File(AnalyticsFile.FILE_NAME);
        if (symbolic)
        {
            File.CreateSymbolicLink(path, target);
        }
        else
        {
            HardLink(target, path);
        }

        var sdk = Sdk();
        sdk.TrackEvent(Event("lv4k9q", "level"));
        Assert.True(sdk.Flush(Wait));

        // The target keeps its exact text, so nothing was appended through the link, whichever
        // kind it was.
        Assert.Equal("{\"time\":1,\"token\":\"keep me\"}\n", File.ReadAllText(target));
        Assert.Null(new FileInfo(path).LinkTarget);
        var lines = File.ReadAllLines(path);

        // A hard link cannot be told from the file it shares: its lines are kept as an earlier run's, in a copy of the game's own.
        Assert.Equal(symbolic ? 1 : 2, lines.Length);
        Assert.Equal("lv4k9q", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("token").GetString());
    }

    [Fact]
    public void A_file_at_its_cap_moves_to_analytics_jsonl_1_so_the_two_hold_the_latest_events_whole_and_in_order()
    {
        var path = _folder.File(AnalyticsFile.FILE_NAME);
        var earlier = "{\"time\":1,\"token\":\"earlier\"}\n";
        // The division rounds down, and the extra line takes the file past its cap whatever the
        // remainder is.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(earlier, (int)(AnalyticsFile.DefaultCap / earlier.Length) + 1)));
        var full = File.ReadAllText(path);

        var sdk = Sdk();
        sdk.TrackEvent(Event("lv4k9q", "level"));
        Assert.True(sdk.Flush(Wait));

        // The old content moves as a whole, and the event that met the full file becomes the only
        // line of the new one.
        Assert.Equal(full, File.ReadAllText(_folder.File("analytics.jsonl.1")));
        Assert.Equal("lv4k9q", JsonDocument.Parse(Assert.Single(File.ReadAllLines(path))).RootElement.GetProperty("token").GetString());
    }

    [Fact]
    public void On_a_full_disk_an_event_is_lost_whole_never_in_part_and_the_events_after_it_are_written_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        var path = Path.Combine(disk.Path, AnalyticsFile.FILE_NAME);
        var earlier = "{\"time\":1,\"token\":\"earlier\"}\n";
        // Each line is 29 bytes, so 3900 / 29 gives 134 lines, or 3886 bytes. The event "first0"
        // adds about 90 more, which leaves little over 100 bytes of a 4096-byte page: too few for
        // the 400 letters of "cut000".
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(earlier, 3900 / earlier.Length)));
        var sdk = Sdk(disk.Path);
        sdk.TrackEvent(Event("first0", "level"));
        Assert.True(sdk.Flush(Wait));

        // The first page nearly full, so the event that meets the full disk fits only in part.
        disk.Fill();
        sdk.TrackEvent(Event("cut000", "level", ("long", new string('z', 400))));
        Assert.True(sdk.Flush(Wait));
        var lines = File.ReadAllText(path);
        // Ending in a newline with no trace of "cut000" means that the part that did fit was taken
        // back out, so the next event starts on a clean line.
        Assert.EndsWith("\n", lines, StringComparison.Ordinal);
        Assert.DoesNotContain("cut000", lines, StringComparison.Ordinal);

        disk.Free();
        sdk.TrackEvent(Event("after0", "level"));
        Assert.True(sdk.Flush(Wait));

        var tokens = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("token").GetString()).ToArray();
        Assert.Equal(["first0", "after0"], tokens.Where(token => token != "earlier"));
        // The second warning is already there while the sdk is still open, and it carries the
        // system's own reason for the loss.
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count);
        Assert.Contains("No space left on device", _log.Messages(LogLevel.Warning)[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Tracking_never_waits_on_the_file_even_while_its_writer_is_held()
    {
        // A folder in the file's place makes the writes fail, which is what sends the writer to
        // the log and so to the closed gate.
        Directory.CreateDirectory(_folder.File(AnalyticsFile.FILE_NAME));
        using var gate = new ManualResetEventSlim();
        var log = new HostLog(() => _now);
        log.AddSink(new GatedSink(gate));
        // Built here and not by Sdk, because it needs the gated log and must be disposed inside
        // this test, after the gate has opened.
        var sdk = new AnalyticsFile(_folder.Path, () => _now, log);
        try
        {
            // The first loss is said through the log, whose sink the test holds: the writer waits there, never the frame.
            var frame = new Thread(() =>
            {
                for (var i = 0; i < 100; i++)
                {
                    sdk.TrackEvent(Event("lv4k9q", "level"));
                }
            })
            { IsBackground = true };
            frame.Start();

            // Join returns false if the 100 calls are not through in time, so a TrackEvent that
            // waits for the writer fails here. As a background thread, it would not keep the
            // process alive either.
            Assert.True(frame.Join(Wait), "tracking waited for the file");
        }
        finally
        {
            // The gate must open before Dispose, which has lost events to report through the same
            // sink and would otherwise be held there. Being in the finally block, this also frees
            // the writer when the assertion fails.
            gate.Set();
            sdk.Dispose();
        }
    }

    /// <summary>
    /// Parameters are added in the order given, which the test of the exact JSON text relies on.
    /// </summary>
    private static AttributionEvent Event(string token, string callbackId, params (string Key, string Value)[] parameters)
    {
        var e = new AttributionEvent(token);
        e.SetCallbackId(callbackId);
        foreach (var (key, value) in parameters)
        {
            e.AddCallbackParameter(key, value);
        }

        return e;
    }

    /// <summary>
    /// An upper limit for flushes and joins, not a delay: they return as soon as the work is done.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static void HardLink(string target, string link)
    {
        // Without -s, ln makes a hard link, so both names stand for the same file and neither
        // shows up as a link.
        using var ln = Process.Start("ln", [target, link]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>
    /// Opens the file in the test's folder unless given another, such as the small disk, and
    /// registers it so that Dispose closes it even when the test fails.
    /// </summary>
    private AnalyticsFile Sdk(string? folder = null)
    {
        var log = new HostLog(() => _now);
        log.AddSink(_log);
        var sdk = new AnalyticsFile(folder ?? _folder.Path, () => _now, log);
        _sdks.Add(sdk);
        return sdk;
    }

    private sealed class GatedSink(ManualResetEventSlim gate) : ILogSink
    {
        /// <summary>
        /// Blocks the calling thread until the gate is set. The event stays set, so later messages
        /// pass straight through.
        /// </summary>
        public void Write(double gameTime, LogLevel level, string message) => gate.Wait();
    }
}
