using System.Buffers;
using System.Text;
using System.Text.Json;
using Halvorn.Desktop.Logging;
using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>The attribution SDK of the desktop: every tracked event becomes one JSON line of analytics.jsonl in the data folder.</summary>
/// <remarks>
/// A line holds <c>time</c> (game seconds), <c>token</c>, <c>callback_id</c>, <c>callback_params</c> (in the order added) and
/// <c>standing_params</c>. The line is made when the event is tracked and written by a writer thread of its own, at once and
/// in order, so a frame never waits on the disk. The file is capped like game.log (<see cref="CappedLineFile"/>): the full
/// one becomes analytics.jsonl.1; the earlier runs' events stay, in a file of the game's own. Whatever fails with the file
/// never reaches the game, as an SDK's delivery failures do not: the events lost are counted and said once in the log.
/// </remarks>
public sealed class AnalyticsFile : IAttributionSdk, IDisposable
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>The name the full file is moved to when it reaches its cap.</summary>
    public const string PREVIOUS_FILE_NAME = "analytics.jsonl.1";

    /// <summary>The size analytics.jsonl grows to before it is moved aside: about 10 MB, as game.log.</summary>
    public const long DefaultCap = GameLogFileSink.DefaultCap;

    private const int QueueCapacity = 4096;

    private readonly Func<double> _clock;
    private readonly HostLog _log;
    private readonly OrderedDictionary<string, string> _standing = new(StringComparer.Ordinal);
    private readonly CappedLineFile _file;
    private readonly BackgroundWriter<string> _writer;
    private readonly LostLines _lost = new();

    /// <summary>Writes to analytics.jsonl in <paramref name="dataDir"/>, stamping events with <paramref name="clock"/> (game seconds).</summary>
    public AnalyticsFile(string dataDir, Func<double> clock, HostLog log, long cap = DefaultCap)
    {
        _file = new CappedLineFile(Path.Combine(dataDir, FILE_NAME), Path.Combine(dataDir, PREVIOUS_FILE_NAME), "analytics events", cap, keepEarlier: true);
        _clock = clock;
        _log = log;
        _writer = new BackgroundWriter<string>("analytics writer", QueueCapacity, Append, count => Lose(count, "the disk did not keep up"));
        _writer.Start();
    }

    public string FilePath => _file.Path;

    public string SdkVersion => "halvorn-desktop-analytics 1.0";

    public void AddSessionCallbackParameter(string key, string value) => _standing[key] = value;

    public void TrackEvent(AttributionEvent attributionEvent) => _writer.TryAdd(Encode(attributionEvent));

    /// <summary>Waits until every event tracked so far is in the file (or lost), at most for the timeout.</summary>
    /// <returns>True when none is left waiting.</returns>
    public bool Flush(TimeSpan timeout) => _writer.Drain(timeout) == 0;

    /// <summary>Writes every event tracked so far, then closes the file.</summary>
    public void Dispose()
    {
        var left = _writer.Close(Timeout.InfiniteTimeSpan);
        if (left > 0)
        {
            Lose(left, "the disk did not keep up");
        }

        NoteLoss();
        _file.Dispose();
    }

    private string Encode(AttributionEvent attributionEvent)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(_clock(), 3));
            json.WriteString("token", attributionEvent.EventToken);
            json.WriteString("callback_id", attributionEvent.CallbackId);
            json.WriteStartObject("callback_params");
            foreach (var (key, value) in attributionEvent.CallbackParameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteStartObject("standing_params");
            foreach (var (key, value) in _standing)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // The events go in as few writes as the disk takes; once one of several fails, the rest go one by one, so each is lost alone.
    private void Append(ArraySegment<string> events)
    {
        ReadOnlySpan<string> lines = events;
        var single = false;
        while (!lines.IsEmpty)
        {
            int written;
            try
            {
                written = _file.Append(single ? lines[..1] : lines);
            }
            catch (Exception e)
            {
                // Any failure of the file (a FIFO, a folder, a full disk) costs the event, never the game.
                if (!single && lines.Length > 1)
                {
                    single = true;
                    continue;
                }

                Lose(1, e.Message);
                lines = lines[1..];
                continue;
            }

            lines = lines[written..];
            NoteLoss();
        }
    }

    private void Lose(long count, string reason)
    {
        if (_lost.Lose(count, reason) is { } first)
        {
            _log.Warning($"Analytics: {FilePath} cannot be written ({first}): events are lost until it can be written again");
        }
    }

    private void NoteLoss()
    {
        if (_lost.Any(out var count, out var reason))
        {
            _log.Warning($"Analytics: events lost while {FilePath} could not be written: {count} ({reason})");
            _lost.Clear();
        }
    }
}
