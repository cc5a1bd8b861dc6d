namespace Halvorn.Desktop.Rendering;

/// <summary>How a control and everything under it is shaded.</summary>
internal enum ControlLook
{
    Normal,
    Pressed,
    Disabled,
}
