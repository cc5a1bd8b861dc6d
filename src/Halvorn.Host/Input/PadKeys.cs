namespace Halvorn.Host.Input;

/// <summary>The key each gamepad button plays, so a pad presses, navigates and goes back exactly as the keyboard does.</summary>
internal static class PadKeys
{
    /// <summary>South holds the climb and presses the focus as Space does; East and Start go back as Escape does; the D-pad moves the focus.</summary>
    public static Key Of(PadButton button) => button switch
    {
        PadButton.South => Key.Space,
        PadButton.East or PadButton.Start => Key.Escape,
        PadButton.DPadUp => Key.Up,
        PadButton.DPadDown => Key.Down,
        PadButton.DPadLeft => Key.Left,
        PadButton.DPadRight => Key.Right,
        _ => Key.None,
    };
}
