namespace Halvorn.Host.Timing;

/// <summary>Turns real elapsed time into frame lengths: a stalled frame is capped so it cannot snowball.</summary>
public sealed class FrameStepper(float maxFrame = 0.1f)
{
    public float MaxFrame { get; } = maxFrame;

    /// <summary>The frame length to run for the given elapsed seconds.</summary>
    public float Next(double elapsedSeconds) => (float)Math.Clamp(elapsedSeconds, 0, MaxFrame);
}
