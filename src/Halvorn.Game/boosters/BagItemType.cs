namespace Halvorn;

/// <summary>The backpack's booster kinds; the member names are part of preference keys, analytics names and slot names.</summary>
public enum BagItemType
{
    water = 0,
    accelerate = 1,
    bigJump = 2,
    rope = 3,
}
