namespace Halvorn.Desktop.Autoplay;

/// <summary>The greedy player: holds the climb until the climber turns red, and spends the coins at once, the dearest upgrade first.</summary>
/// <remarks>Sweat alone does not stop it; it climbs again as soon as the red is gone.</remarks>
public sealed class GreedyProfile : IAutoplayProfile
{
    public const string ProfileName = "greedy";

    public string Name => ProfileName;

    public double Hesitation() => 0;

    public bool LetsGo(AutoplayClimber climber, double now) => climber.LooksRed();

    public bool HoldsAgain(AutoplayClimber climber) => !climber.LooksRed();

    public int ChooseUpgrade(IReadOnlyList<int> costs) => AutoplayUpgrades.Dearest(costs);

    public bool Takes(AutoplayChoice choice) => choice != AutoplayChoice.AdBooster;
}
