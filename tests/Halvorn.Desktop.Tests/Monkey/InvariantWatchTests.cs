/*
 * Runs the whole game with an InvariantWatch beside it and breaks one rule for each row of Faults,
 * to see that the watch names that rule and the exact detail. The game first plays without a
 * fault, then gets a PlantedFault component whose first frame does the damage. Run drives both
 * phases: it steps the host, lets the watch look after each frame and stops at the first break.
 */
using System.Reflection;
using Halvorn.Desktop.Monkey;
using Halvorn.Desktop.Tests.Autoplay;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Desktop.Tests.Monkey;

/// <summary>The rules a monkey run checks, each broken on purpose by a fault planted in the whole game.</summary>
public sealed class InvariantWatchTests
{
    /// <summary>
    /// A row holds the rule, the detail text expected, the level the game starts at and the act
    /// that breaks the rule. The starting level matters to the level rows: from 1, writing 3 is a
    /// rise of two with no win, and from 4, writing 2 is a drop. The acts reach the game through
    /// the PlantedFault passed to them.
    /// </summary>
    public static TheoryData<string, string, int, Action<PlantedFault>> Faults => new()
    {
        { "coins-not-negative", "coins -5", 1, static f => f.Host.Prefs.SetFloat("QVR_0_0_2Currency", -5f) },
        { "coins-not-negative", "coins NaN", 1, static f => f.Host.Prefs.SetFloat("QVR_0_0_2Currency", float.NaN) },
        { "level-rises-one-a-win", "the level rose from 1 to 3 on 0 wins", 1, static f => f.Host.Prefs.SetInt("QVR_0_0_2CurrentLevel", 3) },
        { "level-rises-one-a-win", "the level dropped from 4 to 2", 4, static f => f.Host.Prefs.SetInt("QVR_0_0_2CurrentLevel", 2) },
        { "window-shown-once", "the Settings window was shown again while it showed", 1, static _ => ShowTwice(WindowType.Settings) },
        { "window-shown-once", "two LevelWindow windows are on show", 1, static f => ShowCopies(f, 2) },
        { "no-exception", "PlantedFault on 'Planted' failed in OnFrame: InvalidOperationException: planted", 1, static _ => throw new InvalidOperationException("planted") },
        { "no-error-line", "planted", 1, static f => f.Host.Log.Error("planted") },
        { "lock-ends", "the climber has been locked for 8 s", 1, static f => f.Host.Objects.FindAll<StickmanController>()[0].Lock() },
        { "health-within-stamina", "health 1000 of stamina 100", 1, static f => SetHealth(f, 1000f) },
        { "health-within-stamina", "health -1 of stamina 100", 1, static f => SetHealth(f, -1f) },
        { "health-within-stamina", "health NaN of stamina 100", 1, static f => SetHealth(f, float.NaN) },
        { "no-boost-after-level-end", "a booster started to carry the climber after the level ended", 1, static f => f.Host.Objects.FindAll<StickmanController>()[0].SetBooster(new PlantedBooster()) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_breaks_its_rule_and_the_watch_names_it(string rule, string detail, int level, Action<PlantedFault> fault)
    {
        using var game = new AutoplayGame(fill: g => g.Test.Prefs.SetInt("QVR_0_0_2CurrentLevel", level));
        var watch = new InvariantWatch(game.Test.Host, InvariantWatch.All());
        // Four seconds with no break show that the rules hold by themselves, so a later break can
        // be put down to the fault.
        Run(game, watch, 4);
        Assert.Null(watch.Broken);

        var plantedAt = game.Test.Host.Time.Now;
        // The fault runs inside a frame of the host and not here, which is why a thrown exception
        // is expected as a failure in OnFrame.
        game.Test.Host.Objects.Create("Planted").AddComponent<PlantedFault>().Fault = fault;
        // Ten seconds leave room for the slowest row, the lock that is reported after 8 s.
        Run(game, watch, 10);

        var broken = Assert.IsType<InvariantBreak>(watch.Broken);
        Assert.Equal((rule, detail), (broken.Name, broken.Detail));
        // One upper limit serves all the rows: the longest lock allowed, with 0.1 s to spare for
        // the frames around it.
        Assert.InRange(broken.Time, plantedAt, plantedAt + LockInvariant.Longest + 0.1);
        // Frames last a sixtieth of a second, so the two numbers must agree: a break at 4.05 s
        // belongs to frame 243.
        Assert.Equal(Math.Round(broken.Time * 60), broken.Frame);
    }

    // The model keeps its health within bounds itself, so a fault that writes past them writes the field.
    private static void SetHealth(PlantedFault fault, float health) =>
        typeof(EnduranceController).GetField("m_Health", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(fault.Host.Objects.FindAll<EnduranceController>()[0], health);

    /// <summary>
    /// The first call makes sure the window is showing; the second, in the same frame, is the one
    /// that breaks the rule.
    /// </summary>
    private static void ShowTwice(WindowType kind)
    {
        var window = UiController.Instance.GetWindow(kind);
        window.Show();
        window.Show();
    }

    // Windows of one kind beside the scene's own, as a scene built twice would leave.
    private static void ShowCopies(PlantedFault fault, int copies)
    {
        for (var i = 0; i < copies; i++)
        {
            var copy = fault.Host.Objects.Create("LevelWindowCopy");
            copy.AddComponent<UiRect>();
            copy.AddComponent<FadeGroup>();
            copy.AddComponent<LevelScreen>().Show();
        }
    }

    /// <summary>
    /// The limit is in game time, so the speed of the machine does not change how many frames are
    /// played. AfterFrame has to follow each Step, since the loop ends on what the watch found in
    /// that frame.
    /// </summary>
    private static void Run(AutoplayGame game, InvariantWatch watch, double seconds)
    {
        var end = game.Test.Host.Time.Now + seconds;
        while (game.Test.Host.Time.Now < end && watch.Broken is null)
        {
            game.Test.Host.Step(game.Test.Driver.FrameTime);
            watch.AfterFrame();
        }
    }
}
