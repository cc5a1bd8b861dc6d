namespace Halvorn.Host.Input;

/// <summary>The kinds of device a player presses with; the game's hints name the controls of the one used last.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
