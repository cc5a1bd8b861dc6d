using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Lets an animation controller move a booster's world object: its clips' pose values offset, turn and scale the object.</summary>
/// <remarks>
/// Read after the controller has posed. The names are "X", "Y", "Rot" and "Scale" after <see cref="m_Channel"/>, so one controller
/// can move several parts (a chest's lid and its content). "X" and "Y" are added to the local position the object had at
/// creation; a name no clip has written leaves that property as it is.
/// </remarks>
public sealed class BoosterPose : Component
{
    public const string X = "X";
    public const string Y = "Y";
    public const string ROT = "Rot";
    public const string SCALE = "Scale";

    /// <summary>The controller read; the one on this object when not set.</summary>
    public Animator? m_Animator;

    /// <summary>Put before each pose name, such as "Lid.".</summary>
    public string m_Channel = string.Empty;

    private Animator? m_SlotsOf;
    private int m_X;
    private int m_Y;
    private int m_Rot;
    private int m_Scale;
    private Vector3 m_Rest;

    protected override void OnCreate()
    {
        m_Animator ??= GetComponent<Animator>();
        m_Rest = Transform.LocalPosition;
    }

    protected override void OnLateFrame()
    {
        if (m_Animator is not { IsActiveAndEnabled: true })
        {
            return;
        }

        if (!ReferenceEquals(m_SlotsOf, m_Animator))
        {
            m_X = m_Animator.PoseSlot(m_Channel + X);
            m_Y = m_Animator.PoseSlot(m_Channel + Y);
            m_Rot = m_Animator.PoseSlot(m_Channel + ROT);
            m_Scale = m_Animator.PoseSlot(m_Channel + SCALE);
            m_SlotsOf = m_Animator;
        }

        if (m_Animator.TryGetPose(m_X, out var x) | m_Animator.TryGetPose(m_Y, out var y))
        {
            Transform.LocalPosition = m_Rest + new Vector3(x, y, 0f);
        }

        if (m_Animator.TryGetPose(m_Rot, out var rot))
        {
            Transform.RotationZ = rot;
        }

        if (m_Animator.TryGetPose(m_Scale, out var scale))
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
