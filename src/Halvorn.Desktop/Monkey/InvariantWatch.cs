using Halvorn.Host;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Monkey;

/// <summary>Checks the game's rules after every frame and keeps the first one broken.</summary>
public sealed class InvariantWatch
{
    private readonly GameHost _host;
    private readonly IReadOnlyList<IInvariant> _invariants;
    private long _frame;

    /// <summary>A watch over <paramref name="invariants"/>; those that read the log are added to the host's log as sinks.</summary>
    public InvariantWatch(GameHost host, IReadOnlyList<IInvariant> invariants)
    {
        _host = host;
        _invariants = invariants;
        foreach (var invariant in invariants)
        {
            if (invariant is ILogSink sink)
            {
                host.Log.AddSink(sink);
            }
        }
    }

    /// <summary>Every rule a monkey run checks.</summary>
    public static IReadOnlyList<IInvariant> All() =>
        [new HealthInvariant(), new CoinsInvariant(), new LevelInvariant(), new WindowInvariant(), new LockInvariant(), new BoostInvariant(), new ExceptionInvariant(), new ErrorLineInvariant()];

    /// <summary>The first rule broken, or null while all hold.</summary>
    public InvariantBreak? Broken { get; private set; }

    /// <summary>Runs after each frame; once a rule is broken the watch looks no further.</summary>
    public void AfterFrame()
    {
        _frame++;
        if (Broken is not null)
        {
            return;
        }

        foreach (var invariant in _invariants)
        {
            if (invariant.Broken(_host) is { } detail)
            {
                Broken = new InvariantBreak(invariant.Name, _frame, _host.Time.Now, detail);
                return;
            }
        }
    }
}
