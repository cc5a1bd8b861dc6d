/*
 * Checks the conversions between a part and its percentage, such as 30 of 120 being 25 percent.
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

    [Theory]
    [InlineData(50f, 80f, 40f)]
    [InlineData(150f, 20f, 30f)]
    public void Convert_from_percents(float percent, float full, float expected) =>
        Assert.Equal(expected, MathExt.ConvertFromPercents(percent, full), 1e-5f);

    /// <summary>
    /// Dividing by zero gives infinity or NaN instead of an exception, so a caller that may hold a
    /// full value of 0 must check it first.
    /// </summary>
    [Fact]
    public void A_full_value_of_zero_is_not_checked()
    {
        Assert.True(float.IsPositiveInfinity(MathExt.ConvertToPercents(5f, 0f)));
        Assert.True(float.IsNaN(MathExt.ConvertToPercents(0f, 0f)));
    }
}
