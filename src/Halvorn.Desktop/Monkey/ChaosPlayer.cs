using System.Numerics;
using Halvorn.Desktop.Autoplay;
using Halvorn.Host;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Random;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Monkey;

/// <summary>The chaos player: at random moments it presses random elements and points, holds and lets go, presses keys and pad
/// buttons, moves the stick, switches the simulated network and sends the pause and resume notifications, through input events only.</summary>
/// <remarks>
/// It draws from a generator of its own seeded from the run's seed, so a run repeats for a seed. It keeps to the frames' own time, so
/// it goes on while the pause overlay stops game time. Most element presses go to elements a player could press now; some go to
/// elements that cannot be pressed, as a careless finger's would. It leaves alone the few elements that would end the run or reach
/// outside the game (the pause overlay's Quit, the privacy page, the debug reset), by finger, point or focus.
/// </remarks>
public sealed class ChaosPlayer
{
    /// <summary>The finger number the chaos player plays, apart from the mouse's, the autoplayer's and the keys'.</summary>
    public const int Finger = 60;

    // Mixed into the run's seed so the player's draws do not run alongside the game's own.
    private const int SeedSalt = 0x6D0C_4E11;

    private static readonly Key[] Keys = [Key.Space, Key.Enter, Key.Escape, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.F1, Key.F2, Key.F3, Key.Shift, Key.A];
    private static readonly PadButton[] Buttons = [PadButton.South, PadButton.East, PadButton.West, PadButton.North, PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight, PadButton.Start, PadButton.Select];

    private static readonly string[] AvoidedPaths = ["UI/PauseWindow/QuitBttn", "UI/Settings/PrivacyButton", "UI/Settings/DebugPanel/ResetCheatBttn"];

    private readonly GameHost _host;
    private readonly HostRandom _random;
    private readonly AutoplayElement[] _avoided;
    private readonly Action<bool>? _setOnline;
    private readonly List<(double At, Action Release)> _releases = [];
    private readonly List<SceneObject> _elements = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<PadButton> _buttonsDown = [];
    private double _nextAct;
    private bool _fingerDown;
    private bool _paused;

    /// <param name="host">The game played.</param>
    /// <param name="seed">The run's seed.</param>
    /// <param name="setOnline">Switches the simulated network; null when the run has none.</param>
    public ChaosPlayer(GameHost host, int seed, Action<bool>? setOnline)
    {
        _host = host;
        _random = new HostRandom(seed ^ SeedSalt);
        _setOnline = setOnline;
        _avoided = Array.ConvertAll(AvoidedPaths, path => new AutoplayElement(host, path));
    }

    /// <summary>Runs before each frame: lets go of what is due and, at random moments, does something new.</summary>
    public void BeforeFrame()
    {
        var now = _host.Time.RunTime;

        // In the order they fall due, so a quick tap's ups and downs keep their order when long frames bring several at once.
        while (NextDue(now) is var due and >= 0)
        {
            var release = _releases[due].Release;
            _releases.RemoveAt(due);
            release();
        }

        if (now < _nextAct)
        {
            return;
        }

        _nextAct = now + _random.Range(0.02f, 1.2f);
        Act(now);
    }

    // The earliest of the waiting releases that is due by now (the first planned on a tie), or -1.
    private int NextDue(double now)
    {
        var due = -1;
        for (var i = 0; i < _releases.Count; i++)
        {
            if (_releases[i].At <= now && (due < 0 || _releases[i].At < _releases[due].At))
            {
                due = i;
            }
        }

        return due;
    }

    private void Act(double now)
    {
        var roll = _random.Value;
        if (roll < 0.4f)
        {
            PressElement(now);
        }
        else if (roll < 0.5f)
        {
            PressAt(now, new Vector2(_random.Range(0f, Canvas.ReferenceWidth), _random.Range(0f, Canvas.ReferenceHeight)));
        }
        else if (roll < 0.75f)
        {
            var key = Keys[_random.Range(0, Keys.Length)];
            if (key is not (Key.Enter or Key.Space) || !FocusIsAvoided())
            {
                PressKey(now, key);
            }
        }
        else if (roll < 0.85f)
        {
            var button = Buttons[_random.Range(0, Buttons.Length)];
            if (button != PadButton.South || !FocusIsAvoided())
            {
                PressButton(now, button);
            }
        }
        else if (roll < 0.9f)
        {
            MoveStick();
        }
        else if (roll < 0.95f)
        {
            _setOnline?.Invoke(_random.Value < 0.6f);
        }
        else if (!_paused)
        {
            _paused = true;
            _host.Input.ApplicationPause(true);
            Later(now, _random.Range(0.05f, 4f), () =>
            {
                _paused = false;
                _host.Input.ApplicationPause(false);
            });
        }
    }

