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
            (StickmanSlot.ArmLeftUpper, -120f), (StickmanSlot.ArmLeftLower, -150f), (StickmanSlot.ArmRightUpper, 120f), (StickmanSlot.ArmRightLower, 150f),
            (StickmanSlot.LegLeftUpper, -75f), (StickmanSlot.LegLeftLower, 15f), (StickmanSlot.LegRightUpper, 75f), (StickmanSlot.LegRightLower, -15f),
            (StickmanSlot.BodyY, -0.12f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.HeadTilt, -8f));
        var dive = StickmanAnimations.With(from,
            (StickmanSlot.ArmLeftUpper, -172f), (StickmanSlot.ArmLeftLower, -178f), (StickmanSlot.ArmRightUpper, 172f), (StickmanSlot.ArmRightLower, 178f),
            (StickmanSlot.LegLeftUpper, -6f), (StickmanSlot.LegLeftLower, -2f), (StickmanSlot.LegRightUpper, 6f), (StickmanSlot.LegRightLower, 2f),
            (StickmanSlot.AxeLeftTwist, 0f), (StickmanSlot.AxeRightTwist, 0f),
            (StickmanSlot.BodyY, 0.05f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.HeadTilt, 10f));
        var spin = StickmanAnimations.With(dive, (StickmanSlot.BodyLean, 8f), (StickmanSlot.LegLeftUpper, -18f), (StickmanSlot.LegRightUpper, 2f));
        return StickmanAnimations.Keys(BOOT_KICK, 3.64f, false, (0f, from), (0.25f, crouch), (0.55f, dive), (1.6f, spin), (2.24f, dive), (2.9f, crouch), (3.64f, from));
    }

    // The right hand reaches up for the string while the left lets go of the axe's grip.
    private static AnimationClip BalloonGrab()
    {
        var reach = StickmanAnimations.With(Hanging(), (StickmanSlot.BodyY, 0.06f), (StickmanSlot.LegLeftUpper, -20f), (StickmanSlot.LegRightUpper, 20f));
        return StickmanAnimations.Keys(BALLON_GRAB, 0.83f, false, (0f, StickmanPose.HighLeft), (0.45f, reach), (0.83f, Hanging()));
    }

    // Dangling from the string: the legs swing and the body sways under the balloons.
    private static AnimationClip BalloonFly()
    {
        var a = StickmanAnimations.With(Hanging(), (StickmanSlot.LegLeftUpper, -18f), (StickmanSlot.LegLeftLower, -30f), (StickmanSlot.LegRightUpper, 4f), (StickmanSlot.BodyLean, 4f));
        var b = StickmanAnimations.With(Hanging(), (StickmanSlot.LegLeftUpper, -4f), (StickmanSlot.LegRightUpper, 18f), (StickmanSlot.LegRightLower, 30f), (StickmanSlot.BodyLean, -4f));
        return StickmanAnimations.Keys(BALLON_FLY, 1.4f, true, (0f, Hanging()), (0.35f, a), (0.7f, Hanging()), (1.05f, b), (1.4f, Hanging()));
    }

    private static float[] Hanging() => StickmanAnimations.With(StickmanPose.HighLeft,
        (StickmanSlot.ArmRightUpper, 176f), (StickmanSlot.ArmRightLower, 180f), (StickmanSlot.ArmLeftUpper, -35f), (StickmanSlot.ArmLeftLower, -20f),
        (StickmanSlot.LegLeftUpper, -8f), (StickmanSlot.LegLeftLower, -4f), (StickmanSlot.LegRightUpper, 8f), (StickmanSlot.LegRightLower, 4f),
        (StickmanSlot.AxeLeftTwist, 60f), (StickmanSlot.AxeRightTwist, 0f),
        (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.BodyY, 0f), (StickmanSlot.HeadTilt, 12f));
}
