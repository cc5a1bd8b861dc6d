namespace Halvorn.Desktop.Balance;

/// <summary>The median and the spread of a set of numbers, by linear interpolation between the sorted values.</summary>
public static class Quantiles
{
    /// <summary>The q-quantile (0 the least, 1 the greatest) of the values; NaN for none.</summary>
    public static double Of(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        var at = q * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((at - below) * (sorted[above] - sorted[below]));
    }

    public static double Median(IEnumerable<double> values) => Of(values, 0.5);
}
