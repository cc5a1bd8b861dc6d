/*
 * Plays a level to its end, leaves it by one of three ways, and then checks the windows and bars
 * that are up. The run has to wait for the window at the end of the level before it taps or goes
 * on, and for what follows before anything is read. Everything happens inside one host scope, held
 * until the method returns.
 */
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

/// <summary>Going on from the end of a level shows no window again while it shows; the bars that stay up are brought up to date.</summary>
public sealed class WindowShowsOnceTests
{
    [Theory]
    [InlineData(1, "next")]
    [InlineData(3, "next")]
    [InlineData(3, "restart")]
    [InlineData(3, "respawn")]
    public void Going_on_from_the_end_of_a_level_shows_no_window_again_and_the_bars_show_the_level_played(int level, string way)
    {
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(level));
        using var scope = run.Game.Host.Enter();
        if (way == "next")
        {
            run.Win();
        }
        else
        {
            run.Fall();
        }

        run.UntilWindow();
        switch (way)
        {
            case "next":
                run.GoOn();
                run.UntilLevelScene();
                break;
            case "restart":
                run.Game.Driver.Tap(EndLevelRun.RESTART);
                run.UntilLevelScene();
                break;
            default:
                // A respawn waits for no level scene, only for two frames after the ad has paid
                // its reward and then closed.
                run.PressRespawn();
                run.Game.Ads.Reward(run.RewardedId);
                run.Game.Ads.Hidden(run.Game.Ads.Rewarded, run.RewardedId);
                run.Game.Frames(2);
                break;
        }

        var windows = run.Game.Host.Objects.FindAll<WindowBase>();
        Assert.All(windows, w => Assert.True(w.ShownWhileShown == 0, $"{w.WindowType} was shown {w.ShownWhileShown} more times while it showed"));
        // Only "next" moves up: from level 3 it expects "level 4", the other two ways "level 3".
        var played = way == "next" ? level + 1 : level;
        Assert.Equal($"level {played}", run.Game.Driver.Element("InfoView/LevelPill/LevelNum").GetComponent<TextLabel>()!.Text);
        Assert.True(run.Shown("BagPackScreen/BagRoot"), "the backpack bar shows no bag");
    }
}
