using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>A key that presses this element like a finger of its own: down at the element's centre when the key goes down, up when it comes up.</summary>
/// <remarks>
/// The host applies bindings in the input phase of the frame, so a key from the window, a script or a test takes the same path.
/// A key press presses the element only while <see cref="UiSystem.CanBePressed"/> holds for it; otherwise the press and its release
/// do nothing. A binding that is disabled while it holds its element lifts its finger in the next frame's input phase.
/// </remarks>
public sealed class KeyBinding : Component
{
    /// <summary>The key that presses the element.</summary>
    public Key Key { get; set; }

    /// <summary>True from the frame the key pressed the element until the frame it let go.</summary>
    public bool IsHolding => PressedAt is not null;

    /// <summary>The finger this binding plays; one of its own, so a key and the mouse never lift each other's press.</summary>
    internal int Finger { get; set; }

    /// <summary>Where the finger went down, while it is down.</summary>
    internal Vector2? PressedAt { get; set; }

    protected internal override void OnEnable() => Host.Ui.KeyBindings.Add(this);

    protected internal override void OnDisable() => Host.Ui.KeyBindings.Remove(this);
}
