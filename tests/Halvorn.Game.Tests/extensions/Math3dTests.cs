/*
 * Checks the vector helpers and the Bezier curves built from straight segments. Table rows give
 * points with expected results that can be worked out by hand, compared within a small distance
 * because of float rounding. The curve's end point alone is compared exactly.
 */
using System.Numerics;
using Halvorn.Extensions;

namespace Halvorn.Game.Tests.Extensions;

public sealed class Math3dTests
{
    /// <summary>
    /// The fraction is not clamped: 1.5 of a length of 10 lands at 15, and -0.5 lands at -5. With
    /// equal points there is no direction to normalise, so the start is returned.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Transitions => new()
    {
        { Vector3.Zero, new Vector3(10, 0, 0), 0.5f, new Vector3(5, 0, 0) },
        { new Vector3(2, 2, 2), new Vector3(2, 12, 2), 0.25f, new Vector3(2, 4.5f, 2) },
        { Vector3.Zero, new Vector3(10, 0, 0), 1.5f, new Vector3(15, 0, 0) },
        { Vector3.Zero, new Vector3(10, 0, 0), -0.5f, new Vector3(-5, 0, 0) },
        { new Vector3(3, 4, 5), new Vector3(3, 4, 5), 0.7f, new Vector3(3, 4, 5) },
        { new Vector3(3, 4, 5), new Vector3(3, 4, 5.000001f), 0.5f, new Vector3(3, 4, 5) },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_transitional_point_takes_a_fraction_of_the_full_length_and_points_too_close_give_the_start(Vector3 start, Vector3 end, float fraction, Vector3 expected) =>
        AssertNear(expected, Math3d.GetTransitionalPointRelative(start, end, fraction));

    /// <summary>
    /// The result is (-dy, dx, dz) divided by the line's length. For (3, 0, 4) the length is 5,
    /// which gives (0, 0.6, 0.8). Equal points give zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Perpendiculars => new()
    {
        { Vector3.Zero, new Vector3(100, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(100, 0, 0), Vector3.Zero, new Vector3(0, -1, 0) },
        { Vector3.Zero, new Vector3(0, 100, 0), new Vector3(-1, 0, 0) },
        { Vector3.Zero, new Vector3(3, 0, 4), new Vector3(0, 0.6f, 0.8f) },
        { Vector3.One, Vector3.One, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Perpendiculars))]
    public void The_2d_perpendicular_turns_the_line_a_quarter_counter_clockwise_and_keeps_its_z_difference(Vector3 start, Vector3 end, Vector3 expected) =>
        AssertNear(expected, Math3d.GetPerpendicular2D(start, end));

    [Fact]
    public void Reverse_direction_negates_every_part() =>
        Assert.Equal(new Vector3(-1, 2, -3), Math3d.ReverseDirection(new Vector3(1, -2, 3)));

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(float.PositiveInfinity)]
    public void The_curve_gives_its_end_point_exactly_from_a_fraction_of_1_on(float fraction)
    {
        var end = new Vector3(0.1f, 0.7f, 0.3f);
        // Exact equality is meant: blending could round the end point, and with an infinite
        // fraction it would give NaN.
        Assert.Equal(end, new QuadraticBezierResolver(new Vector3(9, 9, 9), end, new Vector3(-4, 6, 1)).ResolvePosition(fraction));
    }

    [Fact]
    public void The_curve_starts_at_its_start_passes_the_blend_of_its_segments_and_extrapolates_below_0()
    {
        // The third argument is the bend point. At 0.25 it weighs 0.375 and the end 0.0625, so x
        // is 18.75 + 6.25 = 25 and y is 18.75.
        var curve = new QuadraticBezierResolver(Vector3.Zero, new Vector3(100, 0, 0), new Vector3(50, 50, 0));

        AssertNear(Vector3.Zero, curve.ResolvePosition(0f));
        AssertNear(new Vector3(50, 25, 0), curve.ResolvePosition(0.5f));
        AssertNear(new Vector3(25, 18.75f, 0), curve.ResolvePosition(0.25f));

        // Again after other fractions: the scratch segment carries nothing from one evaluation to the next.
        AssertNear(new Vector3(50, 25, 0), curve.ResolvePosition(0.5f));
        AssertNear(new Vector3(-50, -75, 0), curve.ResolvePosition(-0.5f));
    }

    [Fact]
    public void A_segment_takes_new_points()
    {
        var segment = new LinearBezierRezolver(Vector3.Zero, new Vector3(10, 0, 0));
        AssertNear(new Vector3(5, 0, 0), segment.ResolvePosition(0.5f));

        segment.UpdatePoints(new Vector3(0, 10, 0), new Vector3(0, 20, 0));
        AssertNear(new Vector3(0, 15, 0), segment.ResolvePosition(0.5f));
        // A segment made without points has both ends at zero.
        AssertNear(Vector3.Zero, new LinearBezierRezolver().ResolvePosition(0.5f));
    }

    /// <summary>
    /// A NaN in the result fails here too, since comparing NaN with the limit is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
