using System.Numerics;
using Halvorn.Host.Objects;

/// <summary>Keeps its object (the camera rig) at a fixed vertical distance from the climber; only the height follows.</summary>
public sealed class SticmanCameraHelper : Component
{
    public Transform? m_StickmanRoot;

    private float m_HeighOffset;

    /// <summary>The climber's world height minus this object's, taken at creation.</summary>
    public float HeighOffset => m_HeighOffset;

    protected override void OnCreate()
    {
        if (m_StickmanRoot is not null)
        {
            m_HeighOffset = m_StickmanRoot.Position.Y - Transform.Position.Y;
        }
    }

    // Late, so the rig sees where the climber's step moved it in this frame.
    protected override void OnLateFrame()
    {
        if (m_StickmanRoot is null)
        {
            return;
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(own.X, m_StickmanRoot.Position.Y - m_HeighOffset, own.Z);
    }
}
