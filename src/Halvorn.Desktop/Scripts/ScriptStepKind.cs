namespace Halvorn.Desktop.Scripts;

/// <summary>The single steps a script line turns into; tap, hold and key become several.</summary>
public enum ScriptStepKind
{
    Wait,
    FingerDown,
    FingerUp,
    KeyDown,
    KeyUp,
    Pause,
    Resume,
    Network,
    Screenshot,
    Quit,
}
