using Halvorn.Host.Animation;

namespace Halvorn;

/// <summary>The climber's states for the flight boosters: the boot's kick and rise, and the balloon's grab and float.</summary>
/// <remarks>
/// The kick plays at "BootKickFlySpeed" (one over the flight time), so its length is in flight times: the rise takes 2.24 of them
/// and the whole boost 3.64, after which the figure hangs on the wall again. The balloon's grab lasts the 0.83 s before the lift.
/// </remarks>
public static class FlightBoostClips
{
    public const string BOOT_KICK = "BootKick";
    public const string BALLON_GRAB = "BallonGrab";
    public const string BALLON_FLY = "BallonFly";

    /// <summary>Adds the states to the climber's controller; each hands back to the hanging pose it leaves from.</summary>
    public static void Add(AnimatorController c, AnimatorState hang)
    {
        var kick = c.AddState(BOOT_KICK, BootKick()).SetSpeedParameter(StickmanAnimations.BOOT_KICK_FLY_SPEED);
        c.AddAnyStateTransition(kick).WhenTrigger(StickmanAnimations.BOOT_KICK_START);
        kick.AddTransition(hang).AfterExitTime(1f);

        var grab = c.AddState(BALLON_GRAB, BalloonGrab());
        var fly = c.AddState(BALLON_FLY, BalloonFly());
        c.AddAnyStateTransition(grab).WhenTrigger(StickmanAnimations.BALLON_FLY_START);
        grab.AddTransition(fly).AfterExitTime(1f);
        grab.AddTransition(hang).WhenBool(StickmanAnimations.BALLON_FLY_LOOP, false);
        fly.AddTransition(hang).WhenBool(StickmanAnimations.BALLON_FLY_LOOP, false);
    }

    // Crouched on the boot, flung up with the arms stretched overhead like a diver, then back onto the axes.
    private static AnimationClip BootKick()
    {
        var from = StickmanPose.HighLeft;
        var crouch = StickmanAnimations.With(from,
            (StickmanPose.ARM_L_UPPER, -120f), (StickmanPose.ARM_L_LOWER, -150f), (StickmanPose.ARM_R_UPPER, 120f), (StickmanPose.ARM_R_LOWER, 150f),
            (StickmanPose.LEG_L_UPPER, -75f), (StickmanPose.LEG_L_LOWER, 15f), (StickmanPose.LEG_R_UPPER, 75f), (StickmanPose.LEG_R_LOWER, -15f),
            (StickmanPose.BODY_Y, -0.12f), (StickmanPose.BODY_X, 0f), (StickmanPose.BODY_LEAN, 0f), (StickmanPose.HEAD_TILT, -8f));
        var dive = StickmanAnimations.With(from,
            (StickmanPose.ARM_L_UPPER, -172f), (StickmanPose.ARM_L_LOWER, -178f), (StickmanPose.ARM_R_UPPER, 172f), (StickmanPose.ARM_R_LOWER, 178f),
            (StickmanPose.LEG_L_UPPER, -6f), (StickmanPose.LEG_L_LOWER, -2f), (StickmanPose.LEG_R_UPPER, 6f), (StickmanPose.LEG_R_LOWER, 2f),
            (StickmanPose.AXE_L_TWIST, 0f), (StickmanPose.AXE_R_TWIST, 0f),
            (StickmanPose.BODY_Y, 0.05f), (StickmanPose.BODY_X, 0f), (StickmanPose.BODY_LEAN, 0f), (StickmanPose.HEAD_TILT, 10f));
        var spin = StickmanAnimations.With(dive, (StickmanPose.BODY_LEAN, 8f), (StickmanPose.LEG_L_UPPER, -18f), (StickmanPose.LEG_R_UPPER, 2f));
        return StickmanAnimations.Keys(BOOT_KICK, 3.64f, false, (0f, from), (0.25f, crouch), (0.55f, dive), (1.6f, spin), (2.24f, dive), (2.9f, crouch), (3.64f, from));
    }

    // The right hand reaches up for the string while the left lets go of the axe's grip.
    private static AnimationClip BalloonGrab()
    {
        var reach = StickmanAnimations.With(Hanging(), (StickmanPose.BODY_Y, 0.06f), (StickmanPose.LEG_L_UPPER, -20f), (StickmanPose.LEG_R_UPPER, 20f));
        return StickmanAnimations.Keys(BALLON_GRAB, 0.83f, false, (0f, StickmanPose.HighLeft), (0.45f, reach), (0.83f, Hanging()));
    }

    // Dangling from the string: the legs swing and the body sways under the balloons.
    private static AnimationClip BalloonFly()
    {
        var a = StickmanAnimations.With(Hanging(), (StickmanPose.LEG_L_UPPER, -18f), (StickmanPose.LEG_L_LOWER, -30f), (StickmanPose.LEG_R_UPPER, 4f), (StickmanPose.BODY_LEAN, 4f));
        var b = StickmanAnimations.With(Hanging(), (StickmanPose.LEG_L_UPPER, -4f), (StickmanPose.LEG_R_UPPER, 18f), (StickmanPose.LEG_R_LOWER, 30f), (StickmanPose.BODY_LEAN, -4f));
        return StickmanAnimations.Keys(BALLON_FLY, 1.4f, true, (0f, Hanging()), (0.35f, a), (0.7f, Hanging()), (1.05f, b), (1.4f, Hanging()));
    }

    private static float[] Hanging() => StickmanAnimations.With(StickmanPose.HighLeft,
        (StickmanPose.ARM_R_UPPER, 176f), (StickmanPose.ARM_R_LOWER, 180f), (StickmanPose.ARM_L_UPPER, -35f), (StickmanPose.ARM_L_LOWER, -20f),
        (StickmanPose.LEG_L_UPPER, -8f), (StickmanPose.LEG_L_LOWER, -4f), (StickmanPose.LEG_R_UPPER, 8f), (StickmanPose.LEG_R_LOWER, 4f),
        (StickmanPose.AXE_L_TWIST, 60f), (StickmanPose.AXE_R_TWIST, 0f),
        (StickmanPose.BODY_X, 0f), (StickmanPose.BODY_LEAN, 0f), (StickmanPose.BODY_Y, 0f), (StickmanPose.HEAD_TILT, 12f));
}
