using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>Reddens the figure from its red-tint material: "AlphaVertical" 2 leaves it as it is, 0.8 and below turn it fully red.</summary>
public sealed class RedTintView : Component
{
    private const float CLEAR = 2f;
    private const float FULL = 0.8f;

    /// <summary>The material whose "AlphaVertical" the climber sets.</summary>
    public Material? m_RedMat;

    /// <summary>The figure's strokes that take the tint.</summary>
    public Visual[] m_Targets = [];

    public Rgba m_Red = Rgba.FromHex("#E23B3B");

    private Rgba[] m_Base = [];
    private float m_Shown = float.NaN;

    /// <summary>How red the figure is now, 0 to 1.</summary>
    public float Amount { get; private set; }

    protected override void OnCreate()
    {
        m_Base = new Rgba[m_Targets.Length];
        for (var i = 0; i < m_Targets.Length; i++)
        {
            m_Base[i] = m_Targets[i].Color;
        }
    }

    protected override void OnLateFrame()
    {
        var alpha = m_RedMat is not null && m_RedMat.HasFloat(StickmanController.ALPHA_VERTICAL) ? m_RedMat.GetFloat(StickmanController.ALPHA_VERTICAL) : CLEAR;
        if (alpha == m_Shown)
        {
            return;
        }

        m_Shown = alpha;
        Amount = Math.Clamp((CLEAR - alpha) / (CLEAR - FULL), 0f, 1f);
        for (var i = 0; i < m_Targets.Length; i++)
        {
            m_Targets[i].Color = Rgba.Lerp(m_Base[i], m_Red.WithAlpha(m_Base[i].A), Amount);
        }
    }
}
