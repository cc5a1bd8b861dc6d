namespace Halvorn;

/// <summary>The pose values of the stick figure, by the names its animation clips drive, with the hanging pose as their rest values.</summary>
/// <remarks>
/// Limb angles are degrees from straight down, counter-clockwise, each segment on its own (not relative to its parent), as seen
/// from behind the climber: the left limbs lie towards -x. The axe twist turns an axe from its forearm's line.
/// </remarks>
public static class StickmanPose
{
    public const string ARM_L_UPPER = "ArmL.Upper";
    public const string ARM_L_LOWER = "ArmL.Lower";
    public const string ARM_R_UPPER = "ArmR.Upper";
    public const string ARM_R_LOWER = "ArmR.Lower";
    public const string LEG_L_UPPER = "LegL.Upper";
    public const string LEG_L_LOWER = "LegL.Lower";
    public const string LEG_R_UPPER = "LegR.Upper";
    public const string LEG_R_LOWER = "LegR.Lower";
    public const string AXE_L_TWIST = "AxeL.Twist";
    public const string AXE_R_TWIST = "AxeR.Twist";
    public const string BODY_X = "Body.X";
    public const string BODY_Y = "Body.Y";
    public const string BODY_LEAN = "Body.Lean";
    public const string BODY_ROT = "Body.Rot";
    public const string HEAD_TILT = "Head.Tilt";

    /// <summary>Every pose name, in the order the rig keeps them.</summary>
    public static readonly string[] Names =
    [
        ARM_L_UPPER, ARM_L_LOWER, ARM_R_UPPER, ARM_R_LOWER,
        LEG_L_UPPER, LEG_L_LOWER, LEG_R_UPPER, LEG_R_LOWER,
        AXE_L_TWIST, AXE_R_TWIST, BODY_X, BODY_Y, BODY_LEAN, BODY_ROT, HEAD_TILT,
    ];

    /// <summary>Hanging with the left axe planted high and the right one lower: the pose after a left swing.</summary>
    public static readonly float[] HighLeft =
    [
        -150f, -168f, 118f, 150f,
        -22f, -4f, 62f, -8f,
        0f, 30f, -0.04f, 0f, -3f, 0f, 0f,
    ];

    /// <summary>The mirror of <see cref="HighLeft"/>: the pose after a right swing.</summary>
    public static readonly float[] HighRight = Mirror(HighLeft);

    /// <summary>Lying on the ground, turned a quarter about the hip with the head to the left, limbs splayed along the ground.</summary>
    /// <remarks>Turned a quarter, an angle a points along (cos a, sin a), so angles from 0 to 180 keep the limbs above the ground.</remarks>
    public static readonly float[] Lying =
    [
        100f, 140f, 170f, 185f,
        8f, 20f, 30f, -5f,
        40f, -5f, 0f, -0.55f, 0f, 90f, 0f,
    ];

    /// <summary>The pose with left and right swapped.</summary>
    public static float[] Mirror(float[] pose)
    {
        var m = (float[])pose.Clone();
        m[0] = -pose[2];
        m[1] = -pose[3];
        m[2] = -pose[0];
        m[3] = -pose[1];
        m[4] = -pose[6];
        m[5] = -pose[7];
        m[6] = -pose[4];
        m[7] = -pose[5];
        m[8] = -pose[9];
        m[9] = -pose[8];
        m[10] = -pose[10];
        m[12] = -pose[12];
        m[13] = -pose[13];
        m[14] = -pose[14];
        return m;
    }
}
