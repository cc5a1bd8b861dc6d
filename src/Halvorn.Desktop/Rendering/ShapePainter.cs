/*
 * Fills and strokes basic shapes given in local coordinates. Where the mapping and colours allow
 * it, a shape goes to one of raylib's own calls; otherwise it is cut into triangles whose corners
 * are mapped one by one and sent to rlgl. Gradients are worked out in local space, so they turn
 * and skew with the shape. On the triangle path, Begin reserves room and opens the batch, Triangle
 * and Vertex fill it, and the caller must close it with Rlgl.End. Curves get their segment count
 * from their size in pixels.
 */
using System.Numerics;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Filled shapes as coloured triangles through rlgl, in a shape's local coordinates mapped by an <see cref="Affine2"/>.</summary>
/// <remarks>Back-face culling is off while the renderer draws, so shapes of either winding show.</remarks>
internal static class ShapePainter
{
    private const int MaxSegments = 48;
    /// <summary>
    /// Limits the stack buffer in FillPolygon to 256 points of 8 bytes, or 2 KB; longer polygons
    /// use the triangle path.
    /// </summary>
    private const int MaxStackPoints = 256;

    /// <summary>A rectangle from min to max with rounded corners; the colour blends linearly from the min-y edge to the max-y edge.</summary>
    public static void FillRect(in Affine2 m, Vector2 min, Vector2 max, float radius, Color atMinY, Color atMaxY)
    {
        // Empty or inverted rectangles stop here, which also keeps the later division by height
        // away from zero.
        var half = (max - min) / 2f;
        if (half.X <= 0f || half.Y <= 0f)
        {
            return;
        }

        // A radius above half the shorter side would make the corners overlap. A 10 x 4 rectangle
        // asked for radius 5 gets 2.
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        if (TryNativeRect(m, min, max, r, atMinY, atMaxY))
        {
            return;
        }

        // Corners under half a pixel would not be visible, so two triangles are enough.
        if (r * m.PixelScale < 0.5f)
        {
            Begin(6);
            Triangle(m.Map(min), atMinY, m.Map(new Vector2(max.X, min.Y)), atMinY, m.Map(max), atMaxY);
            Triangle(m.Map(min), atMinY, m.Map(max), atMaxY, m.Map(new Vector2(min.X, max.Y)), atMaxY);
            Rlgl.End();
            return;
        }

        // About one step per 3 pixels of radius, from 3 to 16: a 30 pixel corner gets 10.
        var perCorner = Math.Clamp((int)(r * m.PixelScale / 3f), 3, 16);
        // Each corner needs both its end points, hence the extra one. With 3 steps there are 16
        // outline points, and so 16 triangles and 48 vertices.
        var points = 4 * (perCorner + 1);
        var center = (min + max) / 2f;
        // The centre lies halfway down, so it must have the halfway colour or the gradient would
        // show a star around it.
        var centerColor = Paint.Lerp(atMinY, atMaxY, 0.5f);
        var height = max.Y - min.Y;
        Begin(points * 3);
        var first = CornerPoint(min, max, r, perCorner, 0);
        var prev = first;
        for (var k = 1; k <= points; k++)
        {
            // The last step reuses the first point itself, closing the outline exactly.
            var p = k == points ? first : CornerPoint(min, max, r, perCorner, k);
            Triangle(
                m.Map(center), centerColor,
                m.Map(prev), Paint.Lerp(atMinY, atMaxY, (prev.Y - min.Y) / height),
                m.Map(p), Paint.Lerp(atMinY, atMaxY, (p.Y - min.Y) / height));
            prev = p;
        }

        Rlgl.End();
    }

    /// <summary>A disc whose colour runs from the centre to the rim (equal colours for a plain disc).</summary>
    public static void FillCircle(in Affine2 m, Vector2 center, float radius, Color inner, Color outer)
    {
        if (radius <= 0f)
        {
            return;
        }

        var c = m.Map(center);
        // A raylib circle has one radius and one colour, so a gradient or a mapping that would
        // stretch the disc needs the fan below.
        if (Paint.Same(inner, outer) && m.IsUniform)
        {
            Raylib.DrawCircleV(c, radius * m.PixelScale, inner);
            return;
        }

        var segments = Segments(radius * m.PixelScale);
        Begin(segments * 3);
        var prev = m.Map(center + new Vector2(radius, 0f));
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            var p = m.Map(center + new Vector2(cos * radius, sin * radius));
            Triangle(c, inner, prev, outer, p, outer);
            prev = p;
        }

