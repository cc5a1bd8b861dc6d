namespace Halvorn.Host.Input;

/// <summary>Gamepad axes the game reads: the left stick, each from -1 to 1 (y positive downwards).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
}
