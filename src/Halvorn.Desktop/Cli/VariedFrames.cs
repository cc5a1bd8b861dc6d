namespace Halvorn.Desktop.Cli;

/// <summary>Frame lengths from half to one and a half times a frame time, drawn from a seeded generator: a headless run whose frames vary as a window's do, the same for the same seed.</summary>
public sealed class VariedFrames(int seed, float frameTime)
{
    private readonly Random _random = new(seed);

    public float Next() => (float)(frameTime * (0.5 + _random.NextDouble()));
}
