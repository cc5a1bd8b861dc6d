namespace Halvorn.Desktop.Scripts;

/// <summary>The single steps a script line turns into; tap, hold, key and pad become several.</summary>
public enum ScriptStepKind
{
    Wait,
    FingerDown,
    FingerUp,
    KeyDown,
    KeyUp,
    PadDown,
    PadUp,
    Stick,
    Pause,
    Resume,
    Network,
    Screenshot,
    Quit,
}
