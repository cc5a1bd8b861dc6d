using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Autoplay;

/// <summary>The autoplayer's one finger: down at an element's centre and up again through the host's input queue, at a person's pace.</summary>
/// <remarks>
/// It plays a finger number of its own, so in a window the mouse (finger 0) and the key bindings (100 and on) never lift its press,
/// nor it theirs. After each change of press the next waits <see cref="Gap"/> seconds of game time, as a hand does.
/// </remarks>
public sealed class AutoplayFinger
{
    /// <summary>The finger number the autoplayer plays.</summary>
    public const int Number = 50;

    /// <summary>Game seconds from one change of press (down or up) to the next.</summary>
    public const double Gap = 0.15;

    private readonly GameHost _host;
    private SceneObject? _pressed;
    private Vector2 _pressedAt;
    private double _lastChange = double.NegativeInfinity;

    public AutoplayFinger(GameHost host)
    {
        _host = host;
    }

    /// <summary>The element the finger is down on, or null when it is up.</summary>
    public SceneObject? Pressed => _pressed;

    /// <summary>True once <see cref="Gap"/> has passed since the last change of press.</summary>
    public bool IsReady => _host.Time.Now >= _lastChange + Gap - GameTime.Tolerance;

    /// <summary>The game time of the last change of press.</summary>
    public double LastChange => _lastChange;

    /// <summary>Puts the finger down at the element's centre; it lands at the next frame.</summary>
    public void Down(SceneObject element)
    {
        _pressed = element;
        _pressedAt = element.GetComponent<UiRect>()!.CanvasRect.Center;
        _host.Input.FingerDown(Number, _pressedAt);
        _lastChange = _host.Time.Now;
    }

    /// <summary>Lifts the finger at the pressed element's centre (where it went down, if the element is gone), so a press that hides its own element still ends.</summary>
    public void Up()
    {
        if (_pressed is null)
        {
            return;
        }

        var at = _pressed.IsAlive && _pressed.GetComponent<UiRect>() is { } rect ? rect.CanvasRect.Center : _pressedAt;
        _host.Input.FingerUp(Number, at);
        _pressed = null;
        _lastChange = _host.Time.Now;
    }
}
