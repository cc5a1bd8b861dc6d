/*
 * Turns one array of pose values into the coordinates and angles of a 2D stick figure. Creation
 * fills the array from the fixed pose and draws it once; after that each late frame moves the
 * values towards the animator's and draws again. Drawing is forward kinematics: joints are chained
 * outwards from the hip, turned together about the hip, then written to lines and transforms. The
 * array is indexed by position in StickmanPose.Names, so the order there and the numeric indices
 * used in drawing must change together.
 */
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>Poses the stick figure from its animator's pose values: limb lines, head, axes, the axe effect points and the clothes.</summary>
/// <remarks>
/// Positions are relative to the figure's object, whose origin is between the feet. The values glide to the animator's within a
/// few frames, so a state that starts from another pose blends in instead of jumping. Without an animator the figure holds
/// <see cref="m_FixedPose"/>, drawn once at creation.
/// </remarks>
public sealed class StickmanRig : Component
{
    /// <summary>
    /// Equals THIGH + SHIN, so with Body.Y at 0 a straight leg (both angles 0) puts its foot at y =
    /// 0.
    /// </summary>
    public const float HIP_HEIGHT = 0.72f;
    public const float TORSO = 0.46f;
    public const float UPPER_ARM = 0.3f;
    public const float LOWER_ARM = 0.28f;
    public const float THIGH = 0.36f;
    public const float SHIN = 0.36f;
    public const float HEAD_ABOVE_NECK = 0.2f;

    private const float SMOOTHING = 28f;

    /// <summary>Where the pick's tip lies in the right axe's own frame (handle along +y); the left axe is its mirror.</summary>
    public static readonly Vector2 PickTip = new(0.34f, 0.4f);

    public Animator? m_Animator;

    /// <summary>
    /// The default is the shared static array itself, not a copy: assign another array to change
    /// the pose, as writing an element would alter HighLeft for its other users too. At least as
    /// many values as StickmanPose.Names are needed, or the copy at creation throws.
    /// </summary>
    public float[] m_FixedPose = StickmanPose.HighLeft;

    public LineVisual[] m_Torso = [];
    public LineVisual[] m_ArmL = [];
    public LineVisual[] m_ArmR = [];
    public LineVisual[] m_LegL = [];
    public LineVisual[] m_LegR = [];

    public Transform? m_Head;
    public Transform? m_Hat;
    public Transform? m_BagPack;
    public Transform? m_AxeL;
    public Transform? m_AxeR;
    public Transform? m_AxeFxL;
    public Transform? m_AxeFxR;

    public LineVisual? m_ShirtBody;
    public LineVisual? m_SleeveL;
    public LineVisual? m_SleeveR;
    public LineVisual? m_ShortsHip;
    public LineVisual? m_ShortsL;
    public LineVisual? m_ShortsR;
    public LineVisual? m_BootL;
    public LineVisual? m_BootR;

    private readonly float[] m_Values = new float[StickmanPose.Names.Length];
    private readonly int[] m_Slots = new int[StickmanPose.Names.Length];
    /// <summary>
    /// The animator m_Slots was resolved against; a different one in m_Animator makes the next late
    /// frame look the slots up again.
    /// </summary>
    private Animator? m_SlotsOf;
    private bool m_Posed;

    /// <summary>The value a pose name has now on the figure.</summary>
    public float Value(string poseName) => m_Values[Array.IndexOf(StickmanPose.Names, poseName)];

    protected override void OnCreate()
    {
        Array.Copy(m_FixedPose, m_Values, m_Values.Length);
        Apply();
    }

    protected override void OnLateFrame()
    {
        if (m_Animator is null)
        {
            return;
        }

        if (!ReferenceEquals(m_SlotsOf, m_Animator))
        {
            for (var i = 0; i < m_Slots.Length; i++)
            {
                m_Slots[i] = m_Animator.PoseSlot(StickmanPose.Names[i]);
            }

            m_SlotsOf = m_Animator;
        }

        // The exponential makes the glide independent of frame rate: at 1/60 s k is about 0.37,
        // and two half-length frames cover the same share of the way as one whole frame. The first
        // animated frame uses 1 and snaps, so the fixed pose does not blend in.
        var k = m_Posed ? 1f - MathF.Exp(-SMOOTHING * Host.Time.DeltaTime) : 1f;
        for (var i = 0; i < m_Values.Length; i++)
        {
            var target = m_Animator.GetPose(m_Slots[i], m_FixedPose[i]);
            // Angles blend as plain numbers without wrapping: from 170 to -170 a limb swings 340
            // degrees back through 0, not 20 onwards.
            m_Values[i] += (target - m_Values[i]) * k;
        }

        m_Posed = true;
        Apply();
    }

