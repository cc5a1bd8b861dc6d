using Halvorn.Host.Input;

namespace Halvorn.Desktop.Window;

/// <summary>Turns the first gamepad's state, read once a frame, into the host's pad events: each button on a change, each stick axis when it moved.</summary>
/// <remarks>A pad that goes away lets go of every button it held and centres its stick, so nothing stays pressed.</remarks>
public sealed class PadTracker(InputState input)
{
    /// <summary>Stick values nearer the middle than this read as the middle: a resting stick never sits exactly at 0.</summary>
    public const float DeadZone = 0.2f;

    // Smaller moves than this are not sent; the host only cares about half way and near the middle.
    private const float Step = 0.05f;

    private static readonly PadButton[] Buttons = [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.None)];

    private readonly HashSet<PadButton> _held = [];
    private readonly float[] _axes = new float[2];

    /// <summary>Feeds this frame's state: whether each button is down, and the left stick's axes (both 0 without a pad).</summary>
    public void Update(Func<PadButton, bool> isDown, float leftX, float leftY)
    {
        foreach (var button in Buttons)
        {
            var down = isDown(button);
            if (down && _held.Add(button))
            {
                input.PadDown(button);
            }
            else if (!down && _held.Remove(button))
            {
                input.PadUp(button);
            }
        }

        Axis(PadAxis.LeftX, leftX);
        Axis(PadAxis.LeftY, leftY);
    }

    private void Axis(PadAxis axis, float value)
    {
        var shown = MathF.Abs(value) < DeadZone ? 0f : Math.Clamp(value, -1f, 1f);
        ref var last = ref _axes[(int)axis];
        if (shown == last || (shown != 0f && MathF.Abs(shown - last) < Step))
        {
            return;
        }

        last = shown;
        input.PadAxis(axis, shown);
    }
}
