using System.Globalization;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using Halvorn.Desktop.Logging;
using Halvorn.Host.Files;

namespace Halvorn.Desktop.Replays;

/// <summary>A replay file read whole and checked: its format, its build, its checksum and its last line, so nothing damaged or foreign is ever played.</summary>
public sealed class ReplayFile
{
    /// <summary>The largest file read.</summary>
    public const int MaxBytes = 1 << 30;

    private ReplayFile(ReplayHeader header, IReadOnlyList<ReplayLine> lines, long frames)
    {
        Header = header;
        Lines = lines;
        Frames = frames;
    }

    public ReplayHeader Header { get; }

    /// <summary>The lines between the header and the last line, in the order they were written.</summary>
    public IReadOnlyList<ReplayLine> Lines { get; }

    /// <summary>How many frames the recorded run ran.</summary>
    public long Frames { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>, for the build of version <paramref name="version"/>.</summary>
    /// <exception cref="ReplayException">The file cannot be read, or is not a whole replay of this build; the message says why.</exception>
    public static ReplayFile Read(string path, string version)
    {
        var read = BoundedFileReader.Read(path, MaxBytes);
        return read.Outcome switch
        {
            BoundedReadOutcome.Read => Parse(read.Bytes, version),
            BoundedReadOutcome.Missing => throw new ReplayException("it does not exist"),
            BoundedReadOutcome.NotRegular => throw new ReplayException($"it is {FileKinds.Describe(read.Kind)}, not a regular file"),
            BoundedReadOutcome.TooLarge or BoundedReadOutcome.GrewTooLarge => throw new ReplayException($"it is larger than {MaxBytes / (1 << 20)} MiB"),
            _ => throw new ReplayException(read.Reason),
        };
    }

    /// <summary>Checks and parses the bytes of a replay file.</summary>
    /// <exception cref="ReplayException">They are not a whole replay of the build of <paramref name="version"/>.</exception>
    public static ReplayFile Parse(ReadOnlySpan<byte> bytes, string version)
    {
        // The last line closes the file and holds the checksum of everything before it; without it the recording was cut short.
        var body = bytes.Length > 0 && bytes[^1] == (byte)'\n' ? bytes[..^1] : bytes;
        var lastBreak = body.LastIndexOf((byte)'\n');
        var end = lastBreak < 0 || body.Length == bytes.Length ? null : TryLine(body[(lastBreak + 1)..]) is { K: ReplayKinds.End } last ? last : null;
        var covered = end is null ? [] : bytes[..(lastBreak + 1)];
        var crc = Crc32.HashToUInt32(covered).ToString("x8", CultureInfo.InvariantCulture);
        var damaged = end is not null && end.S != crc;

        var firstBreak = bytes.IndexOf((byte)'\n');
        var first = firstBreak < 0 ? bytes : bytes[..firstBreak];
        var header = TryHeader(first);
        if (header is null && !damaged)
        {
            var start = Encoding.UTF8.GetString(first[..Math.Min(first.Length, 40)]);
            throw new ReplayException($"it is not a replay of Halvorn Climb: its first line starts '{Excerpt.Of(start)}'");
        }

        if (damaged)
        {
            throw new ReplayException($"it is damaged: its checksum is {crc}, and its last line says {Excerpt.Of(end!.S ?? "nothing")}");
        }

        if (end is null)
        {
            throw new ReplayException("it is cut short: its last line, which closes a whole recording, is missing");
        }

        if (header!.Format != ReplayHeader.CurrentFormat)
        {
            throw new ReplayException($"it is in replay format {header.Format}, and this build reads format {ReplayHeader.CurrentFormat}");
        }

        if (header.Version != version)
        {
            throw new ReplayException($"it was recorded by version {Excerpt.Of(header.Version)} and this is version {version}; only the same build replays a run exactly");
        }

        var lines = new List<ReplayLine>();
        var rest = covered[(firstBreak + 1)..];
        var number = 1;
        while (rest.Length > 0)
        {
            number++;
            var length = rest.IndexOf((byte)'\n');
            lines.Add(TryLine(rest[..length]) ?? throw new ReplayException($"line {number} is not a replay line"));
            rest = rest[(length + 1)..];
        }

        if (end.I != lines.Count + 1)
        {
            throw new ReplayException($"it is damaged: it holds {lines.Count + 1} lines before its last, and the last says {end.I}");
        }

        return new ReplayFile(header, lines, end.F);
    }

    // Null for a first line that is not the header of a replay of this game.
    private static ReplayHeader? TryHeader(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, ReplayJson.Default.ReplayHeader) is { Game: ReplayHeader.GameName } header ? header : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static ReplayLine? TryLine(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, ReplayJson.Default.ReplayLine);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