        Rlgl.End();
    }

    /// <summary>A band of the given thickness along a circular arc; angles in degrees, counter-clockwise from +x in local axes.</summary>
    public static void StrokeArc(in Affine2 m, Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color color)
    {
        // The span keeps its sign, so an end angle below the start runs the other way; only the
        // segment count uses its size. Where local y points down, growing angles turn clockwise on
        // screen.
        var span = (endDeg - startDeg) * (MathF.PI / 180f);
        // The arc takes its share of a full circle's segments: at a 90 pixel radius, about 30 for
        // the circle and about 15 for half of it.
        var segments = Math.Max(2, (int)(Segments(radius * m.PixelScale) * MathF.Abs(span) / MathF.Tau));
        var inner = radius - (thickness / 2f);
        var outer = radius + (thickness / 2f);
        var a0 = startDeg * (MathF.PI / 180f);
        Begin(segments * 6);
        var (s0, c0) = MathF.SinCos(a0);
        var pi = m.Map(center + new Vector2(c0 * inner, s0 * inner));
        var po = m.Map(center + new Vector2(c0 * outer, s0 * outer));
        for (var i = 1; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(a0 + (span * i / segments));
            var qi = m.Map(center + new Vector2(c * inner, s * inner));
            var qo = m.Map(center + new Vector2(c * outer, s * outer));
            Triangle(pi, color, po, color, qo, color);
            Triangle(pi, color, qo, color, qi, color);
            // The far edge of this piece becomes the near edge of the next, so neighbours share
            // exact corners and no cracks appear.
            pi = qi;
            po = qo;
        }

        Rlgl.End();
    }

    /// <summary>A straight band from a to b; with round caps a disc closes each end.</summary>
    public static void StrokeSegment(in Affine2 m, Vector2 a, Vector2 b, float thickness, Color color, bool roundCaps)
    {
        // Under a uniform mapping the thickness is the same in each direction, so one scaled width
        // describes the band.
        if (m.IsUniform)
        {
            var width = thickness * m.PixelScale;
            var fa = m.Map(a);
            var fb = m.Map(b);
            Raylib.DrawLineEx(fa, fb, width, color);
            if (roundCaps)
            {
                Raylib.DrawCircleV(fa, width / 2f, color);
                Raylib.DrawCircleV(fb, width / 2f, color);
            }

            return;
        }

        var d = b - a;
        var length = d.Length();
        // The guard avoids dividing by zero; a segment of no length still gets its caps below and
        // shows as a dot.
        if (length > 0f)
        {
            // A perpendicular as long as half the thickness: from (0, 0) to (4, 0) with thickness
            // 2 it is (0, 1). It is added before mapping, so the band is stretched along with the
            // shape.
            var n = new Vector2(-d.Y, d.X) * (thickness / 2f / length);
            Begin(6);
            var p0 = m.Map(a + n);
            var p1 = m.Map(b + n);
            var p2 = m.Map(b - n);
            var p3 = m.Map(a - n);
            Triangle(p0, color, p1, color, p2, color);
            Triangle(p0, color, p2, color, p3, color);
            Rlgl.End();
        }

        if (roundCaps)
        {
            FillCircle(m, a, thickness / 2f, color, color);
            FillCircle(m, b, thickness / 2f, color, color);
        }
    }

    /// <summary>A polyline through the points; round caps also round every joint.</summary>
    public static void StrokePolyline(in Affine2 m, ReadOnlySpan<Vector2> points, float thickness, Color color, bool roundCaps)
    {
        for (var i = 1; i < points.Length; i++)
        {
            // Caps are left to the loop below, which puts one disc on each point; asking for them
            // here would draw the inner joints twice.
            StrokeSegment(m, points[i - 1], points[i], thickness, color, false);
        }

        if (roundCaps)
        {
            for (var i = 0; i < points.Length; i++)
            {
                FillCircle(m, points[i], thickness / 2f, color, color);
            }
        }
    }

    /// <summary>A polygon as a fan around its first point; the colour blends by local y from the lowest to the highest point.</summary>
    public static unsafe void FillPolygon(in Affine2 m, ReadOnlySpan<Vector2> points, Color atMinY, Color atMaxY)
    {
        // The fan fills correctly only if every part of the polygon can be seen from its first
        // point, as in any convex shape.
        if (points.Length < 3)
        {
            return;
        }

        var minY = points[0].Y;
        var maxY = points[0].Y;
        for (var i = 1; i < points.Length; i++)
        {
            minY = MathF.Min(minY, points[i].Y);
            maxY = MathF.Max(maxY, points[i].Y);
        }

        var range = maxY - minY;
        if (Paint.Same(atMinY, atMaxY) && points.Length <= MaxStackPoints)
        {
            Span<Vector2> mapped = stackalloc Vector2[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                mapped[i] = m.Map(points[i]);
            }

            fixed (Vector2* p = mapped)
            {
                Raylib.DrawTriangleFan(p, mapped.Length, atMaxY);
            }

            return;
        }

        // A fan over n points has n - 2 triangles: five points give three triangles and nine
        // vertices.
        Begin((points.Length - 2) * 3);
        var p0 = m.Map(points[0]);
        var c0 = Shade(points[0].Y);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Triangle(p0, c0, m.Map(points[i]), Shade(points[i].Y), m.Map(points[i + 1]), Shade(points[i + 1].Y));
        }

        Rlgl.End();

        // A polygon with no height has no gradient to follow, so it takes atMaxY instead of
        // dividing by zero.
        Color Shade(float y) => range > 0f ? Paint.Lerp(atMinY, atMaxY, (y - minY) / range) : atMaxY;
    }

    // Raylib's own calls draw a whole shape per call; the triangle path is for gradients, fades and skewed shapes.
    private static bool TryNativeRect(in Affine2 m, Vector2 min, Vector2 max, float r, Color atMinY, Color atMaxY)
    {
        // Axis lengths are positive even when an axis is mirrored, so the size is taken from them
        // and the position from the mapped centre.
        var w = (max.X - min.X) * m.AxisX.Length();
        var h = (max.Y - min.Y) * m.AxisY.Length();
        var center = m.Map((min + max) / 2f);
        var rounded = r * m.PixelScale >= 0.5f;
        if (!m.IsAxisAligned)
        {
            // The rotated raylib call takes one colour and has square corners, and it cannot show
            // a skew.
            if (rounded || !Paint.Same(atMinY, atMaxY) || !m.IsOrthogonal)
            {
                return false;
            }

            // The turn is the direction of the mapped x axis; the origin at half the size makes
            // the rectangle turn about its centre.
            var degrees = MathF.Atan2(m.AxisX.Y, m.AxisX.X) * (180f / MathF.PI);
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2f, h / 2f), degrees, atMinY);
            return true;
        }

        var rec = new Rectangle(center.X - (w / 2f), center.Y - (h / 2f), w, h);
        if (rounded)
        {
            if (!Paint.Same(atMinY, atMaxY) || !m.IsUniform)
            {
                return false;
            }

            var corner = r * m.PixelScale;
            // Raylib wants roundness as a share of half the shorter side: a 10 pixel corner on a
            // 100 x 40 box gives 0.5.
            Raylib.DrawRectangleRounded(rec, Math.Clamp(2f * corner / MathF.Min(w, h), 0f, 1f), Math.Clamp((int)(corner / 3f), 3, 16), atMinY);
            return true;
        }

        if (Paint.Same(atMinY, atMaxY))
        {
            Raylib.DrawRectangleRec(rec, atMinY);
            return true;
        }

        // The gradient call works in screen terms, so when local y points up the two colours swap
        // places.
        var (top, bottom) = m.AxisY.Y > 0f ? (atMinY, atMaxY) : (atMaxY, atMinY);

        // Raylib takes these corners counter-clockwise from the top left, whatever its parameter names say.
        Raylib.DrawRectangleGradientEx(rec, top, bottom, bottom, top);
        return true;
    }

    private static Vector2 CornerPoint(Vector2 min, Vector2 max, float r, int perCorner, int k)
    {
        // The index k splits into a corner and a step within it, starting at the max-x, max-y
        // corner. With perCorner 3, k = 5 is corner 1, step 1, at 120 degrees. Points 3 and 4
        // share the angle of 90 degrees but have different centres, and the line between them is
        // the straight edge.
        var corner = k / (perCorner + 1);
        var step = k % (perCorner + 1);
        var angle = (corner + ((float)step / perCorner)) * (MathF.PI / 2f);
        var c = corner switch
        {
            0 => new Vector2(max.X - r, max.Y - r),
            1 => new Vector2(min.X + r, max.Y - r),
            2 => new Vector2(min.X + r, min.Y + r),
            _ => new Vector2(max.X - r, min.Y + r),
        };
        var (sin, cos) = MathF.SinCos(angle);
        return c + new Vector2(cos * r, sin * r);
    }

    /// <summary>
    /// Gives 30 segments at a 90 pixel radius; the floor of 12 keeps tiny discs round and the cap
    /// of 48 limits the cost of large ones.
    /// </summary>
    private static int Segments(float pixelRadius) => Math.Clamp((int)(pixelRadius / 3f), 12, MaxSegments);

    private static void Begin(int vertices)
    {
        // Must come before Rlgl.Begin: it flushes the batch if the vertices would not fit, which
        // must not happen halfway through a shape. The count has to cover all that the caller
        // emits.
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Triangles);
    }

    private static void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector2 p, Color c)
    {
        // The colour is rlgl state that applies to the vertices after it, so it has to be set
        // first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