    private void PressElement(double now)
    {
        _elements.Clear();
        var canvases = _host.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            Collect(canvases[i].SceneObject);
        }

        if (_elements.Count == 0)
        {
            return;
        }

        // Mostly what a player could press now; now and then anything on show.
        var pressable = _random.Value < 0.85f;
        var start = _random.Range(0, _elements.Count);
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[(start + i) % _elements.Count];
            if (!pressable || _host.Ui.CanBePressed(element))
            {
                var centre = element.GetComponent<UiRect>()!.CanvasRect.Center;
                if (_random.Value < 0.15f)
                {
                    TapRapidly(now, centre, _random.Range(2, 6));
                }
                else
                {
                    PressAt(now, centre);
                }

                return;
            }
        }
    }

    // A point inside an avoided element presses it, whatever element (a label, an icon) the press aimed at.
    private bool IsAvoided(Vector2 point) => Array.Exists(_avoided, a => a.Find()?.GetComponent<UiRect>() is { } rect && rect.CanvasRect.Contains(point));

    private bool FocusIsAvoided() => _host.Ui.Focus.Current?.GetComponent<UiRect>() is { } focused && IsAvoided(focused.CanvasRect.Center);

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<UiRect>() is not null)
        {
            _elements.Add(obj);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    // A tap or a hold of up to six seconds, now and then sliding off before it lifts; one finger, so nothing while it is down.
    private void PressAt(double now, Vector2 point)
    {
        if (_fingerDown || IsAvoided(point))
        {
            return;
        }

        _fingerDown = true;
        _host.Input.FingerDown(Finger, point);
        var end = _random.Value < 0.2f ? point + new Vector2(_random.Range(-200f, 200f), _random.Range(-200f, 200f)) : point;
        Later(now, Hold(), () =>
        {
            _host.Input.FingerUp(Finger, end);
            _fingerDown = false;
        });
    }

    // A frantic hand: taps of a frame or two, one after another on the same spot.
    private void TapRapidly(double now, Vector2 point, int taps)
    {
        if (_fingerDown || IsAvoided(point))
        {
            return;
        }

        _fingerDown = true;
        var gap = _random.Range(0.02f, 0.08f);
        _host.Input.FingerDown(Finger, point);
        for (var i = 0; i < taps; i++)
        {
            var last = i == taps - 1;
            Later(now, ((2 * i) + 1) * gap, () =>
            {
                _host.Input.FingerUp(Finger, point);
                _fingerDown = !last;
            });
            if (!last)
            {
                Later(now, ((2 * i) + 2) * gap, () => _host.Input.FingerDown(Finger, point));
            }
        }
    }

    private void PressKey(double now, Key key)
    {
        if (!_keysDown.Add(key))
        {
            return;
        }

        _host.Input.KeyDown(key);
        Later(now, Hold(), () =>
        {
            _host.Input.KeyUp(key);
            _keysDown.Remove(key);
        });
    }

    private void PressButton(double now, PadButton button)
    {
        if (!_buttonsDown.Add(button))
        {
            return;
        }

        _host.Input.PadDown(button);
        Later(now, Hold(), () =>
        {
            _host.Input.PadUp(button);
            _buttonsDown.Remove(button);
        });
    }

    private void MoveStick()
    {
        var x = _random.Value < 0.3f ? 0f : _random.Range(-1f, 1f);
        var y = _random.Value < 0.3f ? 0f : _random.Range(-1f, 1f);
        _host.Input.PadAxis(PadAxis.LeftX, x);
        _host.Input.PadAxis(PadAxis.LeftY, y);
    }

    // Mostly short taps, sometimes long holds.
    private float Hold() => _random.Value < 0.7f ? _random.Range(0.03f, 0.4f) : _random.Range(0.4f, 6f);

    private void Later(double now, double after, Action release) => _releases.Add((now + after, release));
}
