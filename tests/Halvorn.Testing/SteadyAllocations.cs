namespace Halvorn.Testing;

/// <summary>Counts what a steady loop allocates on the calling thread.</summary>
public static class SteadyAllocations
{
    private const int Rounds = 3;

    /// <summary>
    /// The fewest bytes one round of <paramref name="round"/> allocated, over a few rounds after a warm-up round.
    /// The runtime may allocate once on this thread while it compiles a loop anew (on a loaded machine its
    /// tiering runs late), but an allocation of the code under test repeats in every round.
    /// </summary>
    public static long Fewest(Action round)
    {
        ArgumentNullException.ThrowIfNull(round);
        round();
        var fewest = long.MaxValue;
        for (var i = 0; i < Rounds && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
