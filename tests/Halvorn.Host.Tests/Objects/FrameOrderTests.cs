using System.Collections;
using Halvorn.Host;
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
                yield return null;
                Calls.Add("routine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            while (true)
            {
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
        var t = new TestHost(frameTime: 0.02f);
        var recorder = t.Add<Recorder>();
        t.Host.Drawer = new Drawer(recorder.Calls);

        Assert.Equal(["create", "enable"], recorder.Calls);
        recorder.Calls.Clear();

        t.Frames(1);
        Assert.Equal(["first", "physics", "frame", "late", "draw", "end-of-frame"], recorder.Calls);
        recorder.Calls.Clear();

        t.Frames(1);
        Assert.Equal(["physics", "frame", "routine", "late", "draw", "end-of-frame"], recorder.Calls);
        recorder.Calls.Clear();

        recorder.SceneObject.Destroy();
        Assert.Empty(recorder.Calls);
        t.Frames(1);
        Assert.Equal(["physics", "frame", "routine", "late", "draw", "end-of-frame", "disable", "destroy"], recorder.Calls);
    }

    [Fact]
    public void The_same_frames_give_the_same_calls_every_run()
    {
        static string Run()
        {
            var t = new TestHost(frameTime: 0.033f);
            var recorder = t.Add<Recorder>();
            t.Frames(10);
            return string.Join(",", recorder.Calls);
        }

        Assert.Equal(Run(), Run());
    }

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
        t.Frames(1);
        recorder.Calls.Clear();

        t.Host.Step(0.05f);
        Assert.Equal(2, recorder.Calls.Count(c => c == "physics"));
        Assert.Equal(0.01, t.Host.Physics.Accumulator, 5);

        recorder.Calls.Clear();
        t.Host.Step(0.01f);
        Assert.Equal(1, recorder.Calls.Count(c => c == "physics"));
        Assert.Equal(0, t.Host.Physics.Accumulator, 5);
    }
}
