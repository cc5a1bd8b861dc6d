namespace Halvorn.Desktop.Autoplay;

/// <summary>Picks among the upgrades the coins cover, by cost.</summary>
public static class AutoplayUpgrades
{
    /// <summary>The place of the lowest cost (the first on a tie), or -1 for none.</summary>
    public static int Cheapest(IReadOnlyList<int> costs)
    {
        var best = -1;
        for (var i = 0; i < costs.Count; i++)
        {
            if (best < 0 || costs[i] < costs[best])
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The place of the highest cost (the last on a tie), or -1 for none.</summary>
    public static int Dearest(IReadOnlyList<int> costs)
    {
        var best = -1;
        for (var i = 0; i < costs.Count; i++)
        {
            if (best < 0 || costs[i] >= costs[best])
            {
                best = i;
            }
        }

        return best;
    }
}
