using System.Numerics;

namespace Halvorn.Host.Input;

/// <summary>Input queued between frames and delivered at the start of the next one (fingers to the UI, keys to the key query and the key bindings); also the key-down query.</summary>
public sealed class InputState
{
    private readonly GameHost _host;
    private readonly List<InputEvent> _queue = [];
    private readonly List<InputEvent> _delivering = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _downThisFrame = [];

    internal InputState(GameHost host)
    {
        _host = host;
    }

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>A finger touches the canvas at a point in canvas units (1080 x 1920, y down).</summary>
    public void FingerDown(int finger, Vector2 canvasPoint) => _queue.Add(new(InputEventKind.FingerDown, finger, canvasPoint, Key.None, false));

    public void FingerMove(int finger, Vector2 canvasPoint) => _queue.Add(new(InputEventKind.FingerMove, finger, canvasPoint, Key.None, false));

    public void FingerUp(int finger, Vector2 canvasPoint) => _queue.Add(new(InputEventKind.FingerUp, finger, canvasPoint, Key.None, false));

    public void KeyDown(Key key) => _queue.Add(new(InputEventKind.KeyDown, 0, default, key, false));

    public void KeyUp(Key key) => _queue.Add(new(InputEventKind.KeyUp, 0, default, key, false));

    /// <summary>The application is paused (true) or resumed (false).</summary>
    public void ApplicationPause(bool paused) => _queue.Add(new(InputEventKind.Pause, 0, default, Key.None, paused));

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
                    if (_held.Add(e.Key))
                    {
                        _downThisFrame.Add(e.Key);
                        _host.Ui.KeyBindings.KeyDown(e.Key);
                    }

                    break;
                case InputEventKind.KeyUp:
                    if (_held.Remove(e.Key))
                    {
                        _host.Ui.KeyBindings.KeyUp(e.Key);
                    }

                    break;
                case InputEventKind.Pause:
                    _host.DeliverPause(e.Flag);
                    break;
                default:
                    _host.Ui.Pointer.Deliver(e.Kind, e.Finger, e.Position);
                    break;
            }
        }

        _delivering.Clear();
    }
}
