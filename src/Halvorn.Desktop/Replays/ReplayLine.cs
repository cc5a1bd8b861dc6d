using Halvorn.Host.Input;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Replays;

/// <summary>One line of a replay after the header: something from outside the game, at the frame count it came at.</summary>
/// <remarks>
/// <see cref="F"/> is the number of frames begun when it happened: 0 before the first frame, and N from the start of
/// frame N until the start of frame N + 1. Only the fields of the line's kind <see cref="K"/> are set (see
/// <see cref="ReplayKinds"/>); the others are left out of the file.
/// </remarks>
public sealed record ReplayLine(string K, long F)
{
    /// <summary>A frame length (<c>dt</c>), a stick value (<c>in</c>).</summary>
    public double? V { get; init; }

    /// <summary>A whole number: a status code, clock ticks, a reachability, a request's number, a line count.</summary>
    public long? I { get; init; }

    /// <summary>Text: an address, an error, a log message, an ad unit and what it answered, the checksum.</summary>
    public string? S { get; init; }

    /// <summary>An on/off answer: pause or resume, online or offline, away or back, an answer given at once.</summary>
    public bool? B { get; init; }

    /// <summary>The input event of an <c>in</c> line.</summary>
    public InputEventKind? E { get; init; }

    /// <summary>A finger's number.</summary>
    public int? N { get; init; }

    /// <summary>A point's x in canvas units, or a screen's width in pixels.</summary>
    public float? X { get; init; }

    /// <summary>A point's y in canvas units, or a screen's height in pixels.</summary>
    public float? Y { get; init; }

    public Key? Key { get; init; }

    public PadButton? Pad { get; init; }

    public PadAxis? Axis { get; init; }

    public LogLevel? Level { get; init; }
}
