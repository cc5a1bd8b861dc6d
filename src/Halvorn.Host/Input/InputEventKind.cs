namespace Halvorn.Host.Input;

internal enum InputEventKind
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
