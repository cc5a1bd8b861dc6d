/*
 * Checks the debug panel of the info view in development and release builds. In a development
 * build the text follows changes of the persisted values at once; in a release build the panel
 * stays hidden and its text goes stale until the panel is activated. The tests change the progress
 * values directly and read the label without running a frame in between.
 */
namespace Halvorn.Game.Tests.UI;

public sealed class DebugInfoTests
{
    private const string Defaults =
        "Level: 1:  \n Stamina = 100 \n Tired = 3 \n SpeedSaved = 2.5 m/sec\n SpeedCloth = 0 m/sec\n SpeedFull = 2.5 m/sec" +
        "\n SpeedFullTick = 0 climb/sec\n TiredStep = 1.2\n PowerReserve = 33.3 \n RestSpeed = 2 \n RestStep = 5 \n Health = 0.0 \n";

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_panel_shows_only_in_a_development_build(bool developmentBuild, bool shown)
    {
        var ui = UiLaunch.Open(developmentBuild: developmentBuild);

        Assert.Equal(shown, ui.Shown("InfoView/DebugPanel"));
    }

    [Fact]
    public void In_a_development_build_the_overlay_lists_the_numbers_and_follows_every_persisted_value_it_shows()
    {
        var ui = UiLaunch.Open(developmentBuild: true);
        using var scope = ui.Game.Host.Enter();
        var text = Text(ui);
        Assert.Equal(Defaults, text.Text);

        var seen = new List<string>();
        foreach (var change in new Action[]
        {
            () => ui.Progress.StaminaLevel.Value = 1,
            () => ui.Progress.SpeedClothLevel.Value = 2,
            () => ui.Progress.SpeedSaved.Value = 5f,
            () => ui.Progress.Tired.Value = 4f,
            () => ui.Progress.LevelUp(),
        })
        {
            change();
            // Read straight after the change with no frame run, so the change itself must refresh
            // the text. The lines picked are stamina, the three speeds, the tired step and the
            // power reserve.
            seen.Add(text.Text.Split('\n')[0] + "|" + string.Join("|", Lines(text.Text, 1, 3, 4, 5, 7, 8)));
        }

        // The rows show how the figures depend on each other. Full speed is saved plus cloth
        // speed, 5 + 1 = 6. The tired step is tired divided by saved speed only: 3 / 2.5 = 1.2, 3
        // / 5 = 0.6, then 4 / 5 = 0.8, and the cloth row leaves it alone. Power reserve rises with
        // stamina and falls as the tired step grows: 40 at 1.2, 80 at 0.6, 60 at 0.8.
        Assert.Equal(
            [
                "Level: 1:  | Stamina = 120 | SpeedSaved = 2.5 m/sec| SpeedCloth = 0 m/sec| SpeedFull = 2.5 m/sec| TiredStep = 1.2| PowerReserve = 40.0 ",
                "Level: 1:  | Stamina = 120 | SpeedSaved = 2.5 m/sec| SpeedCloth = 1 m/sec| SpeedFull = 3.5 m/sec| TiredStep = 1.2| PowerReserve = 40.0 ",
                "Level: 1:  | Stamina = 120 | SpeedSaved = 5 m/sec| SpeedCloth = 1 m/sec| SpeedFull = 6 m/sec| TiredStep = 0.6| PowerReserve = 80.0 ",
                "Level: 1:  | Stamina = 120 | SpeedSaved = 5 m/sec| SpeedCloth = 1 m/sec| SpeedFull = 6 m/sec| TiredStep = 0.8| PowerReserve = 60.0 ",
                "Level: 2:  | Stamina = 120 | SpeedSaved = 5 m/sec| SpeedCloth = 1 m/sec| SpeedFull = 6 m/sec| TiredStep = 0.8| PowerReserve = 60.0 ",
            ],
            seen);
    }

    [Fact]
    public void In_a_release_build_it_binds_nothing_and_refreshes_only_when_its_panel_is_shown()
    {
        var ui = UiLaunch.Open(developmentBuild: false);
        using var scope = ui.Game.Host.Enter();
        var text = Text(ui);
        ui.Progress.LevelUp();
        // The level is already 2 here; the text keeps the old number because nothing is bound to
        // it.
        Assert.StartsWith("Level: 1:", text.Text, StringComparison.Ordinal);

        // The label's parent is the panel, and activating it is what refreshes the text.
        text.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        Assert.StartsWith("Level: 2:", text.Text, StringComparison.Ordinal);
    }

    private static Halvorn.Host.Ui.TextLabel Text(UiLaunch ui) =>
        ui.Game.Host.Objects.FindByPath("UI/InfoView/DebugPanel/DebugText")!.GetComponent<Halvorn.Host.Ui.TextLabel>()!;

    private static IEnumerable<string> Lines(string text, params int[] lines)
    {
        var all = text.Split('\n');
        return lines.Select(i => all[i]);
    }
}
