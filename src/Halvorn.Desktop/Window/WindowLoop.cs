using System.Diagnostics;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Replays;
using Halvorn.Desktop.Scripts;
using Halvorn.Desktop.Stats;
using Halvorn.Host;
using Halvorn.Host.Timing;

namespace Halvorn.Desktop.Window;

/// <summary>The windowed frame loop: real elapsed time (a stall capped at 0.1 s), or a fixed frame time, into the host, until the window closes or the run ends.</summary>
public sealed class WindowLoop
{
    private readonly GameHost _host;
    private readonly DesktopWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly WindowInput _input;
    private readonly RunControl _control;
    private readonly RunStats _stats;
    private readonly string? _screenshot;
    private readonly Action _firstFramePresented;
    private readonly float? _fixedFrame;
    private readonly StandingTime _standing;
    private readonly AwayPause _awayPause;
    private readonly FrameStepper _stepper = new();
    private readonly FramePacer _pacer = new();
    private readonly ScreenshotKey? _screenshotKey;
    private bool _away;
    private ReplayRecorder? _recorder;

    /// <summary>A loop for a host that draws through <paramref name="renderer"/>; it writes <paramref name="screenshot"/> after the script's last command, or else at the end of the run.</summary>
    /// <remarks>
    /// <paramref name="firstFramePresented"/> runs once, after the first frame is on screen: start-up work that need not delay the first picture.
    /// With <paramref name="fixedFrame"/> every frame runs that much game time whatever the wall clock says, so the same script draws the same pictures.
    /// While the player is away from the window the host is not stepped; that time, and the time the pause overlay stops the game, goes to <paramref name="standing"/>.
    /// </remarks>
    public WindowLoop(GameHost host, DesktopWindow window, RaylibRenderer renderer, WindowInput input, RunControl control, RunStats stats, string? screenshot, Action firstFramePresented, float? fixedFrame, StandingTime standing, ScreenshotKey? screenshotKey = null)
    {
        _screenshotKey = screenshotKey;
        _standing = standing;
        _awayPause = new AwayPause(host);
        _fixedFrame = fixedFrame;
        _firstFramePresented = firstFramePresented;
        _host = host;
        _window = window;
        _renderer = renderer;
        _input = input;
        _control = control;
        _stats = stats;
        _screenshot = screenshot;
    }

    /// <summary>Records the player leaving the window and coming back, when the run is recorded.</summary>
    public ReplayRecorder? Recorder
    {
        get => _recorder;
        init
        {
            _recorder = value;
            _awayPause.Recorder = value;
        }
    }

    /// <summary>Plays a replay instead of the window's input, each frame at its recorded length and pace, when set.</summary>
    public ReplayPlayback? Playback { get; init; }

    /// <summary>Runs frames until the window closes or the run ends.</summary>
    /// <exception cref="ScreenshotFailedException">A screenshot could not be written; the run stops after that frame.</exception>
    public void Run()
    {
        var screenshotTaken = _screenshot is null;
        _stats.LoopStarted();
        var last = Stopwatch.GetTimestamp();
        var presented = false;
        var paced = TimeSpan.Zero;
        while (!_window.CloseRequested && !_control.IsOver)
        {
            if (Playback is { } playback)
            {
                if (!Replay(playback, ref paced, last, ref presented))
                {
                    break;
                }

                continue;
            }

            if (presented)
            {
                _screenshotKey?.Check();
            }

            _input.Read();
            var now = Stopwatch.GetTimestamp();
            var wall = Stopwatch.GetElapsedTime(last, now);
            last = now;
            if (_input.PlayerAway)
            {
                _standing.Add(wall);
                StandAway();
                _pacer.WaitForNextFrame();
                continue;
            }

            if (_away)
            {
                _away = false;
                _awayPause.Returned();
            }
            else if (_host.Time.IsStopped)
            {
                _standing.Add(wall);
            }

            _control.BeforeFrame();
            var dt = _fixedFrame ?? _stepper.Next(wall.TotalSeconds);

            DesktopWindow.ShareFrameSize(_host);
            StepAndPresent(dt, ref presented);

            if (_control.Script?.PendingScreenshot is { } shot)
            {
                Save(shot.File, $"script line {shot.Line}: screenshot");
            }

            _control.AfterFrame();
            if (!screenshotTaken && _control.ScriptIsDone)
            {
                Save(_screenshot!, "--screenshot");
                screenshotTaken = true;
            }

            _pacer.WaitForNextFrame();
        }

        if (Playback is { Divergence: null } played && _host.Time.FrameCount >= played.Frames)
        {
            played.AfterLastFrame();
        }

        if (_window.DisplayLost)
        {
            _host.Log.Warning($"The display {Environment.GetEnvironmentVariable("DISPLAY")} was lost: the run ends as a quit does");
        }

        if (!screenshotTaken)
        {
            Save(_screenshot!, "--screenshot");
        }
    }

    // One frame stepped and drawn; the first one shown starts what waits on it.
    private void StepAndPresent(float dt, ref bool presented)
    {
        _stats.WorkStarted();
        _host.Step(dt);
        _stats.WorkEnded();
        _stats.FramePresented();
        if (!presented)
        {
            presented = true;
            _firstFramePresented();
        }
    }

    // The recorded frames at their recorded pace: the window's own input and size are not the game's, the recording's are.
    private bool Replay(ReplayPlayback playback, ref TimeSpan paced, long start, ref bool presented)
    {
        if (_host.Time.FrameCount >= playback.Frames || playback.Divergence is not null)
        {
            return false;
        }

        var dt = playback.BeforeFrame();
        if (playback.Divergence is not null)
        {
            return false;
        }

        StepAndPresent(dt, ref presented);
        playback.AfterFrame(_control.IsOver);
        paced += TimeSpan.FromSeconds(dt);
        var ahead = paced - Stopwatch.GetElapsedTime(start);
        if (ahead > TimeSpan.Zero)
        {
            Thread.Sleep(ahead);
        }

        return true;
    }

    private void StandAway()
    {
        if (!_away)
        {
            // A frame of no length delivers the pause notification and draws the overlay; after it the host is not stepped.
            _away = true;
            _awayPause.Left();
            DesktopWindow.ShareFrameSize(_host);
            _host.Step(0f);
            return;
        }

        // The window still reads its events and shows its picture; the scene stands as it was left.
        using var scope = _host.Enter();
        _renderer.Draw(_host);
    }

    // A picture that was asked for and is missing would pass unseen in a scripted run, so a failure ends the run.
    private void Save(string file, string what)
    {
        try
        {
            // The window's pixels went with the server; what would be read back is not the game.
            if (_window.DisplayLost)
            {
                throw new IOException("the display was lost, so there is no picture to take");
            }

            _renderer.SaveScreenshot(Path.GetFullPath(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            throw new ScreenshotFailedException($"{what} {file} failed: {e.Message}", e);
        }
    }
}
