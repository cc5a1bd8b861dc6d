namespace Halvorn.Host.Random;

/// <summary>The host's one random generator; seeded, so runs with the same seed repeat.</summary>
public sealed class HostRandom
{
    private readonly System.Random _random;

    public HostRandom(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    public int Seed { get; }

    /// <summary>A uniform int in [min, max); max at or below min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max], both bounds included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A uniform float in [0, 1], both bounds included.</summary>
    public float Value => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
