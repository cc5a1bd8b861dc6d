namespace Halvorn.Host.Input;

/// <summary>Gamepad buttons by their place on the pad, whatever the maker prints on them.</summary>
public enum PadButton
{
    None,
    South,
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Start,
    Select,
}
