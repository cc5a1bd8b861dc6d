/*
 * Checks the random helpers, which draw from the host that is current. Each test therefore enters
 * a test host before it draws. Ranges are checked by collecting many draws into a set, which shows
 * both that no outside value appears and that each allowed one does.
 */
using Halvorn.Extensions;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Extensions;

public sealed class RandomExtensionsTests
{
    [Fact]
    public void Ints_stay_in_the_half_open_range_and_equal_bounds_give_the_lower_bound()
    {
        using var scope = new TestHost().Host.Enter();

        var draws = Enumerable.Range(0, 500).Select(_ => RandomExtensions.RandomInt(2, 5)).ToHashSet();

        Assert.Equal([2, 3, 4], draws.Order());
        Assert.Equal(3, RandomExtensions.RandomInt(3, 3));
    }

    [Fact]
    public void Bools_give_both_values()
    {
        using var scope = new TestHost().Host.Enter();

        var draws = Enumerable.Range(0, 200).Select(_ => RandomExtensions.RandomBool()).ToHashSet();

        Assert.Equal(2, draws.Count);
    }

    [Fact]
    public void No_repeat_never_returns_the_previous_value()
    {
        using var scope = new TestHost().Host.Enter();

        var draws = Enumerable.Range(0, 500).Select(_ => RandomExtensions.RandomIntNoRepeat(0, 3, 1)).ToHashSet();

        Assert.Equal([0, 2], draws.Order());
        // With 5 outside the range, a range of one value is still allowed and gives 6.
        Assert.Equal(6, RandomExtensions.RandomIntNoRepeat(6, 7, 5));
    }

    /// <summary>
    /// The rows are a range holding only the previous value, an empty one, a reversed one, and one
    /// where min + 1 would overflow and could slip past a careless comparison.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(int.MaxValue, 0, int.MaxValue)]
    public void No_repeat_refuses_a_range_without_another_value(int min, int max, int prew)
    {
        using var scope = new TestHost().Host.Enter();

        Assert.Throws<ArgumentException>(() => RandomExtensions.RandomIntNoRepeat(min, max, prew));
    }

    [Fact]
    public void Shuffle_returns_a_new_permutation_and_leaves_the_list_alone()
    {
        using var scope = new TestHost().Host.Enter();
        var list = Enumerable.Range(0, 20).ToList();

        var shuffled = RandomExtensions.RandomShuffle(list);

        Assert.NotSame(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 20), list);
        // Sorting the result gives the input back, so nothing was lost or doubled.
        Assert.Equal(list, shuffled.Order());
        Assert.NotEqual(list, shuffled);
    }

    [Fact]
    public void Draws_come_from_the_current_hosts_seed()
    {
        static List<int> Run(int seed)
        {
            // Each run has a fresh host, so equal seeds start from the same state.
            using var scope = new TestHost(seed: seed).Host.Enter();
            return Enumerable.Range(0, 30).Select(_ => RandomExtensions.RandomInt(0, 1000)).ToList();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
