/*
 * Plays a level to its end window on a manual clock and checks the backpack reveal: when it
 * appears, how long it refuses presses, how the figure flies to the bar and when Next follows.
 * Both tests open an EndLevelRun, enter the host's scope before reading UiController or
 * ProgressManager, then finish the level with Win or Fall. Time advances as the test asks for
 * frames or seconds, so durations are differences of the host's Time.Now.
 */
using System.Numerics;
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Animation;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Boosters;

public sealed class BackpackRevealTests
{
    private const string REVEAL = EndLevelRun.REVEAL;

    [Fact]
    public void The_first_win_reveals_the_backpack_which_takes_a_press_after_1_5_s_flies_1_s_into_the_bar_and_goes_on_as_Next()
    {
        var run = EndLevelRun.Open();
        using var scope = run.Game.Host.Enter();
        run.Win();
        run.Until(() => run.Shown(REVEAL), "the reveal");
        var shownAt = run.Game.Host.Time.Now;

        Assert.True(run.Shown("EndLevelWindow/" + EndLevelWindowBuilder.WIN_PANEL));
        Assert.False(run.Pressable(EndLevelRun.NEXT));
        Assert.Equal(0f, Alpha("UI/BagPackScreen"));

        // The reveal takes no press in its first 1.5 s, timed from the figure itself so that a changed delay shows: a finger on it
        // then does nothing, and its hint waits faint; from 1.5 s on it is pressable and the hint pulses.
        var pack = run.Game.Driver.Element(REVEAL + "/" + BackpackRevealBuilder.ICON);
        var button = run.Game.Driver.Element(REVEAL).GetComponent<Button>()!;
        var hint = run.Game.Driver.Element(REVEAL + "/Hint").GetComponent<Animator>()!;
        TouchReveal(run);
        // Stops about four frames before 1.5 s; subtracting the time since shownAt takes out the
        // two frames the first touch used. The second touch spends two more and Frames(1) a third,
        // which leaves the reveal one frame short when it must still refuse a press. The three
        // frames after that carry it past the mark.
        run.Game.Seconds(1.5 - (4 * run.Game.Driver.FrameTime) - (run.Game.Host.Time.Now - shownAt));
        TouchReveal(run);
        run.Game.Frames(1);
        Assert.False(run.Pressable(REVEAL));
        Assert.Equal(("Bob", "Wait"), (pack.GetComponent<Animator>()!.CurrentStateName, hint.CurrentStateName));
        Assert.False(run.Pressable(EndLevelRun.NEXT));
        AssertOpaqueOverWinPanel(run);
        run.Game.Frames(3);
        Assert.True(run.Pressable(REVEAL));
        Assert.Equal("Pulse", hint.CurrentStateName);

        var start = pack.Transform.Position;
        var target = ((BagPackScreen)UiController.Instance.GetWindow(WindowType.BagPackScreen)).FlyPoint;
        var loads = run.Game.Loads.Count;
        run.Game.Driver.Tap(REVEAL);
        var pressedAt = run.Game.Host.Time.Now;

        Assert.False(button.Interactable);
        Assert.False(run.Pressable(REVEAL));
        run.Game.Frames(1);
        Assert.Equal("Hide", pack.GetComponent<Animator>()!.CurrentStateName);
        run.Game.Seconds(0.5);
        var middle = pack.Transform.Position;
        var line = Vector3.Normalize(target - start);
        // Drops the part of the movement that lies along the straight line, leaving the sideways
        // distance. With a line of (1, 0, 0) and a movement of (60, 55, 0) the dot product is 60,
        // the rest is (0, 55, 0), and 55 passes the limit of 50.
        var off = middle - start - (Vector3.Dot(middle - start, line) * line);
        Assert.True(off.Length() > 50f, $"the flight runs straight: {off.Length()} off the line");
        Assert.True(Vector3.Distance(middle, target) < Vector3.Distance(start, target));
        Assert.Equal(loads, run.Game.Loads.Count);

        run.Until(() => run.Game.Loads.Count > loads, "Next");
        Assert.InRange(run.Game.Host.Time.Now - pressedAt, 1.0, 1.05);
        Assert.True(Vector3.Distance(pack.Transform.Position, target) < 40f, $"the flight ends {Vector3.Distance(pack.Transform.Position, target)} from the bar");
        Assert.False(pack.ActiveInHierarchy);

        run.UntilLevelScene();
        Assert.Equal(2, ProgressManager.Instance.Level.Value);
        Assert.True(run.Pressable(LevelScene.START));
        Assert.Equal(1f, Alpha("UI/BagPackScreen"));
        Assert.True(run.Shown(BackpackRun.BAG + "/water"));
        Assert.False(run.Shown(REVEAL));
    }

