using Halvorn.Host.Input;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The window library's gamepad buttons, by the host's names for their places on the pad.</summary>
public static class RaylibPadMap
{
    /// <summary>The library's button at a place; the right face's bottom button is south whatever letter it carries.</summary>
    public static GamepadButton Of(PadButton button) => button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Select => GamepadButton.MiddleLeft,
        _ => GamepadButton.Unknown,
    };

    /// <summary>The first connected gamepad of the library's four, or -1.</summary>
    public static int FirstConnected()
    {
        for (var pad = 0; pad < 4; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                return pad;
            }
        }

        return -1;
    }
}
