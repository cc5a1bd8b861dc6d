namespace Halvorn.Desktop.Balance;

/// <summary>One player's rows, with what the charts and the summary ask of them at a moment of play.</summary>
public sealed class PlayerPlay(PlayerIdentity player, IReadOnlyList<LevelRow> rows)
{
    public PlayerIdentity Player => player;

    public IReadOnlyList<LevelRow> Rows => rows;

    /// <summary>The highest level won by the game time (seconds from the run's start); 0 before the first win.</summary>
    public int LevelReachedAt(double time) => rows.Where(r => r.WonAt <= time).Select(static r => r.Level).DefaultIfEmpty(0).Max();

    /// <summary>Coins earned in the rows that have ended by the game time: a level's coins count from its row's end.</summary>
    public double EarnedBy(double time) => rows.Where(r => r.EndsAt <= time).Sum(static r => r.CoinsEarned);

    public double SpentBy(double time) => rows.Where(r => r.EndsAt <= time).Sum(static r => r.CoinsSpent);
}
