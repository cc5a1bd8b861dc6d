/*
 * Checks how FrameStepper turns real elapsed time into a frame length: negative time becomes zero
 * and long time is cut to the cap. The second test feeds its results to a host to show that time
 * beyond the cap is dropped.
 */
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Timing;

public sealed class FrameStepperTests
{
    [Theory]
    [InlineData(0.1f, 1.0 / 60, 1f / 60)]
    [InlineData(0.1f, 0.1, 0.1f)]
    [InlineData(0.1f, 0.35, 0.1f)]
    [InlineData(0.1f, 30.0, 0.1f)]
    [InlineData(0.1f, -0.5, 0f)]
    [InlineData(0.25f, 0.35, 0.25f)]
    public void A_frame_runs_the_elapsed_time_up_to_the_cap_and_never_backwards(float cap, double elapsed, float frame)
    {
        Assert.Equal(frame, new FrameStepper(cap).Next(elapsed));
    }

    [Fact]
    public void A_stall_costs_one_capped_frame_and_the_frames_after_it_run_their_own_length()
    {
        var t = new TestHost();
        var counter = t.Add<PhysicsCounter>();
        var stepper = new FrameStepper();

        t.Host.Step(stepper.Next(5.0));
        // The 5 s stall becomes a 0.1 s frame holding five physics steps of 0.02 s; the next 0.02
        // s frame adds just one.
        Assert.Equal((0.1, 5), (Math.Round(t.Host.Time.Now, 6), counter.Steps));

        t.Host.Step(stepper.Next(0.02));
        Assert.Equal((0.12, 6), (Math.Round(t.Host.Time.Now, 6), counter.Steps));
    }

    private sealed class PhysicsCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
