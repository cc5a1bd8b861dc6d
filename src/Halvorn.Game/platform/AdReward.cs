namespace Halvorn.Platform;

/// <summary>The SDK's reward record; the game reads it only through its text form.</summary>
public sealed record AdReward(string Label, int Amount)
{
    public override string ToString() => $"{Amount} {Label}";
}
