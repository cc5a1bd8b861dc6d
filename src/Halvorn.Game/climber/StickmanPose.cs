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

    /// <summary>Every slot, in the order of its values in a pose.</summary>
    public static readonly StickmanSlot[] Slots = Enum.GetValues<StickmanSlot>();

    /// <summary>Every pose name, in the order of <see cref="Slots"/>.</summary>
    public static readonly string[] Names = Array.ConvertAll(Slots, Name);

    // Each left slot with its right twin; a slot on the middle line is its own twin. Declared before the poses: HighRight
    // mirrors while the type initialises.
    private static readonly (StickmanSlot Left, StickmanSlot Right)[] MirrorPairs =
    [
        (StickmanSlot.ArmLeftUpper, StickmanSlot.ArmRightUpper), (StickmanSlot.ArmLeftLower, StickmanSlot.ArmRightLower),
        (StickmanSlot.LegLeftUpper, StickmanSlot.LegRightUpper), (StickmanSlot.LegLeftLower, StickmanSlot.LegRightLower),
        (StickmanSlot.AxeLeftTwist, StickmanSlot.AxeRightTwist),
        (StickmanSlot.BodyX, StickmanSlot.BodyX), (StickmanSlot.BodyLean, StickmanSlot.BodyLean),
        (StickmanSlot.BodyRot, StickmanSlot.BodyRot), (StickmanSlot.HeadTilt, StickmanSlot.HeadTilt),
    ];

    /// <summary>Hanging with the left axe planted high and the right one lower: the pose after a left swing.</summary>
    public static readonly float[] HighLeft = Whole(
        (StickmanSlot.ArmLeftUpper, -150f), (StickmanSlot.ArmLeftLower, -168f), (StickmanSlot.ArmRightUpper, 118f), (StickmanSlot.ArmRightLower, 150f),
        (StickmanSlot.LegLeftUpper, -22f), (StickmanSlot.LegLeftLower, -4f), (StickmanSlot.LegRightUpper, 62f), (StickmanSlot.LegRightLower, -8f),
        (StickmanSlot.AxeLeftTwist, 0f), (StickmanSlot.AxeRightTwist, 30f),
        (StickmanSlot.BodyX, -0.04f), (StickmanSlot.BodyY, 0f), (StickmanSlot.BodyLean, -3f), (StickmanSlot.BodyRot, 0f), (StickmanSlot.HeadTilt, 0f));

    /// <summary>The mirror of <see cref="HighLeft"/>: the pose after a right swing.</summary>
    public static readonly float[] HighRight = Mirror(HighLeft);

    /// <summary>Lying on the ground, turned a quarter about the hip with the head to the left, limbs splayed along the ground.</summary>
    /// <remarks>Turned a quarter, an angle a points along (cos a, sin a), so angles from 0 to 180 keep the limbs above the ground.</remarks>
    public static readonly float[] Lying = Whole(
        (StickmanSlot.ArmLeftUpper, 100f), (StickmanSlot.ArmLeftLower, 140f), (StickmanSlot.ArmRightUpper, 170f), (StickmanSlot.ArmRightLower, 185f),
        (StickmanSlot.LegLeftUpper, 8f), (StickmanSlot.LegLeftLower, 20f), (StickmanSlot.LegRightUpper, 30f), (StickmanSlot.LegRightLower, -5f),
        (StickmanSlot.AxeLeftTwist, 40f), (StickmanSlot.AxeRightTwist, -5f),
        (StickmanSlot.BodyX, 0f), (StickmanSlot.BodyY, -0.55f), (StickmanSlot.BodyLean, 0f), (StickmanSlot.BodyRot, 90f), (StickmanSlot.HeadTilt, 0f));

    /// <summary>The name animation clips drive a slot by.</summary>
    public static string Name(StickmanSlot slot) => slot switch
    {
        StickmanSlot.ArmLeftUpper => ARM_L_UPPER,
        StickmanSlot.ArmLeftLower => ARM_L_LOWER,
        StickmanSlot.ArmRightUpper => ARM_R_UPPER,
        StickmanSlot.ArmRightLower => ARM_R_LOWER,
        StickmanSlot.LegLeftUpper => LEG_L_UPPER,
        StickmanSlot.LegLeftLower => LEG_L_LOWER,
        StickmanSlot.LegRightUpper => LEG_R_UPPER,
        StickmanSlot.LegRightLower => LEG_R_LOWER,
        StickmanSlot.AxeLeftTwist => AXE_L_TWIST,
        StickmanSlot.AxeRightTwist => AXE_R_TWIST,
        StickmanSlot.BodyX => BODY_X,
        StickmanSlot.BodyY => BODY_Y,
        StickmanSlot.BodyLean => BODY_LEAN,
        StickmanSlot.BodyRot => BODY_ROT,
        StickmanSlot.HeadTilt => HEAD_TILT,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Not a pose slot."),
    };

    /// <summary>The pose with left and right swapped.</summary>
    /// <remarks>
    /// Seen in a mirror, every angle and every sideways value turns the other way, and a left slot takes its right twin's value;
    /// only the body's height stays.
    /// </remarks>
    public static float[] Mirror(float[] pose)
    {
        var m = (float[])pose.Clone();
        foreach (var (left, right) in MirrorPairs)
        {
            m[(int)left] = -pose[(int)right];
            m[(int)right] = -pose[(int)left];
        }

        return m;
    }

    // A pose that names every slot once, so a new or reordered slot cannot leave a value in the wrong place.
    private static float[] Whole(params (StickmanSlot Slot, float Value)[] values)
    {
        var pose = new float[Slots.Length];
        var given = new bool[Slots.Length];
        foreach (var (slot, value) in values)
        {
            if (given[(int)slot])
            {
                throw new ArgumentException($"The pose names {slot} twice.", nameof(values));
            }

            pose[(int)slot] = value;
            given[(int)slot] = true;
        }

        var missing = Array.IndexOf(given, false);
        return missing < 0 ? pose : throw new ArgumentException($"The pose leaves out {Slots[missing]}.", nameof(values));
    }
}
