/*
 * Checks the analytics file by sending events through AnalyticsFile and reading the lines back
 * from a temporary folder. Sdk builds the writer on a log whose messages land in _log, and both
 * take their time from _now, which a test sets by hand. The file is read straight after
 * TrackEvent, so an event has to be on disk when that call returns.
 */
using System.Text.Json;
using Halvorn.Desktop.Services;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Captured by the clock lambdas in Sdk, so a change also reaches a writer that already exists.
    /// </summary>
    private double _now;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_token_id_parameters_in_order_and_the_standing_parameters_set_before_it()
    {
        var sdk = Sdk();
        _now = 1.23456;
        sdk.TrackEvent(Event("lv4k9q", "level", ("cbp_level_status", "start"), ("cbp_level_current", "1")));
        // Set after the first event, whose standing parameters therefore stay empty. The second
        // value replaces the first, so the next line carries "3".
        sdk.AddSessionCallbackParameter("cbp_level_max", "0");
        sdk.AddSessionCallbackParameter("cbp_level_max", "3");
        _now = 65.5;
        // The keys are out of alphabetical order to show that insertion order is kept.
        sdk.TrackEvent(Event("ad7m2x", "advertisement", ("z_first", "1"), ("a_second", "2")));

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
        // The last line has no newline, so a plain append would join the new event to the torn
        // text and yield two lines, not three.
        File.WriteAllText(path, "{\"time\":1,\"token\":\"lv4k9q\"}\n{\"time\":2,\"tok");

        Sdk().TrackEvent(Event("lv4k9q", "level"));

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"time\":1,\"token\":\"lv4k9q\"}", lines[0]);
        Assert.Equal("{\"time\":2,\"tok", lines[1]);
        Assert.Equal("lv4k9q", JsonDocument.Parse(lines[2]).RootElement.GetProperty("token").GetString());
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_a_warning_and_never_reaches_the_game()
    {
        // A folder that bears the file's name makes the write fail. An exception leaving
        // TrackEvent would fail the test before the warning is checked.
        Directory.CreateDirectory(_folder.File(AnalyticsFile.FILE_NAME));

        Sdk().TrackEvent(Event("lv4k9q", "level"));

        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.StartsWith("Analytics: the event lv4k9q could not be written to ", warning, StringComparison.Ordinal);
    }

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

    private AnalyticsFile Sdk()
    {
        var log = new HostLog(() => _now);
        log.AddSink(_log);
        return new AnalyticsFile(_folder.Path, () => _now, log);
    }
}
