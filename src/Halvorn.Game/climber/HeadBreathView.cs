using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Swells the head with its breathing animator: the pulse paced by "ScaleSpeed", as strong as "ScalePower".</summary>
public sealed class HeadBreathView : Component
{
    /// <summary>The pose value of the breathing pulse, 0 to 1.</summary>
    public const string PULSE = "Pulse";

    /// <summary>The head's growth at full pulse per unit of "ScalePower".</summary>
    public float m_Swell = 0.5f;

    private Animator? m_Breath;
    private int m_Pulse;

    protected override void OnCreate()
    {
        m_Breath = GetComponent<Animator>();
        m_Pulse = m_Breath?.PoseSlot(PULSE) ?? 0;
    }

    protected override void OnLateFrame()
    {
        if (m_Breath is null)
        {
            return;
        }

        var s = 1f + (m_Breath.GetFloat(StickmanController.SCALE_POWER) * m_Swell * m_Breath.GetPose(m_Pulse, 0f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
