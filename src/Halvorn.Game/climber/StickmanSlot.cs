namespace Halvorn;

/// <summary>One value of a stick figure pose: a limb segment's angle, an axe's twist, or the body's offset, lean and turn, or the head's tilt.</summary>
/// <remarks>A pose is a float array indexed by these; <see cref="StickmanPose.Name"/> gives the name an animation clip drives each by.</remarks>
public enum StickmanSlot
{
    ArmLeftUpper,
    ArmLeftLower,
    ArmRightUpper,
    ArmRightLower,
    LegLeftUpper,
    LegLeftLower,
    LegRightUpper,
    LegRightLower,
    AxeLeftTwist,
    AxeRightTwist,
    BodyX,
    BodyY,
    BodyLean,
    BodyRot,
    HeadTilt,
}
