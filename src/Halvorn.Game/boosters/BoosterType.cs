namespace Halvorn;

/// <summary>The kinds of mountain booster; the member names are part of preference keys and analytics names.</summary>
public enum BoosterType
{
    Boot = 0,
    Balloon = 1,
    Drink = 2,
    Chest = 3,
}
