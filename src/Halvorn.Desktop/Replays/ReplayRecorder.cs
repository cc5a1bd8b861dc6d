using System.Collections.Concurrent;
using Halvorn.Host;
using Halvorn.Host.Input;
using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>Records everything from outside that a run sees into a replay file: frame lengths, the view's size, input as it is queued, what drives the game between frames, and every answer of the network, the clocks and the ad network.</summary>
/// <remarks>
/// Input is taken at the host's queue, so a person at the window, a script and our own player are recorded alike; what the
/// game queues itself inside a frame is left out, as the replay's game queues it again. Log lines written between frames on
/// the loop's thread (our own player's taps, a script's warnings, the window's notes) are kept too, since a replay runs none
/// of those drivers. A real request's end is handed to the game at the start of a frame, so the replay can hand it over at
/// the same one.
/// </remarks>
public sealed class ReplayRecorder : ILogSink
{
    private readonly GameHost _host;
    private readonly ReplayWriter _writer;
    private readonly ConcurrentQueue<string> _notes = new();
    private readonly List<(WebRequestOperation Real, WebRequestOperation Game, int Number)> _pending = [];
    private float _frameLength = float.NaN;
    private (int Width, int Height) _screen = (-1, -1);
    private int _requests;
    private int _loopThread = -1;
    private bool _quiet;

    private ReplayRecorder(GameHost host, ReplayWriter writer)
    {
        _host = host;
        _writer = writer;
    }

    /// <summary>The file it writes.</summary>
    public string Path => _writer.Path;

    /// <summary>Starts recording the run of <paramref name="host"/>, whose platform services are set: it writes the header and puts itself between the game and the network, the clocks and the ad network.</summary>
    public static ReplayRecorder Attach(GameHost host, ReplayWriter writer, ReplayHeader header)
    {
        var recorder = new ReplayRecorder(host, writer);
        writer.Begin(header);
        var platform = host.Platform;
        platform.Set<IWebRequests>(new RecordingWebRequests(platform.Get<IWebRequests>(), recorder));
        platform.Set<INetworkReachability>(new RecordingReachability(platform.Get<INetworkReachability>(), recorder));
        var device = platform.Get<IDeviceClock>();
        platform.Set<IDeviceClock>(new RecordingClock(() => device.Now, ReplayKinds.DeviceClock, recorder));
        var steady = platform.Get<ISteadyClock>();
        platform.Set<ISteadyClock>(new RecordingClock(() => steady.Now, ReplayKinds.SteadyClock, recorder));
        AdAnswers.Watch(platform.Get<IAdMediationSdk>(), line => recorder.Answer(line with { F = recorder.Frame }));
        host.FrameStarting = recorder.FrameStarting;
        host.Input.Queued = recorder.Queued;
        host.Log.AddSink(recorder);
        return recorder;
    }

    /// <summary>From here on, what comes between frames on the calling thread is outside input: called by the loop before its first frame.</summary>
    public void LoopStarting() => _loopThread = Environment.CurrentManagedThreadId;

    /// <summary>Ends the recording after the loop's last frame: the file gets its last line and is made durable.</summary>
    /// <returns>Null when the file is whole, else why it is not.</returns>
    public string? Finish()
    {
        LogNotes();
        _loopThread = -1;
        _host.FrameStarting = null;
        _host.Input.Queued = null;
        _host.Log.RemoveSink(this);
        return _writer.Finish(_host.Time.FrameCount);
    }

    /// <summary>Something outside the game acts on it between frames (the player leaves the window, a script switches the network): recorded, then done, with the log lines it writes left to the game.</summary>
    public void Outside(string kind, bool flag, Action act)
    {
        Add(new ReplayLine(kind, _host.Time.FrameCount) { B = flag });
        _quiet = true;
        try
        {
            act();
        }
        finally
        {
            _quiet = false;
        }
    }

    /// <summary>Takes a line that something outside the game has to log from a thread of its own (a signal's note), and logs it on the loop's thread between frames (before the next, or after the last), where it is recorded as the drivers' lines are.</summary>
    /// <remarks>Written from the other thread, the line's game time would race the frames, and no replay could put it where it was.</remarks>
    public void Note(string message) => _notes.Enqueue(message);

    void ILogSink.Write(double gameTime, LogLevel level, string message)
    {
        if (IsOutside && Environment.CurrentManagedThreadId == _loopThread)
        {
            Add(new ReplayLine(ReplayKinds.Note, _host.Time.FrameCount) { Level = level, S = message });
        }
    }

    internal void Answer(ReplayLine line) => Add(line);

    internal long Frame => _host.Time.FrameCount;

    internal int NextRequest() => ++_requests;

    internal void Pending(WebRequestOperation real, WebRequestOperation game, int number) => _pending.Add((real, game, number));

    private bool IsOutside => _loopThread >= 0 && !_host.InFrame && !_quiet;

    private void Add(ReplayLine line) => _writer.Add(line);

    private void LogNotes()
    {
        while (_notes.TryDequeue(out var note))
        {
            _host.Log.Info(note);
        }
    }

    private void FrameStarting(float dt)
    {
        LogNotes();
        var frame = _host.Time.FrameCount;
        if (dt != _frameLength)
        {
            _frameLength = dt;
            Add(new ReplayLine(ReplayKinds.FrameLength, frame) { V = dt });
        }

        var screen = (_host.Screen.Width, _host.Screen.Height);
        if (screen != _screen)
        {
            _screen = screen;
            Add(new ReplayLine(ReplayKinds.Screen, frame) { X = screen.Width, Y = screen.Height });
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            var (real, game, number) = _pending[i];
            if (!real.IsDone)
            {
                continue;
            }

            game.Finish(real.ResponseCode, real.Error);
            Add(new ReplayLine(ReplayKinds.Response, frame) { N = number, I = real.ResponseCode, S = real.Error, B = false });
            _pending.RemoveAt(i--);
        }
    }

    private void Queued(InputEvent e)
    {
        if (!IsOutside)
        {
            return;
        }

        Add(new ReplayLine(ReplayKinds.Input, _host.Time.FrameCount)
        {
            E = e.Kind,
            N = e.Finger != 0 ? e.Finger : null,
            X = e.Kind is InputEventKind.FingerDown or InputEventKind.FingerMove or InputEventKind.FingerUp ? e.Position.X : null,
            Y = e.Kind is InputEventKind.FingerDown or InputEventKind.FingerMove or InputEventKind.FingerUp ? e.Position.Y : null,
            Key = e.Key != Key.None ? e.Key : null,
            B = e.Flag ? true : null,
            Pad = e.Button != PadButton.None ? e.Button : null,
            Axis = e.Kind == InputEventKind.PadAxis ? e.Axis : null,
            V = e.Kind == InputEventKind.PadAxis ? e.Value : null,
        });
    }
}
