using System.Buffers;
using System.Text.Json;
using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>The attribution SDK of the desktop: every tracked event becomes one JSON line of analytics.jsonl in the data folder.</summary>
/// <remarks>
/// A line holds <c>time</c> (game seconds), <c>token</c>, <c>callback_id</c>, <c>callback_params</c> (in the order added) and
/// <c>standing_params</c>. Each line is handed to the OS before <see cref="TrackEvent"/> returns, so a crash or kill of the game
/// loses no tracked event; the OS puts it on the disk later, as it does game.log's lines, because a frame never waits on the disk. Write failures are logged as warnings and never reach the game, as an SDK's delivery failures do not.
/// </remarks>
public sealed class AnalyticsFile : IAttributionSdk
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    private const byte NewLine = (byte)'\n';

    private readonly Func<double> _clock;
    private readonly HostLog _log;
    private readonly OrderedDictionary<string, string> _standing = new(StringComparer.Ordinal);

    /// <summary>Writes to analytics.jsonl in <paramref name="dataDir"/>, stamping events with <paramref name="clock"/> (game seconds).</summary>
    public AnalyticsFile(string dataDir, Func<double> clock, HostLog log)
    {
        FilePath = Path.Combine(dataDir, FILE_NAME);
        _clock = clock;
        _log = log;
    }

    public string FilePath { get; }

    public string SdkVersion => "halvorn-desktop-analytics 1.0";

    public void AddSessionCallbackParameter(string key, string value) => _standing[key] = value;

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        var line = Encode(attributionEvent);
        try
        {
            Append(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Analytics: the event {attributionEvent.EventToken} could not be written to {FilePath}: {e.Message}");
        }
    }

    private ReadOnlyMemory<byte> Encode(AttributionEvent attributionEvent)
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

        buffer.Write([NewLine]);
        return buffer.WrittenMemory;
    }

    private void Append(ReadOnlyMemory<byte> line)
    {
        using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (file.Length > 0)
        {
            // A line torn by a crash is closed first, so it cannot swallow the event written after it.
            file.Seek(-1, SeekOrigin.End);
            if (file.ReadByte() != NewLine)
            {
                file.WriteByte(NewLine);
            }
        }

        file.Write(line.Span);
    }
}
