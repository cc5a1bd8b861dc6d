using System.Numerics;

/// <summary>Bit-mask tests on 32-bit integers.</summary>
public static class Flags
{
    /// <summary>True when every bit set in the value is also set in the conditions; a value of 0 gives true.</summary>
    public static bool IsBitmaskContains(int conditions, int value) => (value & ~conditions) == 0;

    /// <summary>The number of set bits; a negative mask counts its sign bit too.</summary>
    public static int GetNumberOfBitsInMask(int mask) => BitOperations.PopCount(unchecked((uint)mask));
}
