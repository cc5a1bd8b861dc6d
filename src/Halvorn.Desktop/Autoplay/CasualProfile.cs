using Halvorn.Host.Random;

namespace Halvorn.Desktop.Autoplay;

/// <summary>The casual player: slow to react by a measure drawn from the seed, sometimes holds on after the sweat shows, and skips some
/// offers and advertisements while it takes and watches others.</summary>
public sealed class CasualProfile : IAutoplayProfile
{
    public const string ProfileName = "casual";

    /// <summary>The range of the longest hesitation a seed draws, in game seconds.</summary>
    public const float LeastReaction = 0.15f;

    public const float MostReaction = 0.9f;

    private const float HoldOnChance = 0.2f;
    private const float ShortestHoldOn = 1f;
    private const float LongestHoldOn = 8f;

    private readonly HostRandom _random;
    private double _tiredSince = double.NaN;
    private double _holdOn;

    /// <param name="seed">The run's seed; the profile's generator is its own, so its draws leave the game's alone.</param>
    public CasualProfile(int seed)
    {
        _random = new HostRandom(seed);
        Reaction = _random.Range(LeastReaction, MostReaction);
    }

    public string Name => ProfileName;

    /// <summary>The longest hesitation of this seed; each look waits a share of it drawn afresh.</summary>
    public float Reaction { get; }

    public double Hesitation() => _random.Value * Reaction;

    // Now and then it climbs on past the first sweat, a while longer, and may run out of breath.
    public bool LetsGo(AutoplayClimber climber, double now)
    {
        if (!climber.LooksTired())
        {
            _tiredSince = double.NaN;
            return false;
        }

        if (double.IsNaN(_tiredSince))
        {
            _tiredSince = now;
            _holdOn = _random.Value < HoldOnChance ? _random.Range(ShortestHoldOn, LongestHoldOn) : 0;
        }

        return now >= _tiredSince + _holdOn;
    }

    public bool HoldsAgain(AutoplayClimber climber)
    {
        _tiredSince = double.NaN;
        return !climber.LooksTired();
    }

    // Any upgrade the coins cover, not the best buy.
    public int ChooseUpgrade(IReadOnlyList<int> costs) => costs.Count == 0 ? -1 : _random.Range(0, costs.Count);

    public bool Takes(AutoplayChoice choice) => _random.Value < choice switch
    {
        AutoplayChoice.Upgrades => 0.7f,
        AutoplayChoice.Drink => 0.6f,
        AutoplayChoice.FreeBooster => 0.75f,
        AutoplayChoice.AdBooster => 0.3f,
        AutoplayChoice.BackpackSlot => 0.6f,
        AutoplayChoice.WatchRewarded => 0.7f,
        AutoplayChoice.Respawn => 0.7f,
        _ => 0f,
    };
}
