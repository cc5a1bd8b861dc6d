/*
 * Drives the start screen with pad, keyboard and touch in turn and checks which of two hint lines
 * is active after each. The steps share one launch and alternate between the lines, so nearly
 * every step has to switch the hint. The first step touches nothing and checks the line shown at
 * launch.
 */
using Halvorn.Host.Input;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.UI;

public sealed class ControlsHintTests
{
    private const string Controls = "UI/LevelWindow/Hint/Controls/";

    [Fact]
    public void The_climb_hint_names_the_controls_of_the_device_used_last()
    {
        var ui = UiLaunch.Open();
        var game = ui.Game;
        var centre = game.Driver.CentreOf("UI/StartWindow/Title");

        // Each step: what the player touched, and which line shows then.
        foreach (var (touch, padShown) in new (Action Touch, bool PadShown)[]
        {
            (() => { }, false),
            (() => game.Driver.Pad(PadButton.West), true),
            (() => game.Driver.Key(Key.Shift), false),
            (() => game.Driver.Pad(PadButton.North), true),
            (() =>
            {
                // Comes right after a pad press, so only the touch can bring the keys line back.
                game.Host.Input.FingerDown(0, centre);
                game.Frames(1);
                game.Host.Input.FingerUp(0, centre);
            }, false),
        })
        {
            touch();
            game.Frames(1);
            Assert.Equal(padShown, game.Host.Objects.FindByPath(Controls + "PadHint")!.ActiveSelf);
            // Checked along with the pad line, so that both lines can never be active, or
            // inactive, together.
            Assert.Equal(!padShown, game.Host.Objects.FindByPath(Controls + "KeysHint")!.ActiveSelf);
        }

        Assert.Equal(LevelWindowBuilder.KEYS_HINT, game.Host.Objects.FindByPath(Controls + "KeysHint")!.GetComponent<Host.Ui.TextLabel>()!.Text);
        Assert.Equal(LevelWindowBuilder.HINT, game.Host.Objects.FindByPath("UI/LevelWindow/Hint/HintText")!.GetComponent<Host.Ui.TextLabel>()!.Text);
    }
}
