namespace Halvorn.Game.Tests.Level;

public sealed class StarRuleTests
{
    [Theory]
    [InlineData(0, 10.0, 90.0, 3)]
    [InlineData(0, 90.0, 90.0, 3)]
    [InlineData(0, 90.01, 90.0, 2)]
    [InlineData(0, 900.0, 90.0, 2)]
    [InlineData(1, 10.0, 90.0, 1)]
    [InlineData(3, 900.0, 90.0, 1)]
    public void Three_stars_for_a_fast_climb_without_a_fall_two_without_a_fall_one_with_falls(int falls, double seconds, double fastSeconds, int stars) =>
        Assert.Equal(stars, StarRule.Stars(falls, seconds, fastSeconds));

    [Theory]
    // steps, steps a second, health a step, stamina, rest a second: 1.5 x (climb + the rest the steps' cost beyond the stamina needs)
    [InlineData(250f, 6.25f, 1.2f, 100f, 10f, 90.0)]
    [InlineData(250f, 6.25f, 0.2f, 100f, 10f, 60.0)]
    [InlineData(250f, 12.5f, 1.4f, 140f, 14f, 52.5)]
    [InlineData(250f, 0.5f, 0.2f, 100f, 10f, 375.0)]
    public void The_fast_time_is_half_again_the_least_time_of_climbing_and_resting(float steps, float rate, float tired, float stamina, float rest, double fast) =>
        Assert.Equal(fast, StarRule.FastSeconds(steps, rate, tired, stamina, rest), 3);
}
