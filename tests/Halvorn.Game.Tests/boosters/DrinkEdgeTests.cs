using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;

namespace Halvorn.Game.Tests.Boosters;

/// <summary>Where the drink is offered: below 10 % of the stamina, whatever the stamina is.</summary>
public sealed class DrinkEdgeTests
{
    [Theory]
    [InlineData(0, 11f, false)]
    [InlineData(0, 10f, false)]
    [InlineData(0, 9.5f, true)]
    [InlineData(5, 22f, false)]
    [InlineData(5, 20f, false)]
    [InlineData(5, 19.5f, true)]
    public void The_offer_comes_only_once_health_is_below_a_tenth_of_the_stamina(int staminaLevel, float health, bool offered)
    {
        // A tired step of 0.5 (tiredness 3 at speed 6) reaches each health exactly; stamina level 5 makes the stamina 200.
        var prefs = EndLevelRun.AtLevel(1);
        prefs.SetInt("QVR_0_0_2StaminaLevel", staminaLevel);
        prefs.SetFloat("QVR_0_0_2Tired", 3f);
        prefs.SetFloat("QVR_0_0_2Speed", 6f);
        var r = EndLevelRun.Open(prefs);
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        r.Game.Frames(1);
        var endurance = Assert.Single(r.Game.Host.Objects.FindAll<EnduranceController>());
        var drink = Assert.Single(r.Game.Host.Objects.FindAll<DrinkBooster>());
        Assert.Equal(100f + (20f * staminaLevel), endurance.Stamina);

        while (endurance.Health > health)
        {
            endurance.SetTired();
        }

        Assert.Equal(health, endurance.Health);
        r.Game.Seconds(0.35);

        Assert.Equal(offered, drink.Activator.IsActive);
    }
}
