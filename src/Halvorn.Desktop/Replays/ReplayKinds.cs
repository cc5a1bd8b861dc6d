namespace Halvorn.Desktop.Replays;

/// <summary>The kinds of replay line (<see cref="ReplayLine.K"/>).</summary>
public static class ReplayKinds
{
    /// <summary>Frames from here on last <see cref="ReplayLine.V"/> seconds (written only when the length changes).</summary>
    public const string FrameLength = "dt";

    /// <summary>The view is <see cref="ReplayLine.X"/> by <see cref="ReplayLine.Y"/> pixels from the next frame on (only on a change).</summary>
    public const string Screen = "screen";

    /// <summary>An input event queued from outside the game, delivered in the next frame.</summary>
    public const string Input = "in";

    /// <summary>A log line written between frames by whatever drives the game (our own player, a script, the window).</summary>
    public const string Note = "note";

    /// <summary>The player left the window (<see cref="ReplayLine.B"/> true) or came back.</summary>
    public const string Away = "away";

    /// <summary>The simulated network was switched online (<see cref="ReplayLine.B"/> true) or offline.</summary>
    public const string NetworkSwitch = "net";

    /// <summary>The game sent request number <see cref="ReplayLine.I"/> to <see cref="ReplayLine.S"/>.</summary>
    public const string Request = "get";

    /// <summary>Request number <see cref="ReplayLine.N"/> ended with status <see cref="ReplayLine.I"/> and error <see cref="ReplayLine.S"/>; at once when <see cref="ReplayLine.B"/>.</summary>
    public const string Response = "got";

    /// <summary>The reachability query answered <see cref="ReplayLine.I"/>.</summary>
    public const string Reachability = "reach";

    /// <summary>The device clock read <see cref="ReplayLine.I"/> ticks.</summary>
    public const string DeviceClock = "clock";

    /// <summary>The steady clock read <see cref="ReplayLine.I"/> ticks.</summary>
    public const string SteadyClock = "steady";

    /// <summary>The ad network answered: <see cref="ReplayLine.S"/> names the format, the unit and the answer.</summary>
    public const string Ad = "ad";

    /// <summary>The last line: <see cref="ReplayLine.F"/> frames ran, <see cref="ReplayLine.I"/> lines came before it, <see cref="ReplayLine.S"/> is their CRC-32.</summary>
    public const string End = "end";
}
