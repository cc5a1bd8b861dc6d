namespace Halvorn;

/// <summary>The kinds of clothing piece; the member names appear in preference keys.</summary>
public enum ClothType
{
    Hat = 0,
    TShort = 1,
    Shorts = 2,
    Boots = 3,
}
