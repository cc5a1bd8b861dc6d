using Halvorn.Host;

namespace Halvorn.Desktop.Balance;

/// <summary>
/// Listens to what the game itself reports while a player plays: the store's writes of coins and upgrade levels, and the level
/// controller's boost ends (a mountain booster's or a backpack slot's), each with its game time.
/// </summary>
/// <remarks>It keeps no tally of its own: the rows are worked out afterwards from these writes and from analytics.jsonl.</remarks>
public sealed class LevelWatch
{
    private readonly GameHost _host;
    private ProgressManager? _progress;
    private LevelRoot? _level;

    public LevelWatch(GameHost host)
    {
        _host = host;
        host.Scenes.SceneLoaded.AddListener(_ => Attach());
    }

    /// <summary>Every write of the coins, in order.</summary>
    public List<StoreChange> Coins { get; } = [];

    public List<StoreChange> Stamina { get; } = [];

    public List<StoreChange> Income { get; } = [];

    public List<StoreChange> Speed { get; } = [];

    /// <summary>The game times at which a mountain booster let go of the climber.</summary>
    public List<double> BoosterEnds { get; } = [];

    /// <summary>The game times at which a backpack booster let go of the climber.</summary>
    public List<double> BackpackEnds { get; } = [];

    // A scene load brings a new level controller; the progress lives across scenes and is looked up once it exists.
    private void Attach()
    {
        if (_progress is null && _host.Objects.FindAll<ProgressManager>() is [var progress])
        {
            _progress = progress;
            Follow(progress.Currency.OnValueUpdated, Coins, static v => v);
            Follow(progress.StaminaLevel.OnValueUpdated, Stamina, static v => v);
            Follow(progress.IncomeLevel.OnValueUpdated, Income, static v => v);
            Follow(progress.SpeedLevel.OnValueUpdated, Speed, static v => v);
        }

        if (_host.Objects.FindAll<LevelRoot>() is [var level] && !ReferenceEquals(level, _level))
        {
            _level = level;
            level.m_Man.OnBoostEnd.AddListener((_, isBagPack) => (isBagPack ? BackpackEnds : BoosterEnds).Add(_host.Time.Now));
        }
    }

    private void Follow<T>(Halvorn.Host.Events.HostEvent<T> written, List<StoreChange> into, Func<T, double> value) =>
        written.AddListener(v => into.Add(new StoreChange(_host.Time.Now, value(v))));
}
