/*
 * Checks bit counting and mask containment on plain ints, including negative values.
 */
namespace Halvorn.Game.Tests.Extensions;

public sealed class FlagsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(255, 8)]
    [InlineData(-1, 32)]
    [InlineData(int.MinValue, 1)]
    [InlineData(0b1010_0001, 3)]
    public void Counts_set_bits(int mask, int bits) => Assert.Equal(bits, Flags.GetNumberOfBitsInMask(mask));

    /// <summary>
    /// Containment needs all bits of the value: 6 has only the 4 of 5, so it fails, while 0 asks
    /// for none and passes.
    /// </summary>
    [Theory]
    [InlineData(6, 4, true)]
    [InlineData(6, 6, true)]
    [InlineData(6, 0, true)]
    [InlineData(6, 8, false)]
    [InlineData(6, 5, false)]
    [InlineData(-1, int.MinValue, true)]
    public void A_mask_contains_a_value_when_every_bit_of_the_value_is_set(int conditions, int value, bool contains) =>
        Assert.Equal(contains, Flags.IsBitmaskContains(conditions, value));
}
