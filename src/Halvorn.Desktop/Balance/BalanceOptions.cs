namespace Halvorn.Desktop.Balance;

/// <summary>What a balance run plays: how many players, how long each, which profile, where the report goes.</summary>
public sealed record BalanceOptions
{
    public const int MaxPlayers = 1000;

    /// <summary>The longest play a player is given: the game's own run limit.</summary>
    public const double MaxHours = 1_000_000 / 3600.0;

    public required int Players { get; init; }

    /// <summary>Hours of game time each player plays.</summary>
    public required double Hours { get; init; }

    /// <summary>A profile's name, or <see cref="AutoplayProfiles.Mix"/>.</summary>
    public string Profile { get; init; } = AutoplayProfiles.Mix;

    /// <summary>The seed of the first player; the player with number n plays seed + n - 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The report's folder; each player's data folder is players/N inside it.</summary>
    public required string Out { get; init; }

    /// <summary>How many players play at once; the machine's cores unless a test asks for fewer.</summary>
    public int Parallel { get; init; } = Environment.ProcessorCount;

    /// <summary>The folder of the data assets; null for the content folder beside the executable. Not on the command line: tests point it at content of their own.</summary>
    public string? ContentDir { get; init; }

    public float FrameTime { get; init; } = 1f / 60f;

    public double Seconds => Hours * 3600;
}
