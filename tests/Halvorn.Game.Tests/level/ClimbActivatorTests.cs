/*
 * Drives the climb button with a simulated finger and checks how many timer ticks its gate lets
 * through. Each test makes a Rig, whose ticker calls Rig.OnTick four times a second; a tick that
 * finds IsClimb true is reported to the gate and counted in Steps. Frames last 0.01 s, so a wait
 * such as 0.26 s can stop just after a chosen tick.
 */
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Level;

public sealed class ClimbActivatorTests
{
    private const string Button = ClimbButtonBuilder.NAME;

    public enum Finger
    {
        Tap,
        HoldThreeTicks,
        HoldThenTapInPause,
    }

    /// <summary>
    /// Steps are owed in twos. A tap gives 2; a hold over three ticks gives 3 and leaves the gate
    /// open for the fourth; a tap after that pair has closed opens a new one, so 4 + 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(Finger.Tap, 2)]
    [InlineData(Finger.HoldThreeTicks, 4)]
    [InlineData(Finger.HoldThenTapInPause, 6)]
    public void Steps_come_in_left_right_pairs_and_a_tap_shorter_than_a_tick_still_climbs(Finger finger, int steps)
    {
        var rig = Rig.Create();

        switch (finger)
        {
            case Finger.Tap:
                rig.T.Driver.Tap(Button);
                break;
            case Finger.HoldThreeTicks:
                // Down lands at the next frame; ticks at 0.25, 0.5 and 0.75 s after the start find it held.
                rig.T.Driver.Down(Button);
                rig.T.Seconds(0.76);
                rig.T.Driver.Up(Button);
                break;
            case Finger.HoldThenTapInPause:
                rig.T.Driver.Down(Button);
                rig.T.Seconds(0.76);
                rig.T.Driver.Up(Button);
                rig.T.Seconds(1);
                rig.T.Driver.Tap(Button);
                break;
        }

        rig.T.Seconds(3);

        Assert.Equal(steps, rig.Steps);
        Assert.False(rig.Gate.IsClimb);
    }

    /// <summary>
    /// The first step leaves a second one owed, and the lock holds it back without dropping it.
    /// After the unlock just that step is taken, although the finger is still down, so the count
    /// goes from 1 to 2 and no further.
    /// </summary>
    [Fact]
    public void A_locked_gate_refuses_whatever_the_finger_does_and_after_the_unlock_a_finger_left_on_the_button_counts_as_lifted()
    {
        var rig = Rig.Create();
        rig.T.Driver.Down(Button);
        rig.T.Seconds(0.26);
        Assert.Equal(1, rig.Steps);

        rig.Gate.Lock();
        rig.T.Seconds(1);
        Assert.Equal(1, rig.Steps);
        Assert.False(rig.Gate.IsClimb);

        rig.Gate.Unlock();
        Assert.True(rig.Gate.IsClimb);
        rig.T.Seconds(1);
        Assert.Equal(2, rig.Steps);
        Assert.False(rig.Gate.IsClimb);

        rig.T.Driver.Up(Button);
        rig.T.Driver.Down(Button);
        rig.T.Seconds(0.26);
        Assert.Equal(3, rig.Steps);
    }

    [Fact]
    public void A_reset_clears_a_pending_pair_step_and_the_lock()
    {
        var rig = Rig.Create();
        rig.T.Driver.Down(Button);
        rig.T.Seconds(0.26);
        rig.Gate.Lock();

        // The step still owed after the first is dropped here, so the ticks of the next second
        // leave the count at 1.
        rig.Gate.ResetActivator();
        rig.T.Driver.Up(Button);
        rig.T.Seconds(1);

        Assert.Equal(1, rig.Steps);
        Assert.False(rig.Gate.IsClimb);
    }

    [Fact]
    public void A_button_that_takes_no_input_raises_neither_finger_event_and_a_finger_lifted_then_leaves_the_gate_pressed()
    {
        var rig = Rig.Create();
        var button = rig.Gate.GetComponent<CustomButton>()!;
        var downs = 0;
        var clicks = 0;
        button.onMouseDown.AddListener(() => downs++);
        button.OnClick.AddListener(() => clicks++);
        // With the timer stopped OnTick reports nothing to the gate, so no step uses up the press.
        rig.Ticker.StopTimer();

        rig.T.Driver.Down(Button);
        rig.T.Frames(1);
        // Both events come with the press, the click included, before the finger is lifted.
        Assert.Equal((1, 1), (downs, clicks));
        Assert.True(button.IsPressed);
        button.Interactable = false;
        rig.T.Driver.Up(Button);
        rig.T.Frames(1);
        Assert.True(rig.Gate.IsClimb);

        // The driver refuses a button that takes no input, so the finger goes down at its place raw.
        rig.T.Host.Input.FingerDown(0, rig.T.Driver.CentreOf(Button));
        rig.T.Frames(1);
        Assert.Equal((1, 1), (downs, clicks));
        Assert.False(button.IsPressed);
    }

    /// <summary>The real climb button on a canvas, with a level timer at 4 ticks a second whose accepted ticks are counted as steps.</summary>
    private sealed class Rig
    {
        private Rig(TestHost t, ClimbActivator gate, TimeTicker ticker)
        {
            T = t;
            Gate = gate;
            Ticker = ticker;
        }

        public TestHost T { get; }

        public ClimbActivator Gate { get; }

        public TimeTicker Ticker { get; }

        public int Steps { get; private set; }

        public static Rig Create()
        {
            var t = new TestHost(1f / 100f);
            var (gate, ticker) = t.Build(h =>
            {
                var canvas = h.Objects.Create("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UiRect>().Stretch();
                return (ClimbButtonBuilder.Build(canvas), h.Objects.Create("Level").AddComponent<TimeTicker>());
            });
            var rig = new Rig(t, gate, ticker);
            ticker.OnTick.AddListener(rig.OnTick);
            t.Frames(1);
            ticker.StartTimer(4f);
            return rig;
        }

        private void OnTick()
        {
            if (Gate.IsClimb)
            {
                // This call tells the gate that a step was taken, and so lets it close after the
                // second of a pair.
                Gate.OnClimbTick();
                Steps++;
            }
        }
    }
}
