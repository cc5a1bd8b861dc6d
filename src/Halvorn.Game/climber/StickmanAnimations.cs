using Halvorn.Host.Animation;

namespace Halvorn;

/// <summary>The climber's animation controller: every parameter the climber and the boosters set, and the clips that pose the figure.</summary>
/// <remarks>
/// A swing lasts one pass of its clip at the rate "ClimbSpeed" (steps per second), so it takes one tick interval and strikes as
/// the step move arrives. Each swing ends in the hanging pose of its side, where that side's idle starts, so the states chain
/// without a jump. The booster parameters are declared for the boosters that set them; their states come with the boosters.
/// </remarks>
public static class StickmanAnimations
{
    public const string IDLE_LEFT = "IdleLeft";
    public const string IDLE_RIGHT = "IdleRight";
    public const string TIRED_LEFT = "TiredLeft";
    public const string TIRED_RIGHT = "TiredRight";
    public const string SWING_LEFT = "SwingLeft";
    public const string SWING_RIGHT = "SwingRight";
    public const string WIN_JUMP = "WinJump";
    public const string WIN_DANCE = "WinDance";
    public const string FALL = "Fall";
    public const string DEAD = "Dead";
    public const string RESPAWN = "Respawn";

    public const string BALLON_FLY_START = "BallonFlyStart";
    public const string BALLON_FLY_LOOP = "BallonFlyLoop";
    public const string BOOT_KICK_START = "BootKickStart";
    public const string BOOT_KICK_FLY_SPEED = "BootKickFlySpeed";
    public const string BIG_JUMP_START = "BigJumpStart";
    public const string BIG_JUMP = "BigJump";
    public const string ROPE_BOOST_START = "RopeBoostStart";
    public const string ROPE_BOOST = "RopeBoost";

    /// <summary>The height the win jump lands at above the hanging figure: the top of the summit.</summary>
    public const float SUMMIT_STAND = 1.25f;

    /// <summary>Builds the controller; its entry state hangs with the left axe high, which is where a respawn leaves the figure too.</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController();
        c.AddFloat(StickmanController.CLIMB_SPEED, 1f)
            .AddBool(StickmanController.SIDE_STATE)
            .AddTrigger(StickmanController.ARM)
            .AddTrigger(StickmanController.CLIMB_IDLE)
            .AddTrigger(StickmanController.WIN_JUMP)
            .AddTrigger(StickmanController.FAIL_FALL)
            .AddBool(StickmanController.IS_DEAD)
            .AddTrigger(StickmanController.RESPAWN_TRIGGER)
            .AddBool(StickmanController.IS_BREATH)
            .AddTrigger(BALLON_FLY_START)
            .AddBool(BALLON_FLY_LOOP)
            .AddTrigger(BOOT_KICK_START)
            .AddFloat(BOOT_KICK_FLY_SPEED, 1f)
            .AddTrigger(BIG_JUMP_START)
            .AddBool(BIG_JUMP)
            .AddTrigger(ROPE_BOOST_START)
            .AddBool(ROPE_BOOST);

        var left = StickmanPose.HighLeft;
        var right = StickmanPose.HighRight;
        var idleLeft = c.AddState(IDLE_LEFT, Hang(IDLE_LEFT, left, sag: 0f, heave: 0.018f, period: 2.4f));
        var idleRight = c.AddState(IDLE_RIGHT, Hang(IDLE_RIGHT, right, sag: 0f, heave: 0.018f, period: 2.4f));
        var tiredLeft = c.AddState(TIRED_LEFT, Hang(TIRED_LEFT, left, sag: -0.07f, heave: 0.05f, period: 1.1f));
        var tiredRight = c.AddState(TIRED_RIGHT, Hang(TIRED_RIGHT, right, sag: -0.07f, heave: 0.05f, period: 1.1f));
        var swingLeft = c.AddState(SWING_LEFT, Swing(SWING_LEFT, right, left, swingingLeft: true)).SetSpeedParameter(StickmanController.CLIMB_SPEED);
        var swingRight = c.AddState(SWING_RIGHT, Swing(SWING_RIGHT, left, right, swingingLeft: false)).SetSpeedParameter(StickmanController.CLIMB_SPEED);
        var winJump = c.AddState(WIN_JUMP, WinJump(left));
        var winDance = c.AddState(WIN_DANCE, WinDance());
        var fall = c.AddState(FALL, Fall(left));
        var dead = c.AddState(DEAD, Pose(DEAD, StickmanPose.Lying));
        var respawn = c.AddState(RESPAWN, Respawn(left));

