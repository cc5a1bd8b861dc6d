using Halvorn.Host;

namespace Halvorn.Extensions;

/// <summary>Random draws from the current host's one seeded generator, so a run with the same seed repeats.</summary>
public static class RandomExtensions
{
    /// <summary>A uniform integer with min ≤ n &lt; max; equal bounds give min.</summary>
    public static int RandomInt(int min, int max) => GameHost.Current.Random.Range(min, max);

    public static bool RandomBool() => RandomInt(0, 2) == 1;

    /// <summary>Draws as <see cref="RandomInt"/> until the result differs from <paramref name="prew"/>.</summary>
    /// <exception cref="ArgumentException">The range holds no value other than <paramref name="prew"/>.</exception>
    public static int RandomIntNoRepeat(int min, int max, int prew)
    {
        // Such a range would make the draw loop forever and freeze the frame.
        var onlyValue = (long)max <= (long)min + 1;
        if (onlyValue && min == prew)
        {
            throw new ArgumentException($"The range [{min}, {max}) holds no value other than {prew}.", nameof(prew));
        }

        int result;
        do
        {
            result = RandomInt(min, max);
        }
        while (result == prew);

        return result;
    }

    /// <summary>A new list with the elements of the given one in a random order; the given list is left as it was.</summary>
    public static List<T> RandomShuffle<T>(IReadOnlyList<T> list)
    {
        var result = new List<T>(list);
        for (var i = result.Count - 1; i > 0; i--)
        {
            var j = RandomInt(0, i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }

        return result;
    }
}
