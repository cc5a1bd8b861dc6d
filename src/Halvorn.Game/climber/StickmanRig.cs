/*
 * Turns fifteen pose values into positions and rotations for a stick figure's lines, head, axes
 * and clothes. Creation copies the fixed pose and draws it; after that each late frame with an
 * animator moves the stored values towards the animator's and draws again. Drawing goes through
 * one path: the values become a set of joint points for an upright figure, and every point is then
 * turned about the hip before it reaches a line or transform. The drawing steps read both the
 * joints and the stored values, so the values must not change while a pose is being drawn.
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
    /// Equals THIGH + SHIN, so with Body.Y at 0 a straight leg hanging at angle 0 ends exactly at
    /// height 0. Change the three together or the feet leave the origin's level.
    /// </summary>
    public const float HIP_HEIGHT = 0.72f;
    public const float TORSO = 0.46f;
    public const float UPPER_ARM = 0.3f;
    public const float LOWER_ARM = 0.28f;
    public const float THIGH = 0.36f;
    public const float SHIN = 0.36f;
    public const float HEAD_ABOVE_NECK = 0.2f;

    /// <summary>
    /// Rate of the exponential glide, per second. At 60 frames a second a frame closes 1 -
    /// exp(-28/60), about 37% of the gap; one frame at 30 closes about 61%, the same as two at 60.
    /// </summary>
    private const float SMOOTHING = 28f;

    /// <summary>Where the pick's tip lies in the right axe's own frame (handle along +y); the left axe is its mirror.</summary>
    public static readonly Vector2 PickTip = new(0.34f, 0.4f);

    public Animator? m_Animator;

    /// <summary>
    /// Must hold a value for every slot, in slot order; a shorter array makes the copy at creation
    /// throw. The default is the shared HighLeft array itself, so assign another array rather than
    /// writing into this one.
    /// </summary>
    public float[] m_FixedPose = StickmanPose.HighLeft;

    /// <summary>
    /// Every line in one of these arrays gets the same points, and an empty array draws nothing.
    /// </summary>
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

    /// <summary>
    /// Indexed by the slot's number, the same order as StickmanPose.Names; both the loops and the
    /// casts from StickmanSlot rely on that match.
    /// </summary>
    private readonly float[] m_Values = new float[StickmanPose.Slots.Length];
    private readonly int[] m_AnimatorSlots = new int[StickmanPose.Slots.Length];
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

        // Slot numbers belong to one animator, so the names are looked up again only when a
        // different animator is assigned, not every frame.
        if (!ReferenceEquals(m_SlotsOf, m_Animator))
        {
            for (var i = 0; i < m_AnimatorSlots.Length; i++)
            {
                m_AnimatorSlots[i] = m_Animator.PoseSlot(StickmanPose.Names[i]);
            }

            m_SlotsOf = m_Animator;
        }

        // The first animated frame takes the target whole, since there is no earlier animated pose
        // to glide from. Later k stays below 1, so even a long frame cannot overshoot, and a zero
        // time step changes nothing.
        var k = m_Posed ? 1f - MathF.Exp(-SMOOTHING * Host.Time.DeltaTime) : 1f;
        for (var i = 0; i < m_Values.Length; i++)
        {
            var target = m_Animator.GetPose(m_AnimatorSlots[i], m_FixedPose[i]);
            // Angles blend as plain numbers, not the short way round: an upper arm going from -150
            // to 100 sweeps 250 degrees through straight down, not 110 over the top.
            m_Values[i] += (target - m_Values[i]) * k;
        }

        m_Posed = true;
        Apply();
    }

    private void Apply()
    {
        var joints = new Joints(m_Values);
        PoseLimbs(joints);
        PoseHead(joints);
        PoseAxes(joints);
        PoseClothes(joints);
    }

    private float Get(StickmanSlot slot) => m_Values[(int)slot];

    private void PoseLimbs(in Joints j)
    {
        foreach (var line in m_Torso)
        {
            Set(line, j.Turn(j.Hip), j.Turn(j.Neck));
        }

        foreach (var line in m_ArmL)
        {
            Set(line, j.Turn(j.Shoulder), j.Turn(j.ElbowL), j.Turn(j.HandL));
        }

        foreach (var line in m_ArmR)
        {
            Set(line, j.Turn(j.Shoulder), j.Turn(j.ElbowR), j.Turn(j.HandR));
        }

        foreach (var line in m_LegL)
        {
            Set(line, j.Turn(j.HipL), j.Turn(j.KneeL), j.Turn(j.FootL));
        }

        foreach (var line in m_LegR)
        {
            Set(line, j.Turn(j.HipR), j.Turn(j.KneeR), j.Turn(j.FootR));
        }
    }

    private void PoseHead(in Joints j)
    {
        var lean = Get(StickmanSlot.BodyLean);
        if (m_Head is not null)
        {
            m_Head.LocalPosition = At(j.Turn(j.HeadCentre));
            // The tilt turns the head about its own centre only; the centre's position comes from
            // the torso's lean.
            m_Head.RotationZ = j.Rot + lean + Get(StickmanSlot.HeadTilt);
        }

        if (m_Hat is not null)
        {
            m_Hat.RotationZ = j.Rot + lean + Get(StickmanSlot.HeadTilt);
        }

        if (m_BagPack is not null)
        {
            m_BagPack.LocalPosition = At(j.Turn(j.Hip + (j.Up * (TORSO * 0.55f))));
            m_BagPack.RotationZ = j.Rot + lean;
        }
    }

    private void PoseAxes(in Joints j)
    {
        // Rotation 0 has the handle pointing up while limb angle 0 points down, hence the 180: a
        // forearm at -168 with no twist gives 12 degrees, in line with the forearm. Lean is left
        // out because limb angles do not follow the torso.
        PlaceAxe(m_AxeL, m_AxeFxL, j.Turn(j.HandL), Get(StickmanSlot.ArmLeftLower) + 180f + Get(StickmanSlot.AxeLeftTwist) + j.Rot, -1f);
        PlaceAxe(m_AxeR, m_AxeFxR, j.Turn(j.HandR), Get(StickmanSlot.ArmRightLower) + 180f + Get(StickmanSlot.AxeRightTwist) + j.Rot, 1f);
    }

    // The clothes cover part of a segment, along the same lines as the limbs.
    private void PoseClothes(in Joints j)
    {
        Set(m_ShirtBody, j.Turn(j.Hip + (j.Up * 0.04f)), j.Turn(j.Neck - (j.Up * 0.02f)));
        Set(m_SleeveL, j.Turn(j.Shoulder), j.Turn(j.Shoulder + (Dir(Get(StickmanSlot.ArmLeftUpper)) * UPPER_ARM * 0.45f)));
        Set(m_SleeveR, j.Turn(j.Shoulder), j.Turn(j.Shoulder + (Dir(Get(StickmanSlot.ArmRightUpper)) * UPPER_ARM * 0.45f)));
        Set(m_ShortsHip, j.Turn(j.Hip - (j.Up * 0.02f)), j.Turn(j.Hip + (j.Up * 0.1f)));
        Set(m_ShortsL, j.Turn(j.HipL), j.Turn(j.HipL + (Dir(Get(StickmanSlot.LegLeftUpper)) * THIGH * 0.55f)));
        Set(m_ShortsR, j.Turn(j.HipR), j.Turn(j.HipR + (Dir(Get(StickmanSlot.LegRightUpper)) * THIGH * 0.55f)));
        // The boot starts 72% of the way down the shin, so it covers the last 28% to the foot.
        Set(m_BootL, j.Turn(j.KneeL + (Dir(Get(StickmanSlot.LegLeftLower)) * SHIN * 0.72f)), j.Turn(j.FootL));
        Set(m_BootR, j.Turn(j.KneeR + (Dir(Get(StickmanSlot.LegRightLower)) * SHIN * 0.72f)), j.Turn(j.FootR));
    }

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
            // A side of -1 mirrors the tip across the handle before the rotation. With side 1 and
            // a rotation of 90 degrees, (0.34, 0.4) ends up at (-0.4, 0.34) from the hand.
            var tip = new Vector2(PickTip.X * side, PickTip.Y);
            fx.LocalPosition = At(hand + new Vector2((tip.X * cos) - (tip.Y * sin), (tip.X * sin) + (tip.Y * cos)));
        }
    }

    private static Vector2 Dir(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        // Degrees from straight down, counter-clockwise: 0 gives (0, -1), 90 gives (1, 0) and 180
        // gives (0, 1).
        return new Vector2(sin, -cos);
    }

    private static Vector3 At(Vector2 p) => new(p.X, p.Y, 0f);

    // The points go into the line's own array, so posing every frame allocates nothing.
    private static void Set(LineVisual? line, params ReadOnlySpan<Vector2> points)
    {
        if (line is null)
        {
            return;
        }

        // Points are overwritten in place, so two lines must not share an array; a new one is made
        // only when the number of points differs.
        var target = line.Points;
        if (target.Length != points.Length)
        {
            target = new Vector2[points.Length];
            line.Points = target;
        }

        points.CopyTo(target);
    }

    /// <summary>Where the figure's joints lie for a pose, before the fall's turn about the hip.</summary>
    private readonly struct Joints
    {
        public Vector2 Hip { get; }
        public Vector2 Up { get; }
        public Vector2 Neck { get; }
        public Vector2 Shoulder { get; }
        public Vector2 HeadCentre { get; }
        public Vector2 ElbowL { get; }
        public Vector2 HandL { get; }
        public Vector2 ElbowR { get; }
        public Vector2 HandR { get; }
        public Vector2 HipL { get; }
        public Vector2 HipR { get; }
        public Vector2 KneeL { get; }
        public Vector2 FootL { get; }
        public Vector2 KneeR { get; }
        public Vector2 FootR { get; }
        public float Rot { get; }
        private readonly float m_Sin;
        private readonly float m_Cos;

        public Joints(float[] v)
        {
            Rot = v[(int)StickmanSlot.BodyRot];
            Hip = new Vector2(v[(int)StickmanSlot.BodyX], HIP_HEIGHT + v[(int)StickmanSlot.BodyY]);
            // The 180 makes a lean of 0 point straight up; a negative lean tips the torso towards
            // +x.
            Up = Dir(180f + v[(int)StickmanSlot.BodyLean]);
            Neck = Hip + (Up * TORSO);
            Shoulder = Neck - (Up * 0.06f);
            HeadCentre = Neck + (Up * HEAD_ABOVE_NECK);

            ElbowL = Shoulder + (Dir(v[(int)StickmanSlot.ArmLeftUpper]) * UPPER_ARM);
            HandL = ElbowL + (Dir(v[(int)StickmanSlot.ArmLeftLower]) * LOWER_ARM);
            ElbowR = Shoulder + (Dir(v[(int)StickmanSlot.ArmRightUpper]) * UPPER_ARM);
            HandR = ElbowR + (Dir(v[(int)StickmanSlot.ArmRightLower]) * LOWER_ARM);
            HipL = Hip + new Vector2(-0.05f, 0f);
            HipR = Hip + new Vector2(0.05f, 0f);
            KneeL = HipL + (Dir(v[(int)StickmanSlot.LegLeftUpper]) * THIGH);
            FootL = KneeL + (Dir(v[(int)StickmanSlot.LegLeftLower]) * SHIN);
            KneeR = HipR + (Dir(v[(int)StickmanSlot.LegRightUpper]) * THIGH);
            FootR = KneeR + (Dir(v[(int)StickmanSlot.LegRightLower]) * SHIN);
            (m_Sin, m_Cos) = MathF.SinCos(Rot * (MathF.PI / 180f));
        }

        /// <summary>A point turned with the whole figure about its hip: the fall's tumble.</summary>
        public Vector2 Turn(Vector2 p)
        {
            // The hip maps to itself. In the lying pose, with a turn of 90 and no lean, the head
            // centre 0.66 above the hip lands 0.66 to its left, at the hip's height of 0.17.
            var d = p - Hip;
            return Hip + new Vector2((d.X * m_Cos) - (d.Y * m_Sin), (d.X * m_Sin) + (d.Y * m_Cos));
        }
    }
}
