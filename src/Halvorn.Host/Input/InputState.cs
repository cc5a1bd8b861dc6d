using System.Numerics;

namespace Halvorn.Host.Input;

/// <summary>
/// Input queued between frames and delivered at the start of the next one (fingers to the UI; keys to the key query, the key
/// bindings and the focus; gamepad buttons and the left stick as the keys they play); also the key-down query.
/// </summary>
public sealed class InputState
{
    private readonly GameHost _host;
    private readonly List<InputEvent> _queue = [];
    private readonly List<InputEvent> _delivering = [];
    private readonly HashSet<Key> _keyboardHeld = [];
    private readonly HashSet<Key> _padHeld = [];
    private readonly HashSet<PadButton> _padButtons = [];
    private readonly HashSet<Key> _downThisFrame = [];
    private readonly StickArrows _stick = new();

    internal InputState(GameHost host)
    {
        _host = host;
    }

    /// <summary>The device of the last finger down, key down or pad press delivered; the pointer until anything else is used.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>True in the frame in which the key went down (from the keyboard or a pad button that plays it).</summary>
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    /// <summary>True while the key is held, on the keyboard or by a pad button that plays it.</summary>
    public bool GetKey(Key key) => _keyboardHeld.Contains(key) || _padHeld.Contains(key);

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetPad(PadButton button) => _padButtons.Contains(button);

    /// <summary>A finger touches the canvas at a point in canvas units (1080 x 1920, y down).</summary>
    public void FingerDown(int finger, Vector2 canvasPoint) => Enqueue(new(InputEventKind.FingerDown, finger, canvasPoint, Key.None, false));

    public void FingerMove(int finger, Vector2 canvasPoint) => Enqueue(new(InputEventKind.FingerMove, finger, canvasPoint, Key.None, false));

    public void FingerUp(int finger, Vector2 canvasPoint) => Enqueue(new(InputEventKind.FingerUp, finger, canvasPoint, Key.None, false));

    public void KeyDown(Key key) => Enqueue(new(InputEventKind.KeyDown, 0, default, key, false));

    public void KeyUp(Key key) => Enqueue(new(InputEventKind.KeyUp, 0, default, key, false));

    /// <summary>A button of the gamepad goes down.</summary>
    public void PadDown(PadButton button) => Enqueue(new(InputEventKind.PadDown, 0, default, Key.None, false, button));

    /// <summary>A button of the gamepad comes up.</summary>
    public void PadUp(PadButton button) => Enqueue(new(InputEventKind.PadUp, 0, default, Key.None, false, button));

    /// <summary>An axis of the gamepad's left stick moved to a value from -1 to 1 (y positive downwards).</summary>
    public void PadAxis(PadAxis axis, float value) => Enqueue(new(InputEventKind.PadAxis, 0, default, Key.None, false, Axis: axis, Value: value));

    /// <summary>The application is paused (true) or resumed (false).</summary>
    public void ApplicationPause(bool paused) => Enqueue(new(InputEventKind.Pause, 0, default, Key.None, paused));

    /// <summary>Told every event as it is queued, from whichever source (the window, a script, our own player, the game); null for nobody.</summary>
    public Action<InputEvent>? Queued { get; set; }

    /// <summary>Queues an event as the typed calls above do: for a source that hands on events it was given whole, such as a replay.</summary>
    public void Enqueue(InputEvent e)
    {
        _queue.Add(e);
        Queued?.Invoke(e);
    }

    internal void Deliver()
    {
        _downThisFrame.Clear();
        if (_queue.Count == 0)
        {
            return;
        }

        _delivering.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _delivering)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    LastDevice = InputDevice.Keyboard;
                    Press(e.Key, _keyboardHeld);
                    break;
                case InputEventKind.KeyUp:
                    Release(e.Key, _keyboardHeld);
                    break;
                case InputEventKind.PadDown:
                    LastDevice = InputDevice.Gamepad;
                    if (_padButtons.Add(e.Button))
                    {
                        Press(PadKeys.Of(e.Button), _padHeld);
                    }

                    break;
                case InputEventKind.PadUp:
                    if (_padButtons.Remove(e.Button))
                    {
                        Release(PadKeys.Of(e.Button), _padHeld);
                    }

                    break;
                case InputEventKind.PadAxis:
                    var (released, pressed) = _stick.Move(e.Axis, e.Value);
                    Release(released, _padHeld);
                    if (pressed != Key.None)
                    {
                        LastDevice = InputDevice.Gamepad;
                        Press(pressed, _padHeld);
                    }

                    break;
                case InputEventKind.Pause:
                    _host.DeliverPause(e.Flag);
                    break;
                default:
                    if (e.Kind == InputEventKind.FingerDown)
                    {
                        LastDevice = InputDevice.Pointer;
                        _host.Ui.Focus.PointerUsed();
                    }

                    _host.Ui.Pointer.Deliver(e.Kind, e.Finger, e.Position);
                    break;
            }
        }

        _delivering.Clear();
    }

    // A key held on the keyboard and by a pad button at once goes down with the first and comes up with the last.
    private void Press(Key key, HashSet<Key> source)
    {
        if (key == Key.None)
        {
            return;
        }

        var wasHeld = GetKey(key);
        if (!source.Add(key) || wasHeld)
        {
            return;
        }

        _downThisFrame.Add(key);
        var bound = _host.Ui.KeyBindings.KeyDown(key);
        _host.Ui.Focus.KeyDown(key, bound, GetKey(Key.Shift));
    }

    private void Release(Key key, HashSet<Key> source)
    {
        if (key == Key.None || !source.Remove(key) || GetKey(key))
        {
            return;
        }

        _host.Ui.KeyBindings.KeyUp(key);
        _host.Ui.Focus.KeyUp(key);
    }
}
