namespace Halvorn.Desktop.Balance;

/// <summary>One level as one player played it: from the level's first start to the next level's first start (or the run's end).</summary>
/// <remarks>What the player did on the start screen before the next level (upgrades bought, coins spent) belongs to this row.</remarks>
public sealed record LevelRow
{
    /// <summary>The player's number in the balance run, from 1.</summary>
    public required int Player { get; init; }

    public required int Seed { get; init; }

    public required string Profile { get; init; }

    public required int Level { get; init; }

    /// <summary>Game seconds from the run's start to the level's first start.</summary>
    public required double StartedAt { get; init; }

    /// <summary>Game seconds from the run's start to the end of the row: the next level's first start, or the run's end.</summary>
    public required double EndsAt { get; init; }

    /// <summary>Game seconds from the level's first start to its win, restarts included; null when the run ended before the win.</summary>
    public required double? TimeToWin { get; init; }

    public required int Falls { get; init; }

    public required int Respawns { get; init; }

    public required double CoinsEarned { get; init; }

    public required double CoinsSpent { get; init; }

    /// <summary>Coins in the store at the row's end.</summary>
    public required double CoinsHeld { get; init; }

    public required int Stamina { get; init; }

    public required int Income { get; init; }

    public required int Speed { get; init; }

    /// <summary>Boosters taken on the mountain.</summary>
    public required int BoosterUses { get; init; }

    public required int BackpackUses { get; init; }

    /// <summary>Rewarded advertisements watched to their reward.</summary>
    public required int AdsWatched { get; init; }

    public required int Interstitials { get; init; }

    public bool Won => TimeToWin is not null;

    /// <summary>Game seconds from the run's start to the win; null when not won.</summary>
    public double? WonAt => StartedAt + TimeToWin;

    /// <summary>Upgrades of all kinds held at the row's end.</summary>
    public int Upgrades => Stamina + Income + Speed;
}
