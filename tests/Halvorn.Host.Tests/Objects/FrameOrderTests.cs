/*
 * Fixes the order of phases in a host frame, the repeatability of seeded runs and the arithmetic
 * of the physics accumulator. Recorder writes a word per callback into Calls, and Drawer writes
 * into the same list, which places drawing among the component calls. Tests clear that list to
 * look at one frame at a time. The repeatability tests compare whole DeterminismRun traces
 * instead.
 */
using System.Collections;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Routines;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Objects;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnCreate() => Calls.Add("create");

        protected internal override void OnEnable() => Calls.Add("enable");

        /// <summary>
        /// Each routine yields before it records anything, so the first frame shows "end-of-frame"
        /// but no "routine" yet.
        /// </summary>
        protected internal override void OnFirstFrame()
        {
            Calls.Add("first");
            StartRoutine(Frames());
            StartRoutine(EndOfFrames());
        }

        protected internal override void OnPhysicsStep() => Calls.Add("physics");

        protected internal override void OnFrame() => Calls.Add("frame");

        protected internal override void OnLateFrame() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");

        private IEnumerator Frames()
        {
            while (true)
            {
                // Resumes in the following frame, after OnFrame and before OnLateFrame.
                yield return null;
                Calls.Add("routine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            while (true)
            {
                // Resumes in the same frame once drawing is done.
                yield return Wait.EndOfFrame;
                Calls.Add("end-of-frame");
            }
        }
    }

    private sealed class Drawer(List<string> calls) : IFrameDrawer
    {
        public void Draw(GameHost host) => calls.Add("draw");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        // A frame of 0.02 yields exactly one physics step, so each expected list holds a single
        // "physics".
        var t = new TestHost(frameTime: 0.02f);
        var recorder = t.Add<Recorder>();
        t.Host.Drawer = new Drawer(recorder.Calls);

        // Both calls were made inside Add, before a frame ran.
        Assert.Equal(["create", "enable"], recorder.Calls);
        recorder.Calls.Clear();

        t.Frames(1);
        Assert.Equal(["first", "physics", "frame", "late", "draw", "end-of-frame"], recorder.Calls);
        recorder.Calls.Clear();

        t.Frames(1);
        Assert.Equal(["physics", "frame", "routine", "late", "draw", "end-of-frame"], recorder.Calls);
        recorder.Calls.Clear();

        // Destroy records nothing by itself. The object lives through one more full frame,
        // routines included, and only then gets disable and destroy.
        recorder.SceneObject.Destroy();
        Assert.Empty(recorder.Calls);
        t.Frames(1);
        Assert.Equal(["physics", "frame", "routine", "late", "draw", "end-of-frame", "disable", "destroy"], recorder.Calls);
    }

    [Fact]
    public void Two_hosts_with_the_same_seed_and_input_give_the_same_run_alone_or_side_by_side()
    {
        var alone = new DeterminismRun(seed: 7);
        alone.Frames(120);

        var first = new DeterminismRun(seed: 7);
        var second = new DeterminismRun(seed: 7);
        // Alternating the frames means any state leaking between the two hosts would make their
        // traces differ from the run made alone.
        for (var frame = 0; frame < 120; frame++)
        {
            first.Frames(1);
            second.Frames(1);
        }

        // Equal traces prove little unless sparks were really spawned and ran out, so both events
        // must occur.
        Assert.Contains(alone.Trace, l => l.StartsWith("spark", StringComparison.Ordinal));
        Assert.Contains(alone.Trace, l => l.StartsWith("spent", StringComparison.Ordinal));
        Assert.Contains(alone.Trace, l => l.Contains("key", StringComparison.Ordinal));
        Assert.Equal(alone.Trace, first.Trace);
        Assert.Equal(alone.Trace, second.Trace);
    }

    [Fact]
    public void A_draw_from_outside_the_hosts_generator_shows_in_the_compared_run()
    {
        var seeded = new DeterminismRun(seed: 7);
        // Only the wanderer's draw comes from the outside generator. This shows the trace
        // comparison can detect a foreign source of randomness.
        var unseeded = new DeterminismRun(seed: 7, ambient: new System.Random());
        for (var frame = 0; frame < 120; frame++)
        {
            seeded.Frames(1);
            unseeded.Frames(1);
        }

        Assert.NotEqual(seeded.Trace, unseeded.Trace);
    }

    /// <summary>
    /// A physics step is 0.02 long: 0.05 gives two steps and carries 0.01, 0.1 gives five and
    /// carries nothing, and 0.019 is too short for a step and is carried whole.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2, 0.01)]
    [InlineData(0.02f, 1, 0.0)]
    [InlineData(0.019f, 0, 0.019)]
    [InlineData(0.1f, 5, 0.0)]
    public void Physics_steps_come_from_an_accumulator(float frame, int steps, double carried)
    {
        var t = new TestHost(frameTime: frame);
        var recorder = t.Add<Recorder>();

        t.Host.Step(frame);

        Assert.Equal(steps, recorder.Calls.Count(c => c == "physics"));
        Assert.Equal(carried, t.Host.Physics.Accumulator, 5);
    }

    [Fact]
    public void Leftover_physics_time_is_carried_into_the_next_frame()
    {
        var t = new TestHost();
        var recorder = t.Add<Recorder>();
        // This frame gets the first-frame work out of the way and must leave the accumulator
        // empty, since 0.05 is then expected to carry just 0.01.
        t.Frames(1);
        recorder.Calls.Clear();

        t.Host.Step(0.05f);
        Assert.Equal(2, recorder.Calls.Count(c => c == "physics"));
        Assert.Equal(0.01, t.Host.Physics.Accumulator, 5);

        recorder.Calls.Clear();
        // The carried 0.01 and the new 0.01 add up to one whole step.
        t.Host.Step(0.01f);
        Assert.Equal(1, recorder.Calls.Count(c => c == "physics"));
        Assert.Equal(0, t.Host.Physics.Accumulator, 5);
    }
}
