/*
 * Plays parsed scripts against a scene with one button and checks at which game time presses land,
 * what ends a run and how a failing step is reported. RunHeadless drives a script to its end
 * through RunControl and HeadlessLoop, while Step plays one frame by hand so a test can look at
 * the host between frames. Both build the runner with Runner, on the scene's own driver. The
 * scene, quit signal and network list are fields, and xUnit makes a new instance for each test
 * case, so none of them carries over.
 */
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Scripts;
using Halvorn.Desktop.Stats;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Automation;
using Halvorn.Host.Input;

namespace Halvorn.Desktop.Tests.Scripts;

public class ScriptRunnerTests
{
    private readonly ButtonScene _scene = new();
    private readonly QuitSignal _quit = new();
    private readonly List<bool> _network = [];

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void HoldKeepsTheFingerDownForItsGameSecondsAtAnyFrameRate(int fps)
    {
        // The scene and the loop must get the same frame length, or the times expected below would
        // not fit the frames played.
        var scene = new ButtonScene(1f / fps);
        var frame = 1.0 / fps;

        var runner = RunHeadless(scene, "hold ClimbBttn 1", frameTime: (float)frame);

        Assert.True(runner.IsFinished);
        var down = Assert.Single(scene.Downs);
        var up = Assert.Single(scene.Ups);
        Assert.Equal(frame, down, 6);
        // A wait can only end on a frame, so the finger stays down for at least the full second
        // and at most one frame more: up to about 1.033 s at 30 frames a second. The 1e-6 absorbs
        // rounding in the float frame time.
        Assert.InRange(up - down, 1.0, 1.0 + frame + 1e-6);
        Assert.Single(scene.Clicks);
    }

    [Fact]
    public void TapIsDownInOneFrameAndUpInTheNext()
    {
        RunHeadless(_scene, "tap Panel/ClimbBttn");

        Assert.Equal([1 / 60.0], _scene.Downs, new RoundedEquality());
        Assert.Equal([2 / 60.0], _scene.Ups, new RoundedEquality());
        Assert.Single(_scene.Clicks);
    }

    [Fact]
    public void AWaitCountsGameTimeAndQuitEndsTheRunAfterItsFrame()
    {
        RunHeadless(_scene, "wait 0.5\nquit\nwait 10");

        Assert.True(_quit.IsRequested);
        // Half a second is 30 frames, and quit takes the 31st, which is still played to its end.
        // The wait after it is never reached.
        Assert.Equal(31 / 60.0, _scene.Test.Host.Time.Now, 6);
    }

    [Fact]
    public void AHeadlessRunEndsWithItsScriptOrAtItsSecondsWhicheverComesFirst()
    {
        RunHeadless(_scene, "wait 1");
        Assert.Equal(1.0, _scene.Test.Host.Time.Now, 6);

        // A second scene is needed because the clock of the first already stands at 1.0.
        var other = new ButtonScene();
        RunHeadless(other, "wait 5", seconds: 0.5);
        Assert.Equal(0.5, other.Test.Host.Time.Now, 6);
    }

    [Fact]
    public void KeyIsDownForOneFrameAndPauseAndResumeReachTheHost()
    {
        // One step for each frame: key down, key up, pause, resume. The last one also shows that a
        // paused host does not hold up the script, which could otherwise never resume it.
        var script = Runner(_scene, "key A\npause\nresume");
        var host = _scene.Test.Host;

        Step(script);
        Assert.True(host.Input.GetKeyDown(Key.A));
        Step(script);
        Assert.False(host.Input.GetKey(Key.A));
        Assert.False(host.IsPaused);
        Step(script);
        Assert.True(host.IsPaused);
        Step(script);
        Assert.False(host.IsPaused);
    }

    [Fact]
    public void APathThatMatchesNoActiveElementStopsAtItsLine()
    {
        var script = Runner(_scene, "tap ClimbBttn\n\nwait 0.1\ndown Missing/ClimbBttn");

        var e = Assert.Throws<ElementNotFoundException>(() =>
        {
            // The bound makes a script that never fails end the loop, so Assert.Throws reports it
            // instead of the test running for ever.
            for (var i = 0; i < 100; i++)
            {
                Step(script);
            }
        });

        Assert.Equal("Missing/ClimbBttn", e.ElementPath);
        Assert.Equal(4, script.CurrentLine);
    }

