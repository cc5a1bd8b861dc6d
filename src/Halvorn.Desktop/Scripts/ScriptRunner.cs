using Halvorn.Desktop.Platform;
using Halvorn.Host.Automation;
using Halvorn.Host.Input;
using Halvorn.Host.Timing;

namespace Halvorn.Desktop.Scripts;

/// <summary>Plays a script inside the frame loop: before a frame at most one step acts; waits count game time.</summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly HostDriver _driver;
    private readonly QuitSignal _quit;
    private readonly Action<bool>? _setOnline;
    private int _index;
    private double? _waitEnd;

    /// <summary>A runner; without <paramref name="setOnline"/> the run has no switchable network and network steps log a warning.</summary>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, HostDriver driver, QuitSignal quit, Action<bool>? setOnline)
    {
        _steps = steps;
        _driver = driver;
        _quit = quit;
        _setOnline = setOnline;
    }

    /// <summary>True once every step has acted and the last wait has run out.</summary>
    public bool IsFinished => _index >= _steps.Count;

    /// <summary>The script line of the step that acts next (or last acted).</summary>
    public int CurrentLine => _steps.Count == 0 ? 0 : _steps[Math.Min(_index, _steps.Count - 1)].Line;

    /// <summary>The screenshot step that acted before this frame, if one did; the loop takes the picture after drawing.</summary>
    public ScriptStep? PendingScreenshot { get; private set; }

    /// <summary>Runs before each frame: finishes waits that ran out and lets the next step act.</summary>
    /// <exception cref="ElementNotFoundException">A finger step's path matches no active element.</exception>
    public void BeforeFrame()
    {
        PendingScreenshot = null;
        while (_index < _steps.Count)
        {
            var step = _steps[_index];
            if (step.Kind != ScriptStepKind.Wait)
            {
                Act(step);
                _index++;
                return;
            }

            _waitEnd ??= _driver.Host.Time.RunTime + step.Seconds;
            if (!WaitIsOver())
            {
                return;
            }

            _waitEnd = null;
            _index++;
        }
    }

    /// <summary>Runs after each frame, so that a script ending in a wait is finished in the frame the wait runs out.</summary>
    public void AfterFrame()
    {
        if (_waitEnd is not null && WaitIsOver())
        {
            _waitEnd = null;
            _index++;
        }
    }

    private bool WaitIsOver() => _driver.Host.Time.RunTime >= _waitEnd - GameTime.Tolerance;

    private void Act(ScriptStep step)
    {
        var input = _driver.Host.Input;
        switch (step.Kind)
        {
            case ScriptStepKind.FingerDown:
                _driver.Down(step.Path);
                break;
            case ScriptStepKind.FingerUp:
                _driver.Up(step.Path);
                break;
            case ScriptStepKind.KeyDown:
                input.KeyDown(step.Key);
                break;
            case ScriptStepKind.KeyUp:
                input.KeyUp(step.Key);
                break;
            case ScriptStepKind.PadDown:
                input.PadDown(step.Button);
                break;
            case ScriptStepKind.PadUp:
                input.PadUp(step.Button);
                break;
            case ScriptStepKind.Stick:
                input.PadAxis(PadAxis.LeftX, step.Stick.X);
                input.PadAxis(PadAxis.LeftY, step.Stick.Y);
                break;
            case ScriptStepKind.Pause:
                _driver.Pause();
                break;
            case ScriptStepKind.Resume:
                _driver.Resume();
                break;
            case ScriptStepKind.Network:
                SwitchNetwork(step);
                break;
            case ScriptStepKind.Screenshot:
                PendingScreenshot = step;
                break;
            case ScriptStepKind.Quit:
                _quit.Request();
                break;
        }
    }

    private void SwitchNetwork(ScriptStep step)
    {
        if (_setOnline is null)
        {
            _driver.Host.Log.Warning($"script line {step.Line}: network ignored: this run does not simulate the network (use --network online|offline)");
            return;
        }

        _setOnline(step.Online);
    }
}
