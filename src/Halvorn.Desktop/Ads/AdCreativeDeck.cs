using Halvorn.Host.Random;

namespace Halvorn.Desktop.Ads;

/// <summary>Picks the creative of each ad: at random, never the one shown just before, from a generator of its own seeded with the run's seed.</summary>
/// <remarks>
/// Its own generator, so showing an ad does not move the draws the game makes from the host's (a chest's content), and a run with the
/// same seed shows the same ads in the same order.
/// </remarks>
internal sealed class AdCreativeDeck
{
    private readonly HostRandom _random;
    private readonly IReadOnlyList<AdCreative> _creatives;
    private int _last = -1;

    public AdCreativeDeck(int seed, IReadOnlyList<AdCreative> creatives)
    {
        if (creatives.Count < 2)
        {
            throw new ArgumentException("the deck needs two creatives or more, so no ad repeats the one before", nameof(creatives));
        }

        _random = new HostRandom(seed);
        _creatives = creatives;
    }

    /// <summary>The creative of the next ad shown.</summary>
    public AdCreative Next()
    {
        // Drawn from one fewer once an ad was shown, stepping over the last one, so every other creative stays as likely.
        var index = _last < 0 ? _random.Range(0, _creatives.Count) : _random.Range(0, _creatives.Count - 1);
        if (_last >= 0 && index >= _last)
        {
            index++;
        }

        _last = index;
        return _creatives[index];
    }
}
