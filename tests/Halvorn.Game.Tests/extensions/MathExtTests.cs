/*
 * Pins the two percentage conversions, first within a tolerance and then to the exact float, where
 * the order of operations shows.
 */
using Halvorn.Extensions;

namespace Halvorn.Game.Tests.Extensions;

public sealed class MathExtTests
{
    [Theory]
    [InlineData(25f, 50f, 50f)]
    [InlineData(30f, 120f, 25f)]
    [InlineData(0f, 80f, 0f)]
    public void Convert_to_percents(float part, float full, float expected) =>
        Assert.Equal(expected, MathExt.ConvertToPercents(part, full), 1e-5f);

    /// <summary>
    /// 20 / 100 = 0.2, and 0.2 * 150 = 30: a percentage above 100 is not capped.
    /// </summary>
    [Theory]
    [InlineData(50f, 80f, 40f)]
    [InlineData(150f, 20f, 30f)]
    public void Convert_from_percents(float percent, float full, float expected) =>
        Assert.Equal(expected, MathExt.ConvertFromPercents(percent, full), 1e-5f);

    [Fact]
    public void Both_conversions_divide_the_full_value_by_100_first_in_single_precision()
    {
        // The other orders of the same operations round to the neighbouring floats: 33.333332 and 2.0999999.
        Assert.Equal(33.333336f, MathExt.ConvertToPercents(1f, 3f));
        // No tolerance is given, because 1e-5 would accept the neighbouring float too.
        Assert.Equal(2.1000001f, MathExt.ConvertFromPercents(7f, 30f));
    }
}
