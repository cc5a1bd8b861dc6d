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

    /// <summary>What the game reported so far.</summary>
    public PlayRecord Record { get; } = new();

    // A scene load brings a new level controller; the progress lives across scenes and is looked up once it exists.
    private void Attach()
    {
        if (_progress is null && _host.Objects.FindAll<ProgressManager>() is [var progress])
        {
            _progress = progress;
            Follow(progress.Currency.OnValueUpdated, Record.Coins, static v => v);
            Follow(progress.StaminaLevel.OnValueUpdated, Record.Stamina, static v => v);
            Follow(progress.IncomeLevel.OnValueUpdated, Record.Income, static v => v);
            Follow(progress.SpeedLevel.OnValueUpdated, Record.Speed, static v => v);
        }

        if (_host.Objects.FindAll<LevelRoot>() is [var level] && !ReferenceEquals(level, _level))
        {
            _level = level;
            level.m_Man.OnBoostEnd.AddListener((_, isBagPack) => (isBagPack ? Record.BackpackEnds : Record.BoosterEnds).Add(_host.Time.Now));
        }
    }

    private void Follow<T>(Halvorn.Host.Events.HostEvent<T> written, List<StoreChange> into, Func<T, double> value) =>
        written.AddListener(v => into.Add(new StoreChange(_host.Time.Now, value(v))));
}
