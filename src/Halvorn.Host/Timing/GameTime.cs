namespace Halvorn.Host.Timing;

/// <summary>The host's clock: frame time, physics step length and game time, advanced once per frame.</summary>
public sealed class GameTime
{
    /// <summary>The fixed length of one physics step.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Seconds by which two game times may differ and still count as the same moment; frame lengths summed in floating point drift by far less.</summary>
    public const double Tolerance = 1e-6;

    /// <summary>Seconds of game time since the host started, as of the current frame.</summary>
    public double Now { get; private set; }

    /// <summary>The length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The physics step length, 0.02 s.</summary>
    public float FixedDeltaTime => PhysicsStep;

    /// <summary>The number of the current frame; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds of frames run since the host started, stopped or not: what a scripted run's waits and time limit count.</summary>
    public double RunTime { get; private set; }

    /// <summary>While true, frames still run (input, the UI, drawing) but game time stands: each frame lasts 0 s, so no timer, routine, animation or physics step advances.</summary>
    public bool IsStopped { get; set; }

    internal void BeginFrame(float dt)
    {
        RunTime += dt;
        DeltaTime = IsStopped ? 0f : dt;
        Now += DeltaTime;
        FrameCount++;
    }
}
