namespace Halvorn.Desktop.Autoplay;

/// <summary>The player profiles by name: the one place a run, a test or a report picks how our own player plays.</summary>
public static class AutoplayProfiles
{
    /// <summary>The profile plain --autoplay plays.</summary>
    public const string Default = CarefulProfile.ProfileName;

    // Mixed into the run's seed so that a profile's draws do not run alongside the game's own from the same seed.
    private const int SeedSalt = 0x2F6B_1A3D;

    /// <summary>Every profile name, in the order usage lists them.</summary>
    public static IReadOnlyList<string> Names { get; } = [CarefulProfile.ProfileName, GreedyProfile.ProfileName, CasualProfile.ProfileName];

    /// <summary>A fresh profile of the name, seeded from the run's seed.</summary>
    /// <exception cref="ArgumentException">No profile has the name.</exception>
    public static IAutoplayProfile Create(string name, int seed) => name switch
    {
        CarefulProfile.ProfileName => new CarefulProfile(),
        GreedyProfile.ProfileName => new GreedyProfile(),
        CasualProfile.ProfileName => new CasualProfile(seed ^ SeedSalt),
        _ => throw new ArgumentException($"No player profile is called '{name}': the profiles are {string.Join(", ", Names)}.", nameof(name)),
    };
}
