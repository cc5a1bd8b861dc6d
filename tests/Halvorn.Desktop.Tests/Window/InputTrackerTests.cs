/*
 * Checks the trackers that turn polled state into input events: pause and resume, the pointer as a
 * finger, and the gamepad. Each tracker is given the full current state again and again and has to
 * report only what changed. The pointer and pad tests feed a ButtonScene and step its frames
 * between updates, then look at the presses and clicks it counted.
 */
using System.Numerics;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;
using Halvorn.Host.Input;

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
            // A null result means no change, true a pause and false a resume. For the third row
            // the five results are null, true, null, false, null; in the minimised state focused
            // is false as well.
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

    [Fact]
    public void TheFirstPadsButtonsAndStickReachTheHostOnChangesAndAPadThatGoesAwayLetsGo()
    {
        var scene = new ButtonScene();
        var input = scene.Test.Host.Input;
        var tracker = new PadTracker(input);
        var held = new HashSet<PadButton> { PadButton.South };

        tracker.Update(held.Contains, 0.1f, -0.15f);
        tracker.Update(held.Contains, 0.1f, -0.15f);
        scene.Test.Frames(1);
        Assert.True(input.GetPad(PadButton.South));
        Assert.True(scene.Button.IsPressed);
        Assert.False(input.GetKey(Key.Right));

        // The stick counts as the Right key at 0.7 but not at 0.1, so a small deflection near the
        // middle does not press it.
        tracker.Update(held.Contains, 0.7f, 0f);
        scene.Test.Frames(1);
        Assert.True(input.GetKey(Key.Right));

        // Gone: every button comes up and the stick is back in the middle.
        tracker.Update(_ => false, 0f, 0f);
        scene.Test.Frames(1);
        Assert.False(input.GetPad(PadButton.South));
        Assert.False(input.GetKey(Key.Right));
        Assert.Single(scene.Downs);
        // The vanished pad's release completes the press begun by South, and the repeated reports
        // of the held button still make one click.
        Assert.Single(scene.Clicks);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }
}
