using System.Numerics;

namespace Halvorn.Extensions;

/// <summary>A straight segment evaluated at a fraction of its length.</summary>
public sealed class LinearBezierRezolver
{
    private Vector3 m_StartPoint;
    private Vector3 m_DestPoint;

    public LinearBezierRezolver()
    {
    }

    public LinearBezierRezolver(Vector3 startPoint, Vector3 destPoint)
    {
        m_StartPoint = startPoint;
        m_DestPoint = destPoint;
    }

    public void UpdatePoints(Vector3 startPoint, Vector3 destPoint)
    {
        m_StartPoint = startPoint;
        m_DestPoint = destPoint;
    }

    /// <summary>The point at the fraction of the segment; fractions outside 0 to 1 extend the segment.</summary>
    public Vector3 ResolvePosition(float relative) => Math3d.GetTransitionalPointRelative(m_StartPoint, m_DestPoint, relative);
}
