using Halvorn.Host.Animation;

namespace Halvorn;

/// <summary>The climber's states for the backpack's big jump and rope: a crouch and leap with the arms flung up, and a grab and haul up the rope.</summary>
/// <remarks>
/// Each start lasts the 0.67 s the booster waits before the climber moves, and each landing the 0.5 s it waits after. A boost
/// starts from the hanging pose of the side of the last swing and lands back in it, so the next swing follows on without a jump.
/// </remarks>
public static class BackpackBoostClips
{
    public const string BIG_JUMP_LEFT = "BigJumpStartLeft";
    public const string BIG_JUMP_RIGHT = "BigJumpStartRight";
    public const string BIG_JUMP_LAND_LEFT = "BigJumpLandLeft";
    public const string BIG_JUMP_LAND_RIGHT = "BigJumpLandRight";
    public const string ROPE_LEFT = "RopeBoostStartLeft";
    public const string ROPE_RIGHT = "RopeBoostStartRight";
    public const string ROPE_LAND_LEFT = "RopeBoostLandLeft";
    public const string ROPE_LAND_RIGHT = "RopeBoostLandRight";

    private const float START = 0.67f;
    private const float LAND = 0.5f;

    /// <summary>Adds the states to the climber's controller, between the hanging idles of the two sides.</summary>
    public static void Add(AnimatorController c, AnimatorState idleLeft, AnimatorState idleRight)
    {
        Boost(c, idleLeft, idleRight, StickmanAnimations.BIG_JUMP_START, StickmanAnimations.BIG_JUMP,
            (BIG_JUMP_LEFT, BIG_JUMP_RIGHT, BIG_JUMP_LAND_LEFT, BIG_JUMP_LAND_RIGHT), Crouch(), Leap(), Flight());
        Boost(c, idleLeft, idleRight, StickmanAnimations.ROPE_BOOST_START, StickmanAnimations.ROPE_BOOST,
            (ROPE_LEFT, ROPE_RIGHT, ROPE_LAND_LEFT, ROPE_LAND_RIGHT), Reach(), HaulA(), Haul());
    }

    private static void Boost(AnimatorController c, AnimatorState idleLeft, AnimatorState idleRight, string trigger, string flag,
        (string StartL, string StartR, string LandL, string LandR) names, float[] gather, float[] set, AnimationClip loop)
    {
        var left = StickmanPose.HighLeft;
        var right = StickmanPose.HighRight;
        var startL = c.AddState(names.StartL, StickmanAnimations.Keys(names.StartL, START, false, (0f, left), (START * 0.55f, gather), (START, set)));
        var startR = c.AddState(names.StartR, StickmanAnimations.Keys(names.StartR, START, false, (0f, right), (START * 0.55f, gather), (START, set)));
        var moving = c.AddState(flag, loop);
        var landL = c.AddState(names.LandL, StickmanAnimations.Keys(names.LandL, LAND, false, (0f, set), (LAND, left)));
        var landR = c.AddState(names.LandR, StickmanAnimations.Keys(names.LandR, LAND, false, (0f, set), (LAND, right)));

        c.AddAnyStateTransition(startL).WhenTrigger(trigger).WhenBool(StickmanController.SIDE_STATE, false);
        c.AddAnyStateTransition(startR).WhenTrigger(trigger).WhenBool(StickmanController.SIDE_STATE, true);
        foreach (var state in new[] { startL, startR })
        {
            state.AddTransition(moving).AfterExitTime(1f);
        }

        foreach (var state in new[] { startL, startR, moving })
        {
            state.AddTransition(landL).WhenBool(flag, false).WhenBool(StickmanController.SIDE_STATE, false);
            state.AddTransition(landR).WhenBool(flag, false).WhenBool(StickmanController.SIDE_STATE, true);
        }

        landL.AddTransition(idleLeft).AfterExitTime(1f);
        landR.AddTransition(idleRight).AfterExitTime(1f);
    }

