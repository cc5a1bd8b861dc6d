using System.Numerics;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;

namespace Halvorn.Desktop.Tests.Window;

public class InputTrackerTests
{
    [Theory]
    [InlineData("focused", "")]
    [InlineData("focused unfocused", "pause")]
    [InlineData("focused unfocused unfocused focused focused", "pause resume")]
    [InlineData("minimised focused", "pause resume")]
    [InlineData("unfocused minimised focused", "pause resume")]
    public void PauseAndResumeAreRaisedOnlyOnChanges(string states, string expected)
    {
        var tracker = new PauseTracker();
        var raised = new List<string>();
        foreach (var state in states.Split(' '))
        {
            if (tracker.Update(focused: state == "focused", minimised: state == "minimised") is { } paused)
            {
                raised.Add(paused ? "pause" : "resume");
            }
        }

        Assert.Equal(expected, string.Join(' ', raised));
    }

    [Fact]
    public void APointerPressDragAndReleaseIsOneClickOfFingerZero()
    {
        var scene = new ButtonScene();
        var tracker = new FingerTracker(scene.Test.Host.Input);
        var centre = scene.Button.Centre();

        tracker.Update(down: false, centre + new Vector2(400, 0));
        scene.Test.Frames(1);
        tracker.Update(down: true, centre);
        scene.Test.Frames(1);
        tracker.Update(down: true, centre);
        tracker.Update(down: true, centre + new Vector2(5, 5));
        scene.Test.Frames(1);
        Assert.Single(scene.Downs);
        Assert.Empty(scene.Ups);

        tracker.Update(down: false, centre + new Vector2(5, 5));
        scene.Test.Frames(1);
        Assert.Single(scene.Ups);
        Assert.Single(scene.Clicks);
    }
}