        c.AddAnyStateTransition(fall).WhenTrigger(StickmanController.FAIL_FALL);
        c.AddAnyStateTransition(respawn).WhenTrigger(StickmanController.RESPAWN_TRIGGER);
        c.AddAnyStateTransition(winJump).WhenTrigger(StickmanController.WIN_JUMP);

        // Only a figure on the wall swings: the step that ends a level swings too, and its swing must not cut the fall short.
        foreach (var state in new[] { idleLeft, idleRight, tiredLeft, tiredRight, swingLeft, swingRight, respawn })
        {
            state.AddTransition(swingRight).WhenTrigger(StickmanController.ARM).WhenBool(StickmanController.SIDE_STATE, true);
            state.AddTransition(swingLeft).WhenTrigger(StickmanController.ARM).WhenBool(StickmanController.SIDE_STATE, false);
        }

        // A swing plays to its strike before it settles, and an idle trigger that finds the figure idle already is spent there.
        swingLeft.AddTransition(idleLeft).WhenTrigger(StickmanController.CLIMB_IDLE).AfterExitTime(1f);
        swingRight.AddTransition(idleRight).WhenTrigger(StickmanController.CLIMB_IDLE).AfterExitTime(1f);
        foreach (var (idle, tired) in new[] { (idleLeft, tiredLeft), (idleRight, tiredRight) })
        {
            idle.AddTransition(tired).WhenBool(StickmanController.IS_BREATH, true);
            tired.AddTransition(idle).WhenBool(StickmanController.IS_BREATH, false);
            idle.AddTransition(idle).WhenTrigger(StickmanController.CLIMB_IDLE);
            tired.AddTransition(tired).WhenTrigger(StickmanController.CLIMB_IDLE);
        }

        winJump.AddTransition(winDance).AfterExitTime(1f);
        fall.AddTransition(dead).WhenBool(StickmanController.IS_DEAD, true);

