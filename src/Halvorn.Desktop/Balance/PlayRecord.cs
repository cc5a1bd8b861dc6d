namespace Halvorn.Desktop.Balance;

/// <summary>What the game reported during one player's play, each with its game time: the store's writes and the boosts' ends.</summary>
public sealed class PlayRecord
{
    /// <summary>Every write of the coins, in order.</summary>
    public List<StoreChange> Coins { get; } = [];

    public List<StoreChange> Stamina { get; } = [];

    public List<StoreChange> Income { get; } = [];

    public List<StoreChange> Speed { get; } = [];

    /// <summary>The game times at which a mountain booster let go of the climber.</summary>
    public List<double> BoosterEnds { get; } = [];

    /// <summary>The game times at which a backpack booster let go of the climber.</summary>
    public List<double> BackpackEnds { get; } = [];
}
