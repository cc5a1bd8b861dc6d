/*
 * Follows a component from being added to being destroyed: when its callbacks run, how Enabled and
 * the activity of its object hold them back, and what Stage and IsAlive report on the way. Build
 * delays creation until its builder returns, which lets tests set properties or deactivate parents
 * before a callback runs. Probe records its callbacks, Spawner adds a Probe in the middle of a
 * frame, and Thrower fails in one chosen callback. Destruction is completed by a frame, so those
 * tests step the host before checking the outcome.
 */
using Halvorn.Host.Objects;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Objects;

public sealed class LifeCycleTests
{
    private sealed class Probe : Component
    {
        public int Setting { get; set; }

        /// <summary>
        /// Starts at -1 so that a probe not yet created differs from one created with a Setting of
        /// 0.
        /// </summary>
        public int SettingAtCreate { get; private set; } = -1;

        public List<string> Calls { get; } = [];

        public int Frames { get; private set; }

        protected internal override void OnCreate()
        {
            SettingAtCreate = Setting;
            Calls.Add("create");
        }

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnFirstFrame() => Calls.Add("first");

        /// <summary>
        /// Counted instead of listed, so Calls holds only changes of state and stays the same
        /// however many frames pass.
        /// </summary>
        protected internal override void OnFrame() => Frames++;

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    private sealed class Spawner : Component
    {
        public Probe? Spawned { get; private set; }

        /// <summary>
        /// The null check makes the first frame the only one that spawns.
        /// </summary>
        protected internal override void OnFrame() => Spawned ??= Host.Objects.Create("spawned").AddComponent<Probe>();
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Name of the callback that should throw. It has to be set inside a builder, because
        /// OnCreate and OnEnable already compare against it when the build ends.
        /// </summary>
        public string Call { get; set; } = string.Empty;

        protected internal override void OnCreate() => Throw(nameof(OnCreate));

        protected internal override void OnEnable() => Throw(nameof(OnEnable));

        protected internal override void OnFirstFrame() => Throw(nameof(OnFirstFrame));

        protected internal override void OnPhysicsStep() => Throw(nameof(OnPhysicsStep));

        protected internal override void OnFrame() => Throw(nameof(OnFrame));

        protected internal override void OnLateFrame() => Throw(nameof(OnLateFrame));

        private void Throw(string call)
        {
            if (call == Call)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }

    [Fact]
    public void Creation_inside_a_build_waits_until_the_builder_filled_the_settings()
    {
        var t = new TestHost();
        var probe = t.Build(h =>
        {
            var p = h.Objects.Create("a").AddComponent<Probe>();
            // AddComponent has returned, yet no callback has run; that is what lets OnCreate see
            // the 7 set on the next line.
            Assert.Empty(p.Calls);
            p.Setting = 7;
            return p;
        });

        Assert.Equal(7, probe.SettingAtCreate);
        Assert.Equal(["create", "enable"], probe.Calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var t = new TestHost();
        var probe = t.Build(h =>
        {
            var parent = h.Objects.Create("parent");
            // The child stays active in its own right, but the inactive parent makes it inactive
            // in the hierarchy, so even creation is held back.
            parent.SetActive(false);
            return h.Objects.Create("child", parent).AddComponent<Probe>();
        });
        t.Frames(2);
        Assert.Empty(probe.Calls);
        Assert.False(probe.SceneObject.ActiveInHierarchy);
        Assert.True(probe.SceneObject.ActiveSelf);

        // Activation makes up the missed create and enable, and the frame adds the first-frame
        // call and one counted frame.
        probe.Transform.Parent!.SceneObject.SetActive(true);
        t.Frames(1);
        Assert.Equal(["create", "enable", "first"], probe.Calls);
        Assert.Equal(1, probe.Frames);

        probe.Transform.Parent!.SceneObject.SetActive(false);
        // Three frames after the parent is switched off add one disable and no counted frame.
        t.Frames(3);
        Assert.Equal(["create", "enable", "first", "disable"], probe.Calls);
        Assert.Equal(1, probe.Frames);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_and_its_first_frame_waits_until_it_is_enabled()
    {
        var t = new TestHost();
        var probe = t.Build(h =>
        {
            var p = h.Objects.Create("a").AddComponent<Probe>();
            p.Enabled = false;
            return p;
        });
        t.Frames(3);
        // Disabling holds back enable and the first frame but not creation, since the object
        // itself is active.
        Assert.Equal(["create"], probe.Calls);
        Assert.Equal(0, probe.Frames);

        probe.Enabled = true;
        t.Frames(2);
        Assert.Equal(["create", "enable", "first"], probe.Calls);
        // Both frames count, because OnFirstFrame and OnFrame run in the same frame.
        Assert.Equal(2, probe.Frames);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var t = new TestHost();
        var (parent, child) = t.Build(h =>
        {
            var p = h.Objects.Create("p").AddComponent<Probe>();
            var c = h.Objects.Create("c", p.SceneObject).AddComponent<Probe>();
            return (p, c);
        });
        t.Frames(1);

        parent.SceneObject.Destroy();
        // The component stays alive until the frame has run, unlike its SceneObject, whose IsAlive
        // drops as soon as Destroy is called.
        Assert.True(parent.IsAlive);
        t.Frames(1);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Equal("destroy", child.Calls[^1]);
        Assert.DoesNotContain(parent.SceneObject, t.Host.Objects.Roots);
        Assert.Empty(t.Host.Objects.FindAll<Probe>());
    }

    [Fact]
    public void An_object_is_alive_until_its_destruction_is_asked_for_by_it_or_an_ancestor()
    {
        var t = new TestHost();
        var (parent, child, sibling) = t.Build(h =>
        {
            var p = h.Objects.Create("p");
            return (p, h.Objects.Create("c", p), h.Objects.Create("s"));
        });
        Assert.True(child.IsAlive);

        parent.Destroy();
        // IsAlive falls at once for the object and its descendants, while IsDestroyed turns true
        // only when a frame has carried the destruction out. The sibling is untouched.
        Assert.Equal((false, false, true), (parent.IsAlive, child.IsAlive, sibling.IsAlive));
        Assert.False(parent.IsDestroyed);

        t.Frames(1);
        Assert.Equal((false, false, true), (parent.IsAlive, child.IsAlive, sibling.IsAlive));
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var t = new TestHost();
        var spawner = t.Add<Spawner>();
        t.Frames(1);
        Assert.NotNull(spawner.Spawned);
        // Outside a build, AddComponent creates and enables at once, even in the middle of a
        // frame; only the frame callbacks wait for the next one.
        Assert.Equal(["create", "enable"], spawner.Spawned!.Calls);
        Assert.Equal(0, spawner.Spawned.Frames);

        t.Frames(1);
        Assert.Equal(["create", "enable", "first"], spawner.Spawned.Calls);
        Assert.Equal(1, spawner.Spawned.Frames);
    }

    /// <summary>
    /// Over two frames, a callback that runs once fails once and is not retried, while one that
    /// runs each frame fails twice. The 2 for OnPhysicsStep relies on the default frame time giving
    /// one step per frame.
    /// </summary>
    [Theory]
    [InlineData(nameof(Component.OnCreate), 1)]
    [InlineData(nameof(Component.OnEnable), 1)]
    [InlineData(nameof(Component.OnFirstFrame), 1)]
    [InlineData(nameof(Component.OnPhysicsStep), 2)]
    [InlineData(nameof(Component.OnFrame), 2)]
    [InlineData(nameof(Component.OnLateFrame), 2)]
    public void A_failing_call_is_logged_by_its_member_name_and_the_others_keep_running(string call, int failures)
    {
        var t = new TestHost();
        // Call is assigned within the builder so that the creation and enabling cases can fail
        // too.
        t.Build(h => h.Objects.Create("bad").AddComponent<Thrower>().Call = call);
        var probe = t.Add<Probe>();
        t.Frames(2);

        // The probe sits on another object and must get both frames in spite of the failures.
        Assert.Equal(2, probe.Frames);
        Assert.Equal(failures, t.Errors.Count);
        Assert.Equal($"Thrower on 'bad' failed in {call}: InvalidOperationException: boom", t.Errors[0]);
    }

    [Fact]
    public void The_stage_follows_creation_enabling_the_first_frame_and_destruction()
    {
        var t = new TestHost();
        var probe = t.Build(h =>
        {
            var parent = h.Objects.Create("parent");
            parent.SetActive(false);
            return h.Objects.Create("child", parent).AddComponent<Probe>();
        });
        var parent = probe.Transform.Parent!.SceneObject;
        var stages = new List<ComponentStage> { probe.Stage };

        // Disabled before its parent becomes active, so activation takes the probe to Created and
        // no further.
        probe.Enabled = false;
        parent.SetActive(true);
        stages.Add(probe.Stage);
        probe.Enabled = true;
        stages.Add(probe.Stage);
        // Disabling before the first frame leads back to Created; the Disabled stage is seen only
        // after the component has been Running.
        probe.Enabled = false;
        stages.Add(probe.Stage);
        probe.Enabled = true;
        t.Frames(1);
        stages.Add(probe.Stage);
        parent.SetActive(false);
        stages.Add(probe.Stage);
        // The probe is already disabled by its inactive parent, so destruction adds "destroy"
        // without a second "disable".
        parent.Destroy();
        t.Frames(1);
        stages.Add(probe.Stage);

        Assert.Equal(
            [ComponentStage.Added, ComponentStage.Created, ComponentStage.Enabled, ComponentStage.Created, ComponentStage.Running, ComponentStage.Disabled, ComponentStage.Destroyed],
            stages);
        Assert.Equal(["create", "enable", "disable", "enable", "first", "disable", "destroy"], probe.Calls);
        Assert.Equal(1, probe.Frames);
    }
}