        // A swing asked for on the step that failed is spent once the figure lies still, so none follows the respawn.
        dead.AddTransition(dead).WhenTrigger(StickmanController.ARM);
        dead.AddTransition(dead).WhenTrigger(StickmanController.CLIMB_IDLE);
        respawn.AddTransition(idleLeft).AfterExitTime(1f);
        FlightBoostClips.Add(c, idleLeft);
        BackpackBoostClips.Add(c, idleLeft, idleRight);
        c.EntryState = idleLeft;
        return c;
    }

    /// <summary>The head's breathing: "ScaleSpeed" paces a pulse that <see cref="HeadBreathView"/> scales by "ScalePower".</summary>
    public static AnimatorController CreateHeadBreath()
    {
        var c = new AnimatorController();
        c.AddFloat(StickmanController.SCALE_POWER).AddFloat(StickmanController.SCALE_SPEED, 1f);
        var clip = new AnimationClip(HeadBreathView.PULSE, 1f, loop: true)
            .SetCurve(HeadBreathView.PULSE, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 1f), new Keyframe(1f, 0f)));
        c.AddState("Breath", clip).SetSpeedParameter(StickmanController.SCALE_SPEED);
        return c;
    }

    private static AnimationClip Pose(string name, float[] pose)
    {
        var clip = new AnimationClip(name, 0f);
        foreach (var slot in StickmanPose.Slots)
        {
            clip.SetCurve(StickmanPose.Name(slot), AnimationCurve.Constant(pose[(int)slot]));
        }

        return clip;
    }

    /// <summary>A clip through whole poses at the given times, easing in and out of each.</summary>
    internal static AnimationClip Keys(string name, float length, bool loop, params (float Time, float[] Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var slot in StickmanPose.Slots)
        {
            var frames = new Keyframe[keys.Length];
            for (var k = 0; k < keys.Length; k++)
            {
                frames[k] = new Keyframe(keys[k].Time, keys[k].Pose[(int)slot]);
            }

            clip.SetCurve(StickmanPose.Name(slot), new AnimationCurve(frames));
        }

        return clip;
    }

    /// <summary>A copy of a pose with some of its values changed.</summary>
    internal static float[] With(float[] pose, params (StickmanSlot Slot, float Value)[] changes)
    {
        var p = (float[])pose.Clone();
        foreach (var (slot, value) in changes)
        {
            p[(int)slot] = value;
        }

        return p;
    }

    private static AnimationClip Hang(string name, float[] pose, float sag, float heave, float period)
    {
        var low = With(pose, (StickmanSlot.BodyY, sag - heave), (StickmanSlot.HeadTilt, sag < 0 ? -10f : 0f));
        var high = With(pose, (StickmanSlot.BodyY, sag + heave), (StickmanSlot.HeadTilt, sag < 0 ? -4f : 0f));
        var settled = With(pose, (StickmanSlot.BodyY, sag));
        return Keys(name, period, true, (0f, settled), (period * 0.3f, high), (period * 0.8f, low), (period, settled));
    }

    // From the other side's hanging pose: pull up on the planted axe, cock the free one low, strike high, settle.
    private static AnimationClip Swing(string name, float[] from, float[] to, bool swingingLeft)
    {
        var s = swingingLeft ? -1f : 1f;
        var (upper, lower, twist) = swingingLeft
            ? (StickmanSlot.ArmLeftUpper, StickmanSlot.ArmLeftLower, StickmanSlot.AxeLeftTwist)
            : (StickmanSlot.ArmRightUpper, StickmanSlot.ArmRightLower, StickmanSlot.AxeRightTwist);
        var (holdUpper, holdLower) = swingingLeft
            ? (StickmanSlot.ArmRightUpper, StickmanSlot.ArmRightLower)
            : (StickmanSlot.ArmLeftUpper, StickmanSlot.ArmLeftLower);
        var cocked = With(from,
            (upper, s * 105f), (lower, s * 70f), (twist, s * 55f),
            (holdUpper, -s * 160f), (holdLower, -s * 150f),
            (StickmanSlot.BodyY, 0.09f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, s * 4f));
        var strike = With(to, (upper, s * 172f), (lower, s * 182f), (twist, -s * 28f), (StickmanSlot.BodyY, 0.04f));
        return Keys(name, 1f, false, (0f, from), (0.4f, cocked), (0.82f, strike), (1f, to));
    }

    private static AnimationClip WinJump(float[] from)
    {
        var crouch = With(from,
            (StickmanSlot.ArmLeftUpper, -150f), (StickmanSlot.ArmLeftLower, -160f), (StickmanSlot.ArmRightUpper, 150f), (StickmanSlot.ArmRightLower, 160f),
            (StickmanSlot.LegLeftUpper, -70f), (StickmanSlot.LegLeftLower, 10f), (StickmanSlot.LegRightUpper, 70f), (StickmanSlot.LegRightLower, -10f),
            (StickmanSlot.BodyY, -0.12f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f));
        var air = With(crouch,
            (StickmanSlot.ArmLeftUpper, -140f), (StickmanSlot.ArmLeftLower, -150f), (StickmanSlot.ArmRightUpper, 140f), (StickmanSlot.ArmRightLower, 150f),
            (StickmanSlot.LegLeftUpper, -45f), (StickmanSlot.LegLeftLower, -80f), (StickmanSlot.LegRightUpper, 45f), (StickmanSlot.LegRightLower, 80f),
            (StickmanSlot.BodyY, SUMMIT_STAND + 0.8f), (StickmanSlot.AxeLeftTwist, 40f), (StickmanSlot.AxeRightTwist, -40f));
        var land = With(Standing(), (StickmanSlot.BodyY, SUMMIT_STAND - 0.08f), (StickmanSlot.LegLeftUpper, -40f), (StickmanSlot.LegLeftLower, 15f),
            (StickmanSlot.LegRightUpper, 40f), (StickmanSlot.LegRightLower, -15f));
        return Keys(WIN_JUMP, 1.1f, false, (0f, from), (0.25f, crouch), (0.6f, air), (0.9f, land), (1.1f, Standing()));
    }

    private static float[] Standing() => With(StickmanPose.HighLeft,
        (StickmanSlot.ArmLeftUpper, -145f), (StickmanSlot.ArmLeftLower, -165f), (StickmanSlot.ArmRightUpper, 145f), (StickmanSlot.ArmRightLower, 165f),
        (StickmanSlot.LegLeftUpper, -10f), (StickmanSlot.LegLeftLower, -5f), (StickmanSlot.LegRightUpper, 10f), (StickmanSlot.LegRightLower, 5f),
        (StickmanSlot.AxeLeftTwist, 30f), (StickmanSlot.AxeRightTwist, -30f),
        (StickmanSlot.BodyY, SUMMIT_STAND), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f));

    private static AnimationClip WinDance()
    {
        var a = Standing();
        var b = With(a, (StickmanSlot.ArmLeftUpper, -120f), (StickmanSlot.ArmLeftLower, -175f), (StickmanSlot.ArmRightUpper, 170f), (StickmanSlot.ArmRightLower, 130f),
            (StickmanSlot.BodyY, SUMMIT_STAND + 0.14f), (StickmanSlot.BodyLean, 5f), (StickmanSlot.HeadTilt, 8f));
        var c = With(a, (StickmanSlot.ArmLeftUpper, -170f), (StickmanSlot.ArmLeftLower, -130f), (StickmanSlot.ArmRightUpper, 120f), (StickmanSlot.ArmRightLower, 175f),
            (StickmanSlot.BodyY, SUMMIT_STAND + 0.14f), (StickmanSlot.BodyLean, -5f), (StickmanSlot.HeadTilt, -8f));
        return Keys(WIN_DANCE, 1f, true, (0f, a), (0.25f, b), (0.5f, a), (0.75f, c), (1f, a));
    }

    // The grip slips while the figure hangs on for the fall delay, then it tumbles over to lie on its back.
    private static AnimationClip Fall(float[] from)
    {
        var slip = With(from,
            (StickmanSlot.ArmLeftUpper, -135f), (StickmanSlot.ArmLeftLower, -105f), (StickmanSlot.ArmRightUpper, 125f), (StickmanSlot.ArmRightLower, 95f),
            (StickmanSlot.LegLeftUpper, -35f), (StickmanSlot.LegLeftLower, -20f), (StickmanSlot.LegRightUpper, 35f), (StickmanSlot.LegRightLower, 20f),
            (StickmanSlot.BodyY, 0.06f), (StickmanSlot.HeadTilt, 15f));
        var flailA = With(slip, (StickmanSlot.ArmLeftUpper, -95f), (StickmanSlot.ArmLeftLower, -150f), (StickmanSlot.ArmRightUpper, 160f), (StickmanSlot.ArmRightLower, 80f),
            (StickmanSlot.BodyRot, 35f), (StickmanSlot.BodyY, 0f));
        var flailB = With(slip, (StickmanSlot.ArmLeftUpper, -165f), (StickmanSlot.ArmLeftLower, -85f), (StickmanSlot.ArmRightUpper, 100f), (StickmanSlot.ArmRightLower, 150f),
            (StickmanSlot.LegLeftUpper, -60f), (StickmanSlot.LegRightUpper, 15f), (StickmanSlot.BodyRot, 65f), (StickmanSlot.BodyY, 0.05f));
        return Keys(FALL, 1.3f, false, (0f, from), (0.15f, slip), (0.3f, slip), (0.65f, flailA), (1.0f, flailB), (1.3f, StickmanPose.Lying));
    }

    private static AnimationClip Respawn(float[] to)
    {
        var limp = With(to,
            (StickmanSlot.ArmLeftUpper, -175f), (StickmanSlot.ArmLeftLower, -178f), (StickmanSlot.ArmRightUpper, 175f), (StickmanSlot.ArmRightLower, 178f),
            (StickmanSlot.LegLeftUpper, -5f), (StickmanSlot.LegLeftLower, 0f), (StickmanSlot.LegRightUpper, 5f), (StickmanSlot.LegRightLower, 0f),
            (StickmanSlot.BodyY, -0.1f), (StickmanSlot.BodyX, 0f), (StickmanSlot.HeadTilt, -12f));
        return Keys(RESPAWN, 0.6f, false, (0f, limp), (0.25f, limp), (0.6f, to));
    }
}
