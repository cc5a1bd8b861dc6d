namespace Halvorn.Extensions;

/// <summary>Percentage conversions in single precision; a full value of 0 gives an infinity or not-a-number, unchecked.</summary>
public static class MathExt
{
    /// <summary>The share of the full value that the part makes, in percent.</summary>
    public static float ConvertToPercents(float part, float fullValue) => part / (fullValue / 100f);

    /// <summary>The part of the full value that the percentage stands for.</summary>
    public static float ConvertFromPercents(float percentPart, float fullValue) => fullValue / 100f * percentPart;
}
