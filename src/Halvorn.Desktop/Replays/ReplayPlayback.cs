using System.Globalization;
using System.Numerics;
using Halvorn.Desktop.Platform;
using Halvorn.Host;
using Halvorn.Host.Input;
using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>Plays a replay file into a run: before each frame what came from outside then (input, frame length, view size, the drivers' log lines, the player leaving the window, a network switch, a request's end), and to the game's questions the recorded answers.</summary>
/// <remarks>
/// Every answer must be asked for in the frame and the order it was recorded, and every ad network answer must come again
/// as it came; the first thing that differs is kept in <see cref="Divergence"/>, and the replay's loop ends there. A
/// question asked after a divergence still gets an answer (the recorded one, or a neutral one), as the game must not fail.
/// </remarks>
public sealed class ReplayPlayback
{
    private static readonly string[] AnswerKinds = [ReplayKinds.Request, ReplayKinds.Reachability, ReplayKinds.DeviceClock, ReplayKinds.SteadyClock, ReplayKinds.Ad];

    private readonly GameHost _host;
    private readonly ReplayFile _file;
    private readonly List<ReplayLine> _driving = [];
    private readonly Dictionary<string, Queue<ReplayLine>> _answers = [];
    private readonly Dictionary<int, Queue<ReplayLine>> _immediate = [];
    private readonly Dictionary<int, WebRequestOperation> _requests = [];
    private int _next;
    private float _frameLength;

    private ReplayPlayback(GameHost host, ReplayFile file)
    {
        _host = host;
        _file = file;
        _frameLength = file.Header.FrameTime;
        foreach (var kind in AnswerKinds)
        {
            _answers[kind] = new Queue<ReplayLine>();
        }

        foreach (var line in file.Lines)
        {
            if (_answers.TryGetValue(line.K, out var queue))
            {
                queue.Enqueue(line);
            }
            else if (line is { K: ReplayKinds.Response, B: true, N: { } number })
            {
                _immediate[number] = new Queue<ReplayLine>([line]);
            }
            else
            {
                _driving.Add(line);
            }
        }
    }

    /// <summary>How many frames the replay runs.</summary>
    public long Frames => _file.Frames;

    /// <summary>What first differed from the recording, naming the frame; null while the replay follows it.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Left the window, or came back: set by the run, which shows or takes down the pause overlay as the window does.</summary>
    public Action<bool>? Away { get; set; }

    /// <summary>Switches the simulated network; null when the run has none.</summary>
    public Action<bool>? SetOnline { get; set; }

    /// <summary>Puts the playback between the game and the network, the clocks and the ad network of <paramref name="host"/>, whose platform services are set.</summary>
    public static ReplayPlayback Attach(GameHost host, ReplayFile file)
    {
        var playback = new ReplayPlayback(host, file);
        var platform = host.Platform;
        platform.Set<ILocalization>(new DesktopLocalization(file.Header.Language));
        platform.Set<IWebRequests>(new ReplayedWebRequests(playback));
        platform.Set<INetworkReachability>(new ReplayedReachability(playback));
        platform.Set<IDeviceClock>(new ReplayedClock(ReplayKinds.DeviceClock, "the device clock", playback));
        platform.Set<ISteadyClock>(new ReplayedClock(ReplayKinds.SteadyClock, "the steady clock", playback));
        AdAnswers.Watch(platform.Get<IAdMediationSdk>(), playback.AdAnswered);
        return playback;
    }

    /// <summary>Hands the game what came from outside before the next frame, and returns that frame's length.</summary>
    public float BeforeFrame()
    {
        ApplyDriving();
        return _frameLength;
    }

    /// <summary>After the last frame: the drivers' lines written after it, then a check that every recorded answer was asked for.</summary>
    public void AfterLastFrame()
    {
        ApplyDriving();
        foreach (var (kind, queue) in _answers)
        {
            if (queue.Count > 0)
            {
                Diverge($"the recording holds {queue.Count} more {kind} answers (from frame {queue.Peek().F}) that the replay never asked for");
            }
        }
    }

    /// <summary>Called after each frame: the game must not quit before the recording's last frame.</summary>
    public void AfterFrame(bool quitRequested)
    {
        if (quitRequested && _host.Time.FrameCount < Frames)
        {
            Diverge($"the game quit, while the recording runs to frame {Frames}");
        }
    }

    /// <summary>The next recorded answer of the kind, which must have come in this frame (and, when <paramref name="matches"/> is given, be the same); <paramref name="what"/> says what happened, for the divergence.</summary>
    internal ReplayLine? Answer(string kind, string what, Func<ReplayLine, bool>? matches = null)
    {
        var queue = _answers[kind];
        if (!queue.TryDequeue(out var line))
        {
            Diverge($"{what}, and the recording has no more such answers");
            return null;
        }

        if (line.F != _host.Time.FrameCount || (matches is not null && !matches(line)))
        {
            Diverge($"{what}, where the recording has '{line.S ?? line.I?.ToString(CultureInfo.InvariantCulture)}' at frame {line.F}");
        }

        return line;
    }

    internal void Sent(int number, WebRequestOperation request)
    {
        _requests[number] = request;
        if (_immediate.Remove(number, out var answer))
        {
            var line = answer.Dequeue();
            request.Finish((int)(line.I ?? 0), line.S);
        }
    }

    private void AdAnswered(ReplayLine line) =>
        Answer(ReplayKinds.Ad, $"the ad network answered '{line.S}'", recorded => recorded.S == line.S);

    private void ApplyDriving()
    {
        var frame = _host.Time.FrameCount;
        while (_next < _driving.Count && _driving[_next].F <= frame)
        {
            Apply(_driving[_next++]);
        }
    }

    private void Apply(ReplayLine line)
    {
        switch (line.K)
        {
            case ReplayKinds.FrameLength:
                _frameLength = (float)(line.V ?? _frameLength);
                break;
            case ReplayKinds.Screen:
                _host.Screen.Set((int)(line.X ?? 1080), (int)(line.Y ?? 1920));
                break;
            case ReplayKinds.Input:
                _host.Input.Enqueue(new InputEvent(line.E ?? InputEventKind.FingerMove, line.N ?? 0, new Vector2(line.X ?? 0, line.Y ?? 0), line.Key ?? Key.None, line.B ?? false, line.Pad ?? PadButton.None, line.Axis ?? PadAxis.LeftX, (float)(line.V ?? 0)));
                break;
            case ReplayKinds.Note:
                _host.Log.Write(line.Level ?? Host.Logging.LogLevel.Info, line.S ?? string.Empty);
                break;
            case ReplayKinds.Away:
                Away?.Invoke(line.B ?? false);
                break;
            case ReplayKinds.NetworkSwitch:
                SetOnline?.Invoke(line.B ?? false);
                break;
            case ReplayKinds.Response when line.N is { } number:
                if (_requests.Remove(number, out var request))
                {
                    request.Finish((int)(line.I ?? 0), line.S);
                }
                else
                {
                    Diverge($"the recording answers request {number}, which the game has not sent");
                }

                break;
            default:
                Diverge($"the recording holds a line of an unknown kind '{line.K}'");
                break;
        }
    }

    private void Diverge(string what) => Divergence ??= $"frame {_host.Time.FrameCount}: {what}";
}
