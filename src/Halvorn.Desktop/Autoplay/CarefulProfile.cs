namespace Halvorn.Desktop.Autoplay;

/// <summary>The careful player: rests at the first sweat drop, buys the cheapest upgrade first and takes every free offer, never hesitating.</summary>
public sealed class CarefulProfile : IAutoplayProfile
{
    public const string ProfileName = "careful";

    public string Name => ProfileName;

    public double Hesitation() => 0;

    public bool LetsGo(AutoplayClimber climber, double now) => climber.LooksTired();

    public bool HoldsAgain(AutoplayClimber climber) => !climber.LooksTired();

    public int ChooseUpgrade(IReadOnlyList<int> costs) => AutoplayUpgrades.Cheapest(costs);

    // Offers behind an advertisement are passed by; the drink is worth one.
    public bool Takes(AutoplayChoice choice) => choice != AutoplayChoice.AdBooster;
}
