namespace Halvorn.Desktop.Balance;

/// <summary>What a balance run plays: how many players, how long each, which profile, where the report goes.</summary>
public sealed record BalanceOptions
{
    public const int MaxPlayers = 1000;

    /// <summary>The longest play a player is given: whole hours within the game's own run limit of 1000000 s.</summary>
    public const double MaxHours = 277;

    public required int Players { get; init; }

    /// <summary>Hours of game time each player plays.</summary>
    public required double Hours { get; init; }

    /// <summary>A profile's name, or <see cref="ProfileMix.Mix"/>.</summary>
    public string Profile { get; init; } = ProfileMix.Mix;

    /// <summary>The seed of the first player; the player with number n plays seed + n - 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The report's folder; each player's data folder is players/N inside it.</summary>
    public required string Out { get; init; }

    public double Seconds => Hours * 3600;
}
