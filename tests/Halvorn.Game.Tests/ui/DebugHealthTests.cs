/*
 * Holds the climb button for two seconds, lets go and rests, and compares the overlay's health
 * line with the climber's real health at both moments. Each text is read in the same frame as its
 * health value, so the two must agree to one decimal.
 */
using System.Globalization;
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Ui;

namespace Halvorn.Game.Tests.UI;

public sealed class DebugHealthTests
{
    [Fact]
    public void In_a_development_build_the_overlay_follows_the_health_while_the_climber_tires_and_rests()
    {
        var s = LevelScene.Open(developmentBuild: true).Start();
        using var scope = s.Host.Enter();
        var text = s.Host.Objects.FindByPath("UI/InfoView/DebugPanel/DebugText")!.GetComponent<TextLabel>()!;
        var shown = new List<string>();

        s.Driver.Down(LevelScene.CLIMB);
        s.Seconds(2);
        s.Driver.Up(LevelScene.CLIMB);
        s.Frames(1);
        shown.Add(HealthLine(text));
        var tired = s.Endurance.Health;
        s.Seconds(1.5);
        shown.Add(HealthLine(text));
        var rested = s.Endurance.Health;

        // Health has to fall and then recover; otherwise an overlay stuck on one value could pass.
        Assert.True(tired < 90f && rested > tired, $"health {tired} then {rested}");
        Assert.Equal([Line(tired), Line(rested)], shown);
    }

    /// <summary>
    /// A health of 83.27 gives " Health = 83.3 ", with the outer spaces the overlay writes.
    /// </summary>
    private static string Line(float health) => string.Format(CultureInfo.InvariantCulture, " Health = {0:0.0} ", health);

    private static string HealthLine(TextLabel text) => text.Text.Split('\n').Single(l => l.StartsWith(" Health", StringComparison.Ordinal));
}
