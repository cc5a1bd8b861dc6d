namespace Halvorn;

/// <summary>What a chest holds; the member names appear in the chest's analytics name and its caption.</summary>
public enum ChestType
{
    Speed = 0,
    Stamina = 1,
    Money = 2,
}
