using Halvorn.Host.Input;

namespace Halvorn.Host.Ui;

/// <summary>The enabled key bindings of one host, applied as their keys are delivered.</summary>
internal sealed class KeyBindingList
{
    /// <summary>The first finger number bindings play; the mouse and scripts play finger 0.</summary>
    public const int FirstFinger = 100;

    private readonly GameHost _host;
    private readonly List<KeyBinding> _bindings = [];
    private readonly List<KeyBinding> _snapshot = [];
    private int _nextFinger = FirstFinger;

    public KeyBindingList(GameHost host)
    {
        _host = host;
    }

    public void Add(KeyBinding binding)
    {
        if (binding.Finger == 0)
        {
            binding.Finger = _nextFinger++;
        }

        _bindings.Add(binding);
    }

    public void Remove(KeyBinding binding)
    {
        _bindings.Remove(binding);
        if (binding.PressedAt is { } point)
        {
            binding.PressedAt = null;
            _host.Input.FingerUp(binding.Finger, point);
        }
    }

    /// <summary>A key went down: each of its bindings whose element can be pressed puts its finger down at the element's centre; true when one did.</summary>
    public bool KeyDown(Key key)
    {
        var pressed = false;
        // A press runs the element's handlers, which may enable or disable bindings.
        _snapshot.AddRange(_bindings);
        foreach (var binding in _snapshot)
        {
            if (binding.Key != key || binding.PressedAt is not null || !binding.IsActiveAndEnabled || !_host.Ui.CanBePressed(binding.SceneObject))
            {
                continue;
            }

            var centre = binding.SceneObject.GetComponent<UiRect>()!.CanvasRect.Center;
            binding.PressedAt = centre;
            _host.Ui.Pointer.Deliver(InputEventKind.FingerDown, binding.Finger, centre);
            pressed = true;
        }

        _snapshot.Clear();
        return pressed;
    }

    /// <summary>A key came up: each finger it put down comes up at its element's centre, as a finger lifted there would.</summary>
    public void KeyUp(Key key)
    {
        _snapshot.AddRange(_bindings);
        foreach (var binding in _snapshot)
        {
            if (binding.Key != key || binding.PressedAt is not { } pressed)
            {
                continue;
            }

            binding.PressedAt = null;
            var point = binding.SceneObject.GetComponent<UiRect>()?.CanvasRect.Center ?? pressed;
            _host.Ui.Pointer.Deliver(InputEventKind.FingerUp, binding.Finger, point);
        }

        _snapshot.Clear();
    }
}
