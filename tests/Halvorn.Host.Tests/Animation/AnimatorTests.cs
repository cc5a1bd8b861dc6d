/*
 * Drives an Animator frame by frame through a small state machine and checks its states, poses,
 * clip events, warnings and allocations. Figure builds the animator on a test host and gives it
 * the controller from FigureController, whose clip lengths and conditions are the source of nearly
 * all the expected numbers. Tests set parameters first and then run frames, since a transition is
 * taken only when a frame advances. The frame that enters a state already plays its clip for that
 * frame's time, so counts of frames include it.
 */
using Halvorn.Host.Animation;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Animation;

public sealed class AnimatorTests
{
    // Frames of 1/8 s add up exactly, so clip ends and event times fall on frame boundaries.
    private const float Frame = 0.125f;

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_waits_while_no_transition_can_use_it()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);

        animator.SetTrigger("Arm");
        t.Frames(1);
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Arm"));

        // Swing has no transition on "Arm": the trigger waits for the way back to Idle and fires from there.
        animator.SetTrigger("Arm");
        // The entering frame and these three make up the 0.5 s of the swing, so the state is still
        // Swing at its very end.
        t.Frames(3);
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Arm"));
        // One frame takes one transition: the animator stops at Idle although "Arm" is set, and
        // the next frame uses the trigger.
        t.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        t.Frames(1);
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Arm"));

        // After the reset, three frames finish the swing, the fourth returns to Idle and two more
        // pass there. A trigger still set would have started another swing by then.
        animator.SetTrigger("Arm");
        animator.ResetTrigger("Arm");
        t.Frames(6);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_fires_in_the_frame_after_the_clip_reaches_it()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);
        animator.SetTrigger("Arm");
        t.Frames(1);

        // The swing is 0.5 s: four frames play it through, the fifth leaves it.
        t.Frames(3);
        Assert.Equal(("Swing", 1f), (animator.CurrentStateName, animator.NormalizedTime));
        t.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The frame that leaves Swing also plays Idle for 0.125 s of its 1 s clip.
        Assert.Equal(0.125f, animator.NormalizedTime);
    }

    [Fact]
    public void Bool_and_float_conditions_move_between_states_from_any_state_without_restarting_it()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);

        // Each step runs one frame on the state left by the step before, so the order matters.
        // Speed 1 changes nothing in Idle or in Fast, because both comparisons are strict. Speed 3
        // does nothing in Dead, which only IsDead can leave.
        var steps = new (Action Set, string State)[]
        {
            (() => animator.SetFloat("Speed", 1f), "Idle"),
            (() => animator.SetFloat("Speed", 1.5f), "Fast"),
            (() => animator.SetFloat("Speed", 1f), "Fast"),
            (() => animator.SetFloat("Speed", 0.5f), "Idle"),
            (() => animator.SetTrigger("Arm"), "Swing"),
            (() => animator.SetBool("IsDead", true), "Dead"),
            (() => animator.SetFloat("Speed", 3f), "Dead"),
            (() => animator.SetBool("IsDead", false), "Idle"),
        };

        foreach (var (set, state) in steps)
        {
            set();
            t.Frames(1);
            Assert.Equal(state, animator.CurrentStateName);
        }

        // Speed is still 3 from the steps above; at 0 it can no longer lead from Idle to Fast.
        animator.SetFloat("Speed", 0f);
        animator.SetBool("IsDead", true);
        t.Frames(5);
        Assert.Equal("Dead", animator.CurrentStateName);
        // Five frames are 0.625 s of a 0.25 s clip, so the value is 2.5. It runs past 1 for a clip
        // that does not loop, and it would be smaller if the any-state transition, whose condition
        // stays true, entered Dead anew.
        Assert.Equal(5 * Frame / 0.25f, animator.NormalizedTime);
        Assert.True(animator.GetBool("IsDead"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_time_and_triggers_and_resumes_where_it_stopped()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);
        t.Frames(2);
        var pose = animator.GetPose("Angle");

        animator.Enabled = false;
        animator.SetTrigger("Arm");
        // Ten frames would be 1.25 s of play, enough to show in both the time and the pose if the
        // animator still advanced.
        t.Frames(10);
        Assert.Equal(("Idle", 0.25f, pose), (animator.CurrentStateName, animator.NormalizedTime, animator.GetPose("Angle")));
        Assert.True(animator.IsTriggerSet("Arm"));

        animator.Enabled = true;
        t.Frames(1);
        Assert.Equal("Swing", animator.CurrentStateName);
    }

    /// <summary>
    /// Idle turns "Angle" from 0 to 10 over 1 s and loops. At 1.25 s the second pass is 0.25 s old,
    /// which gives 2.5; at 3.5 s the fourth is half done, which gives 5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 2.5f)]
    [InlineData(0.75, 7.5f)]
    [InlineData(1.25, 2.5f)]
    [InlineData(3.5, 5f)]
    public void A_looping_clip_poses_its_curve_at_the_time_within_the_pass(double seconds, float angle)
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);

        t.Seconds(seconds);

        Assert.Equal(angle, animator.GetPose("Angle"), 4);
        Assert.True(animator.TryGetPose("Angle", out _));
        Assert.False(animator.TryGetPose("Nothing", out _));
        Assert.Equal(-1f, animator.GetPose("Nothing", -1f));
    }

    [Fact]
    public void A_slot_taken_before_any_clip_played_reads_what_the_name_reads_and_a_rebind_clears_it()
    {
        var t = new TestHost(Frame);
        var animator = t.Build(h => h.Objects.Create("Figure").AddComponent<Animator>());
        // Slots are taken by name while there is no controller yet, and they must stay valid once
        // one is assigned. Asking again for the same name gives the same slot.
        var lean = animator.PoseSlot("Lean");
        var angle = animator.PoseSlot("Angle");
        Assert.Equal((lean, angle), (animator.PoseSlot("Lean"), animator.PoseSlot("Angle")));
        Assert.False(animator.TryGetPose(angle, out _));

        animator.Controller = FigureController();
        t.Seconds(0.25);
        animator.SetBool("IsDead", true);
        t.Frames(20);

        // Idle leaves "Angle" at 2.5 after 0.25 s. Dead has a curve for "Lean" alone, so it ends
        // at 90 and does not touch "Angle".
        Assert.Equal((90f, 2.5f), (animator.GetPose(lean, -1f), animator.GetPose(angle, -1f)));
        Assert.Equal((animator.GetPose("Lean"), animator.GetPose("Angle")), (animator.GetPose(lean, -1f), animator.GetPose(angle, -1f)));
        // Without a controller the slots hold no value, so the fallback of -1 comes back.
        animator.Controller = null;
        Assert.Equal((-1f, -1f), (animator.GetPose(lean, -1f), animator.GetPose(angle, -1f)));
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_pose_and_other_names_keep_their_values()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);
        t.Frames(2);
        animator.SetBool("IsDead", true);
        t.Frames(1);
        // The entering frame plays 0.125 s of the 0.25 s clip: half of 90 is 45.
        Assert.Equal(45f, animator.GetPose("Lean"), 4);
        t.Frames(20);
        Assert.Equal(90f, animator.GetPose("Lean"));
        Assert.Equal(2.5f, animator.GetPose("Angle"));
    }

    [Fact]
    public void A_speed_parameter_scales_the_playback_rate()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);
        animator.SetFloat("Speed", 1.5f);
        t.Frames(1);
        Assert.Equal("Fast", animator.CurrentStateName);

        t.Frames(1);
        // The entering frame counts too: 2 × 0.125 × 1.5 = 0.375. The clip lasts 1 s, so seconds
        // and normalized time are the same number.
        Assert.Equal(2 * Frame * 1.5f, animator.NormalizedTime, 5);

        animator.SetFloat("Speed", 4f);
        t.Frames(1);
        // The new speed applies from this frame on and does not rescale the time already played:
        // 0.375 + 0.5 = 0.875.
        Assert.Equal((2 * Frame * 1.5f) + (Frame * 4f), animator.NormalizedTime, 5);
    }

    /// <summary>
    /// At 1.3 s a single frame spans more than a whole pass. The first one has to raise "Start",
    /// "Mid" and the next pass's "Start", and the second one "Mid", "Start" and "Mid", all in the
    /// order of their times.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 120)]
    [InlineData(1.3f)]
    public void Clip_events_are_raised_once_per_pass_at_any_frame_rate(float frameTime)
    {
        var t = new TestHost(frameTime);
        var animator = Figure(t);
        var raised = new List<string>();
        animator.OnClipEvent.AddListener(raised.Add);

        // Idle loops over 1 s with "Start" at 0 and "Mid" at 0.5; 2.6 s take in three starts and three mids.
        t.Seconds(2.6);

        Assert.Equal(["Start", "Mid", "Start", "Mid", "Start", "Mid"], raised);
    }

    [Fact]
    public void An_event_of_a_clip_that_does_not_loop_is_raised_once_while_it_holds_its_end()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);
        var raised = new List<string>();
        animator.OnClipEvent.AddListener(raised.Add);
        animator.SetBool("IsDead", true);

        // Forty frames are 5 s, twenty times the clip. "Landed" sits exactly on the clip's end,
        // where the state then stays, so it must be neither missed nor repeated.
        t.Frames(40);

        Assert.Equal(["Start", "Landed"], raised);
    }

    [Fact]
    public void Unknown_parameter_names_are_ignored_with_one_warning_each()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);

        animator.SetBool("Nope", true);
        animator.SetBool("Nope", true);
        // "Arm" is declared, but as a trigger. The float setter must not find it, and the trigger
        // must not be set by it, or the figure would leave Idle.
        animator.SetFloat("Arm", 3f);
        t.Frames(1);

        Assert.False(animator.GetBool("Nope"));
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(
            ["Animator on 'Figure' has no bool parameter 'Nope'; ignored.", "Animator on 'Figure' has no float parameter 'Arm'; ignored."],
            t.Warnings);
    }

    [Fact]
    public void An_animator_without_a_controller_takes_parameters_silently_and_poses_nothing()
    {
        var t = new TestHost(Frame);
        var animator = t.Add<Animator>("Bare");

        animator.SetTrigger("Show");
        t.Frames(3);

        Assert.Equal(string.Empty, animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Show"));
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void A_controller_refuses_conditions_on_parameters_it_does_not_declare_or_of_another_kind()
    {
        // "Arm" is the only parameter here, so a condition on "IsDead" fails for its name and one
        // on a float "Arm" for its kind. Names are unique across kinds, which is why a bool "Arm"
        // is refused too, and a transition may lead only to a state of the same controller.
        var controller = new AnimatorController().AddTrigger("Arm");
        var idle = controller.AddState("Idle");

        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).WhenBool("IsDead", true));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).WhenGreater("Arm", 1));
        Assert.Throws<ArgumentException>(() => controller.AddState("Idle"));
        Assert.Throws<ArgumentException>(() => controller.AddBool("Arm"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(new AnimatorController().AddState("Elsewhere")));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var t = new TestHost(Frame);
        var animator = Figure(t);
        var count = 0;
        animator.OnClipEvent.AddListener(_ => count++);
        animator.SetFloat("Speed", 1.5f);
        // These frames let the animator reach Fast and settle before anything is measured.
        t.Frames(20);

        var allocated = SteadyAllocations.Fewest(() =>
        {
            // Every fiftieth pass sets IsDead and the next clears it, so the measured stretch goes
            // through Dead, Idle and Fast with their transitions and clip events, not just through
            // steady play.
            for (var i = 0; i < 200; i++)
            {
                // Advancing the animator directly keeps the work of the host's frame out of the
                // measurement.
                animator.Advance(Frame);
                animator.SetBool("IsDead", i % 50 == 0);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(count > 0);
    }

    /// <summary>
    /// The object's name is part of the warnings that a test compares word for word.
    /// </summary>
    private static Animator Figure(TestHost t) => t.Build(h =>
    {
        var animator = h.Objects.Create("Figure").AddComponent<Animator>();
        animator.Controller = FigureController();
        return animator;
    });

    /// <summary>
    /// Idle is where the figure stands before any parameter is set. It leads to Swing on the
    /// trigger and to Fast above speed 1; Swing returns by itself at its end and Fast below speed
    /// 1. Dead is entered from any state and left when IsDead is cleared. Changing a length, curve
    /// or event here changes the numbers expected in the tests above.
    /// </summary>
    private static AnimatorController FigureController()
    {
        var c = new AnimatorController().AddTrigger("Arm").AddBool("IsDead").AddFloat("Speed", 1f);
        // "Mid" is added before "Start", though the tests hear "Start" first: events follow their
        // time, not the order in which they were added.
        var idleClip = new AnimationClip("Idle", 1f, loop: true)
            .SetCurve("Angle", AnimationCurve.Linear(0, 0, 1, 10))
            .AddEvent(0.5f, "Mid")
            .AddEvent(0f, "Start");
        var swingClip = new AnimationClip("Swing", 0.5f).SetCurve("Angle", AnimationCurve.Linear(0, 0, 0.5f, 90));
        var deadClip = new AnimationClip("Dead", 0.25f)
            .SetCurve("Lean", AnimationCurve.Linear(0, 0, 0.25f, 90))
            .AddEvent(0.25f, "Landed")
            .AddEvent(0f, "Start");
        var idle = c.AddState("Idle", idleClip);
        var swing = c.AddState("Swing", swingClip);
        var fast = c.AddState("Fast", new AnimationClip("Fast", 1f, loop: true)).SetSpeedParameter("Speed");
        var dead = c.AddState("Dead", deadClip);

        idle.AddTransition(swing).WhenTrigger("Arm").WhenBool("IsDead", false);
        swing.AddTransition(idle).AfterExitTime();
        idle.AddTransition(fast).WhenGreater("Speed", 1f);
        fast.AddTransition(idle).WhenLess("Speed", 1f);
        // The condition stays true while the figure is dead, so the tests depend on Dead not being
        // entered again from itself.
        c.AddAnyStateTransition(dead).WhenBool("IsDead", true);
        dead.AddTransition(idle).WhenBool("IsDead", false);
        return c;
    }
}
