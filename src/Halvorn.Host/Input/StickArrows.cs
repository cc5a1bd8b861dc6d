namespace Halvorn.Host.Input;

/// <summary>Turns the left stick into arrow keys: pushed past half way an arrow goes down, and it comes up only once the stick is back near the middle.</summary>
/// <remarks>The gap between the two thresholds keeps a stick resting near half way from tapping the arrow again and again.</remarks>
internal sealed class StickArrows
{
    private const float PushedAt = 0.5f;
    private const float BackAt = 0.3f;

    private readonly Key[] _held = [Key.None, Key.None];

    /// <summary>The arrow that comes up and the one that goes down for a new axis value; either may be <see cref="Key.None"/>.</summary>
    public (Key Released, Key Pressed) Move(PadAxis axis, float value)
    {
        var index = (int)axis;
        var held = _held[index];
        var wanted = Math.Abs(value) >= PushedAt ? ArrowOf(axis, value)
            : Math.Abs(value) > BackAt && held != Key.None && held == ArrowOf(axis, value) ? held
            : Key.None;
        if (wanted == held)
        {
            return (Key.None, Key.None);
        }

        _held[index] = wanted;
        return (held, wanted);
    }

    private static Key ArrowOf(PadAxis axis, float value) => axis == PadAxis.LeftX
        ? value < 0 ? Key.Left : Key.Right
        : value < 0 ? Key.Up : Key.Down;
}