    [Fact]
    public void AKeyPressesTheElementBoundToItAndReleasesItInTheNextFrame()
    {
        RunHeadless(_scene, "key Space");

        Assert.Equal([1 / 60.0], _scene.Downs, new RoundedEquality());
        Assert.Equal([2 / 60.0], _scene.Ups, new RoundedEquality());
        Assert.Single(_scene.Clicks);
    }

    [Theory]
    [InlineData("inactive", "No active element matches the path 'ClimbBttn'.")]
    [InlineData("transparent", "No element that can be pressed matches the path 'ClimbBttn': 'UI/Panel/ClimbBttn' is under a transparent fade group.")]
    [InlineData("not interactable", "No element that can be pressed matches the path 'ClimbBttn': 'UI/Panel/ClimbBttn' is under a fade group that is not interactable.")]
    public void AHiddenElementIsPressedNeitherByItsKeyNorByAPathWhichStopsTheRunAtItsLine(string hidden, string message)
    {
        // Each case changes the panel and not the button, so the button has to be found
        // unpressable through its parent.
        switch (hidden)
        {
            case "inactive":
                _scene.Panel.SceneObject.SetActive(false);
                break;
            case "transparent":
                _scene.Panel.Alpha = 0f;
                break;
            case "not interactable":
                _scene.Panel.Interactable = false;
                break;
        }

        var e = Assert.Throws<ElementNotFoundException>(() => RunHeadless(_scene, "key Space\nwait 0.5\ntap ClimbBttn"));

        Assert.Equal(message, e.Message);
        Assert.Empty(_scene.Downs);
        Assert.Empty(_scene.Ups);
        // The key takes frames 1 and 2 without pressing anything or failing, and the wait takes 30
        // more. The tap then throws before the clock moves again, at 32/60.
        Assert.Equal(32 / 60.0, _scene.Test.Host.Time.Now, 6);
    }

    [Fact]
    public void NetworkStepsSwitchTheSimulatedStateOrWarnWhenThereIsNone()
    {
        var withNetwork = Runner(_scene, "network offline\nnetwork online", _network.Add);
        Step(withNetwork);
        Step(withNetwork);
        Assert.Equal([false, true], _network);

        var other = new ButtonScene();
        var without = Runner(other, "wait 0\nnetwork offline", setOnline: null);
        Step(without, other);
        Assert.Contains(other.Test.Warnings, w => w.StartsWith("script line 2: network ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void AScreenshotInAHeadlessRunIsAWarningAndTheRunGoesOn()
    {
        RunHeadless(_scene, "screenshot shot.png\ntap ClimbBttn");

        Assert.Contains(_scene.Test.Warnings, w => w == "script line 1: screenshot shot.png skipped: a headless run draws nothing");
        Assert.Single(_scene.Clicks);
    }

    private ScriptRunner Runner(ButtonScene scene, string script, Action<bool>? setOnline = null) =>
        new(ScriptParser.Parse(script), scene.Test.Driver, _quit, setOnline);

    private ScriptRunner RunHeadless(ButtonScene scene, string script, float frameTime = 1f / 60f, double? seconds = null)
    {
        var runner = Runner(scene, script);
        // With endsWithScript the run stops when the steps run out; without a limit in seconds,
        // nothing else but a quit step would end it.
        var control = new RunControl(scene.Test.Host, _quit, runner, seconds, endsWithScript: true);
        new HeadlessLoop(scene.Test.Host, control, new RunStats(timed: false), frameTime).Run();
        return runner;
    }

    private void Step(ScriptRunner script, ButtonScene? scene = null)
    {
        // The order matters: BeforeFrame applies the input that the host's frame is to see, and
        // AfterFrame does what must wait until that frame is over.
        script.BeforeFrame();
        (scene ?? _scene).Test.Frames(1);
        script.AfterFrame();
    }

    private sealed class RoundedEquality : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-6;

        /// <summary>
        /// A constant, because values that are equal within the tolerance must have equal hashes,
        /// and a hash of the number itself would tell them apart.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