    // Knees up against the wall, arms pulled down to the chest: gathering for the leap.
    private static float[] Crouch() => StickmanAnimations.With(StickmanPose.HighLeft,
        (StickmanSlot.ArmLeftUpper, -60f), (StickmanSlot.ArmLeftLower, -150f), (StickmanSlot.ArmRightUpper, 60f), (StickmanSlot.ArmRightLower, 150f),
        (StickmanSlot.LegLeftUpper, -100f), (StickmanSlot.LegLeftLower, 10f), (StickmanSlot.LegRightUpper, 100f), (StickmanSlot.LegRightLower, -10f),
        (StickmanSlot.AxeLeftTwist, 50f), (StickmanSlot.AxeRightTwist, -50f),
        (StickmanSlot.BodyY, -0.2f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.HeadTilt, -10f));

    // Stretched out going up: arms and axes flung overhead in a V that leaves the head clear, legs together.
    private static float[] Leap() => StickmanAnimations.With(StickmanPose.HighLeft,
        (StickmanSlot.ArmLeftUpper, -145f), (StickmanSlot.ArmLeftLower, -155f), (StickmanSlot.ArmRightUpper, 145f), (StickmanSlot.ArmRightLower, 155f),
        (StickmanSlot.LegLeftUpper, -8f), (StickmanSlot.LegLeftLower, 0f), (StickmanSlot.LegRightUpper, 8f), (StickmanSlot.LegRightLower, 0f),
        (StickmanSlot.AxeLeftTwist, 10f), (StickmanSlot.AxeRightTwist, -10f),
        (StickmanSlot.BodyY, 0.12f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.HeadTilt, 12f));

    // In the air: the legs kick in turn and the arms wave a little, as if swimming upwards.
    private static AnimationClip Flight()
    {
        var a = StickmanAnimations.With(Leap(), (StickmanSlot.LegLeftUpper, -30f), (StickmanSlot.LegLeftLower, -45f), (StickmanSlot.ArmLeftUpper, -132f), (StickmanSlot.BodyLean, 3f));
        var b = StickmanAnimations.With(Leap(), (StickmanSlot.LegRightUpper, 30f), (StickmanSlot.LegRightLower, 45f), (StickmanSlot.ArmRightUpper, 132f), (StickmanSlot.BodyLean, -3f));
        return StickmanAnimations.Keys(StickmanAnimations.BIG_JUMP, 0.7f, true, (0f, Leap()), (0.175f, a), (0.35f, Leap()), (0.525f, b), (0.7f, Leap()));
    }

    // Both hands go up to the rope over the head.
    private static float[] Reach() => StickmanAnimations.With(StickmanPose.HighLeft,
        (StickmanSlot.ArmLeftUpper, -160f), (StickmanSlot.ArmLeftLower, -150f), (StickmanSlot.ArmRightUpper, 160f), (StickmanSlot.ArmRightLower, 150f),
        (StickmanSlot.LegLeftUpper, -15f), (StickmanSlot.LegRightUpper, 25f),
        (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.HeadTilt, 14f));

    // Hand over hand: the elbows out beside the head, one hand high on the rope, the other pulling lower, the legs hanging together.
    private static float[] HaulA() => StickmanAnimations.With(StickmanPose.HighLeft,
        (StickmanSlot.ArmLeftUpper, -158f), (StickmanSlot.ArmLeftLower, -198f), (StickmanSlot.ArmRightUpper, 118f), (StickmanSlot.ArmRightLower, 215f),
        (StickmanSlot.LegLeftUpper, -6f), (StickmanSlot.LegLeftLower, -4f), (StickmanSlot.LegRightUpper, 10f), (StickmanSlot.LegRightLower, 20f),
        (StickmanSlot.AxeLeftTwist, 70f), (StickmanSlot.AxeRightTwist, -70f),
        (StickmanSlot.BodyY, 0.02f), (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.HeadTilt, 10f));

    private static float[] HaulB() => StickmanPose.Mirror(HaulA());

    private static AnimationClip Haul() =>
        StickmanAnimations.Keys(StickmanAnimations.ROPE_BOOST, 0.8f, true, (0f, HaulA()), (0.4f, HaulB()), (0.8f, HaulA()));
}
