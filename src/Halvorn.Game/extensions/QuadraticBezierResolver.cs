using System.Numerics;

namespace Halvorn.Extensions;

/// <summary>A quadratic Bézier curve from a start through the pull of a transit point to an end, evaluated by repeated linear interpolation.</summary>
/// <remarks>Its three segments are made once; every evaluation reuses the scratch segment, so evaluating allocates nothing.</remarks>
public readonly struct QuadraticBezierResolver
{
    private readonly Vector3 m_DestPoint;
    private readonly LinearBezierRezolver m_LinearBezierA;
    private readonly LinearBezierRezolver m_LinearBezierB;
    private readonly LinearBezierRezolver m_LinearBezierQ;

    public QuadraticBezierResolver(Vector3 startPoint, Vector3 destPoint, Vector3 transitPoint)
    {
        m_DestPoint = destPoint;
        m_LinearBezierA = new LinearBezierRezolver(startPoint, transitPoint);
        m_LinearBezierB = new LinearBezierRezolver(transitPoint, destPoint);
        m_LinearBezierQ = new LinearBezierRezolver();
    }

    /// <summary>The curve's point at the fraction; 1 and above give the end point exactly, and a negative fraction extrapolates backwards.</summary>
    public Vector3 ResolvePosition(float relative)
    {
        if (relative >= 1f)
        {
            return m_DestPoint;
        }

        var a = m_LinearBezierA.ResolvePosition(relative);
        var b = m_LinearBezierB.ResolvePosition(relative);
        m_LinearBezierQ.UpdatePoints(a, b);
        return m_LinearBezierQ.ResolvePosition(relative);
    }
}