    /// <summary>
    /// The rows separate the two conditions: a win at level 2 or 5 is too late for the reveal, and
    /// a fall at level 1 is no win. Falls go on to check the respawn.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(2, false)]
    [InlineData(1, false)]
    public void Later_wins_and_every_fall_show_no_reveal_and_the_backpack_bar_comes_back_when_the_window_goes(int level, bool win)
    {
        var run = EndLevelRun.Open(EndLevelRun.AtLevel(level));
        using var scope = run.Game.Host.Enter();
        if (win)
        {
            run.Win();
        }
        else
        {
            run.Fall();
        }

        run.UntilWindow();

        Assert.False(run.Shown(REVEAL));
        Assert.Equal(win, run.Pressable(EndLevelRun.NEXT));
        Assert.Equal(0f, Alpha("UI/BagPackScreen"));
        if (!win)
        {
            // A granted respawn hides the window, which shows the bar again.
            run.PressRespawn();
            run.Game.Ads.Reward(run.RewardedId);
            run.Game.Ads.Hidden(run.Game.Ads.Rewarded, run.RewardedId);
            run.Game.Frames(1);
            Assert.Equal(1f, Alpha("UI/BagPackScreen"));
            // The bar fades back in at both fall levels, but the bag inside it shows just from
            // BAG_LEVEL up.
            Assert.Equal(level >= BagPackScreen.BAG_LEVEL, run.Shown(BackpackRun.BAG));
        }
    }

    // A finger a person puts on the reveal, pressable or not.
    private static void TouchReveal(EndLevelRun run)
    {
        // Uses raw finger input at the centre of the reveal. A frame passes while the finger is
        // down and another after it lifts, and the wait in the first test counts on those two
        // frames.
        var at = run.Game.Driver.CentreOf(REVEAL);
        run.Game.Host.Input.FingerDown(0, at);
        run.Game.Frames(1);
        run.Game.Host.Input.FingerUp(0, at);
        run.Game.Frames(1);
    }

    // The ground is opaque and drawn over the win panel, and no button holds it, so an unpressable look cannot thin it.
    private static void AssertOpaqueOverWinPanel(EndLevelRun run)
    {
        var back = run.Game.Driver.Element("EndLevelWindow/" + BackpackRevealBuilder.BACK);
        var image = back.GetComponent<UiImage>()!;
        Assert.Equal((1f, 1f), (image.Color.A, (image.GradientBottom ?? image.Color).A));
        Assert.Equal(new RectF(Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)), image.CanvasRect);
        // Starts at the ground itself and goes up to the root, so a Selectable on a parent fails
        // as well.
        for (var t = back.Transform; t is not null; t = t.Parent)
        {
            Assert.Null(t.SceneObject.GetComponent<Selectable>());
        }

        var children = back.Transform.Parent!.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.True(children.IndexOf(BackpackRevealBuilder.BACK) > children.IndexOf(EndLevelWindowBuilder.WIN_PANEL));
    }

    /// <summary>
    /// Looks the path up on each call through the current UiController, so no reference is kept
    /// across the scene load in the first test.
    /// </summary>
    private static float Alpha(string path) => UiController.Instance.Host.Objects.FindByPath(path)!.GetComponent<FadeGroup>()!.Alpha;
}