    private void Apply()
    {
        var v = m_Values;
        var rot = v[13];
        var hip = new Vector2(v[10], HIP_HEIGHT + v[11]);
        // A lean of 0 gives (0, 1), straight up; -3 gives Dir(177), about (0.05, 1), a slight tilt
        // towards +x.
        var up = Dir(180f + v[12]);
        var neck = hip + (up * TORSO);
        var shoulder = neck - (up * 0.06f);
        var headCentre = neck + (up * HEAD_ABOVE_NECK);

        var elbowL = shoulder + (Dir(v[0]) * UPPER_ARM);
        var handL = elbowL + (Dir(v[1]) * LOWER_ARM);
        var elbowR = shoulder + (Dir(v[2]) * UPPER_ARM);
        var handR = elbowR + (Dir(v[3]) * LOWER_ARM);
        var hipL = hip + new Vector2(-0.05f, 0f);
        var hipR = hip + new Vector2(0.05f, 0f);
        var kneeL = hipL + (Dir(v[4]) * THIGH);
        var footL = kneeL + (Dir(v[5]) * SHIN);
        var kneeR = hipR + (Dir(v[6]) * THIGH);
        var footR = kneeR + (Dir(v[7]) * SHIN);

        // The fall turns the whole figure about its hip.
        var (sin, cos) = MathF.SinCos(rot * (MathF.PI / 180f));
        // Joints above are computed unturned, so each point must pass through here before it is
        // written, and each RotationZ must add rot itself. At 90 degrees a neck 0.46 above the hip
        // lands 0.46 to its left.
        Vector2 R(Vector2 p)
        {
            var d = p - hip;
            return hip + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        }

        foreach (var line in m_Torso)
        {
            Set(line, R(hip), R(neck));
        }

        foreach (var line in m_ArmL)
        {
            Set(line, R(shoulder), R(elbowL), R(handL));
        }

        foreach (var line in m_ArmR)
        {
            Set(line, R(shoulder), R(elbowR), R(handR));
        }

        foreach (var line in m_LegL)
        {
            Set(line, R(hipL), R(kneeL), R(footL));
        }

        foreach (var line in m_LegR)
        {
            Set(line, R(hipR), R(kneeR), R(footR));
        }

        if (m_Head is not null)
        {
            m_Head.LocalPosition = At(R(headCentre));
            m_Head.RotationZ = rot + v[12] + v[14];
        }

        if (m_Hat is not null)
        {
            m_Hat.RotationZ = rot + v[12] + v[14];
        }

        if (m_BagPack is not null)
        {
            m_BagPack.LocalPosition = At(R(hip + (up * (TORSO * 0.55f))));
            m_BagPack.RotationZ = rot + v[12];
        }

        // The axe's handle runs along +y while limb angles count from straight down, hence the
        // 180: a forearm at -168 with no twist gives 12 degrees, which points the handle along the
        // forearm.
        PlaceAxe(m_AxeL, m_AxeFxL, R(handL), v[1] + 180f + v[8] + rot, -1f);
        PlaceAxe(m_AxeR, m_AxeFxR, R(handR), v[3] + 180f + v[9] + rot, 1f);

        // Clothes are cut from the same joints as the limbs, so they follow without pose values of
        // their own; a sleeve covers the first 45% of the upper arm, a boot the last 28% of the
        // shin.
        Set(m_ShirtBody, R(hip + (up * 0.04f)), R(neck - (up * 0.02f)));
        Set(m_SleeveL, R(shoulder), R(shoulder + (Dir(v[0]) * UPPER_ARM * 0.45f)));
        Set(m_SleeveR, R(shoulder), R(shoulder + (Dir(v[2]) * UPPER_ARM * 0.45f)));
        Set(m_ShortsHip, R(hip - (up * 0.02f)), R(hip + (up * 0.1f)));
        Set(m_ShortsL, R(hipL), R(hipL + (Dir(v[4]) * THIGH * 0.55f)));
        Set(m_ShortsR, R(hipR), R(hipR + (Dir(v[6]) * THIGH * 0.55f)));
        Set(m_BootL, R(kneeL + (Dir(v[5]) * SHIN * 0.72f)), R(footL));
        Set(m_BootR, R(kneeR + (Dir(v[7]) * SHIN * 0.72f)), R(footR));
    }

    /// <summary>
    /// The hand is already turned, and rotation already includes the body's turn. Side is -1 for
    /// the left axe, which flips the tip's x before it is rotated, so the effect point stays on the
    /// mirrored pick.
    /// </summary>
    private static void PlaceAxe(Transform? axe, Transform? fx, Vector2 hand, float rotation, float side)
    {
        if (axe is not null)
        {
            axe.LocalPosition = At(hand);
            axe.RotationZ = rotation;
        }

        if (fx is not null)
        {
            var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
            var tip = new Vector2(PickTip.X * side, PickTip.Y);
            fx.LocalPosition = At(hand + new Vector2((tip.X * cos) - (tip.Y * sin), (tip.X * sin) + (tip.Y * cos)));
        }
    }

    /// <summary>
    /// Unit vector for an angle from straight down, counter-clockwise: 0 gives (0, -1), 90 gives
    /// (1, 0), 180 gives (0, 1).
    /// </summary>
    private static Vector2 Dir(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(sin, -cos);
    }

    private static Vector3 At(Vector2 p) => new(p.X, p.Y, 0f);

    /// <summary>
    /// Accepts null because each piece of clothing is optional. Points are overwritten in place and
    /// a new array is assigned only when the length differs, so lines must not share one array.
    /// </summary>
    private static void Set(LineVisual? line, Vector2 a, Vector2 b)
    {
        if (line is null)
        {
            return;
        }

        var points = line.Points;
        if (points.Length != 2)
        {
            points = new Vector2[2];
            line.Points = points;
        }

        points[0] = a;
        points[1] = b;
    }

    private static void Set(LineVisual line, Vector2 a, Vector2 b, Vector2 c)
    {
        var points = line.Points;
        if (points.Length != 3)
        {
            points = new Vector2[3];
            line.Points = points;
        }

        points[0] = a;
        points[1] = b;
        points[2] = c;
    }
}
