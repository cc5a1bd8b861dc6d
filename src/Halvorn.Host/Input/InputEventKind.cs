namespace Halvorn.Host.Input;

/// <summary>What one queued input event is.</summary>
public enum InputEventKind
{
    FingerDown,
    FingerMove,
    FingerUp,
    KeyDown,
    KeyUp,
    Pause,
    PadDown,
    PadUp,
    PadAxis,
}
