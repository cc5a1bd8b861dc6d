/*
 * Checks when BoxTrigger components raise enter and exit calls on the components beside them, and
 * how a failure in such a call is reported. Each test places boxes in a builder and runs frames,
 * since a move shows up as a contact only once a frame has run. Contacts logs the name of the
 * other box, and FailingContacts throws from both calls.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Physics;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class Contacts : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void OnTriggerEnter(BoxTrigger other) => Log.Add("enter " + other.Name);

        protected internal override void OnTriggerExit(BoxTrigger other) => Log.Add("exit " + other.Name);
    }

    private sealed class FailingContacts : Component
    {
        protected internal override void OnTriggerEnter(BoxTrigger other) => throw new InvalidOperationException("enter");

        protected internal override void OnTriggerExit(BoxTrigger other) => throw new InvalidOperationException("exit");
    }

    [Fact]
    public void Touching_boxes_raise_enter_once_and_exit_once_on_both_objects()
    {
        var t = new TestHost(frameTime: 0.02f);
        var (mover, still) = t.Build(h =>
        {
            var a = h.Objects.Create("climber");
            a.AddComponent<BoxTrigger>();
            var b = h.Objects.Create("booster");
            // Three units apart, the boxes do not touch, so the first two frames must log nothing.
            b.Transform.LocalPosition = new Vector3(0, 3, 0);
            b.AddComponent<BoxTrigger>().Size = new Vector3(1, 1, 1);
            return (a.AddComponent<Contacts>(), b.AddComponent<Contacts>());
        });

        t.Frames(2);
        Assert.Empty(mover.Log);

        // Now 0.5 from the booster, so the boxes overlap. Three frames with a single entry show
        // that enter is not repeated while contact lasts.
        mover.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        t.Frames(3);
        Assert.Equal(["enter booster"], mover.Log);
        Assert.Equal(["enter climber"], still.Log);

        // Two units beyond the booster the contact ends, which raises one exit on each side.
        mover.Transform.LocalPosition = new Vector3(0, 5, 0);
        t.Frames(3);
        Assert.Equal(["enter booster", "exit booster"], mover.Log);
        Assert.Equal(["enter climber", "exit climber"], still.Log);
    }

    [Fact]
    public void A_failing_contact_call_is_logged_by_its_member_name()
    {
        var t = new TestHost(frameTime: 0.02f);
        var mover = t.Build(h =>
        {
            // Stays at its default position, where the climber is moved later. It has no contact
            // component, so each change of contact logs only the climber's failure.
            h.Objects.Create("booster").AddComponent<BoxTrigger>();
            var a = h.Objects.Create("climber");
            a.Transform.LocalPosition = new Vector3(0, 5, 0);
            a.AddComponent<BoxTrigger>();
            a.AddComponent<FailingContacts>();
            return a;
        });
        t.Frames(1);

        mover.Transform.LocalPosition = Vector3.Zero;
        t.Frames(1);
        // The exit call still comes although the enter call threw, so a failed callback does not
        // undo the recorded contact.
        mover.Transform.LocalPosition = new Vector3(0, 5, 0);
        t.Frames(1);

        Assert.Equal(
            [
                "FailingContacts on 'climber' failed in OnTriggerEnter: InvalidOperationException: enter",
                "FailingContacts on 'climber' failed in OnTriggerExit: InvalidOperationException: exit",
            ],
            t.Errors);
    }

    [Fact]
    public void Scale_grows_the_box()
    {
        var t = new TestHost();
        var probe = t.Build(h =>
        {
            var a = h.Objects.Create("a");
            a.AddComponent<BoxTrigger>();
            // The scale of 4 is what lets this box reach the other one, whose near edge lies at 2
            // - 0.25 = 1.75 along x.
            a.Transform.LocalScale = new Vector3(4, 4, 1);
            var b = h.Objects.Create("b");
            b.Transform.LocalPosition = new Vector3(2, 0, 0);
            b.AddComponent<BoxTrigger>().Size = new Vector3(0.5f, 0.5f, 1);
            return b.AddComponent<Contacts>();
        });
        t.Frames(1);
        Assert.Equal(["enter a"], probe.Log);
    }
}
