/*
 * Turns an icon value into a few layered vector shapes, so icons need no image files and stay
 * sharp at the size they are drawn. Draw builds one transform from the icon's own small coordinate
 * box to the caller's space, then either paints the shapes itself or hands the transform to a
 * helper for the more involved icons. The geometry goes out through ShapePainter, and colours are
 * shaded and faded by C beforehand. Shapes are painted back to front, so the order of calls within
 * an icon decides what covers what. No state is kept between calls.
 */
using System.Numerics;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>The built-in icons, drawn with shapes in a box of side 2 around the origin (y down).</summary>
/// <remarks>Coin, heart, bolt, backpack and the backpack boosters' icons keep their own colours; the symbols use the ink colour the caller picks.</remarks>
internal static class IconPainter
{
    /// <summary>
    /// These colours are unshaded and unfaded; pass them through C when drawing, or the icon would
    /// ignore the control's look and opacity.
    /// </summary>
    private static readonly Rgba CoinRim = Rgba.FromHex("#D98E1AFF");
    private static readonly Rgba CoinFace = Rgba.FromHex("#FFC83CFF");
    private static readonly Rgba CoinShine = Rgba.FromHex("#FFE58AFF");
    private static readonly Rgba HeartRed = Rgba.FromHex("#FF4D6AFF");
    private static readonly Rgba HeartShine = Rgba.FromHex("#FF8FA0FF");
    private static readonly Rgba BoltYellow = Rgba.FromHex("#FFD23FFF");
    private static readonly Rgba PackBody = Rgba.FromHex("#E8833AFF");
    private static readonly Rgba PackDark = Rgba.FromHex("#B35C1FFF");
    private static readonly Rgba RopeTan = Rgba.FromHex("#D9A45BFF");
    private static readonly Rgba RopeDark = Rgba.FromHex("#9C6A2EFF");
    private static readonly Rgba WaterLight = Rgba.FromHex("#8FDBFFFF");
    private static readonly Rgba WaterBlue = Rgba.FromHex("#2F9BEAFF");
    private static readonly Rgba WaterShine = Rgba.FromHex("#E6F7FFFF");
    private static readonly Rgba FlameOrange = Rgba.FromHex("#FF7A2FFF");
    private static readonly Rgba FlameYellow = Rgba.FromHex("#FFB83FFF");
    private static readonly Rgba SpringSteel = Rgba.FromHex("#8E9BAEFF");
    private static readonly Rgba SpringDark = Rgba.FromHex("#56627AFF");
    private static readonly Rgba JumpBlue = Rgba.FromHex("#2F8CFFFF");

    /// <summary>True for the icons this painter draws.</summary>
    public static bool Knows(UiIcon icon) => icon switch
    {
        UiIcon.Coin or UiIcon.Heart or UiIcon.Gear or UiIcon.Play or UiIcon.Lock or UiIcon.Backpack or UiIcon.Bolt or UiIcon.ArrowUp or UiIcon.Close or UiIcon.Check or UiIcon.Rope
            or UiIcon.Water or UiIcon.Accelerate or UiIcon.BigJump => true,
        _ => false,
    };

    /// <summary>Draws a known icon centred at a point with the given side; an icon it does not know draws nothing.</summary>
    public static void Draw(UiIcon icon, Vector2 center, float side, Rgba ink, float alpha, ControlLook look)
    {
        var h = side / 2f;
        // Icon coordinates run from -1 to 1, so they scale by half the side: with side 64, h is 32
        // and the coin's 0.95 radius becomes 30.4, leaving a thin margin inside the box.
        var m = new Affine2(center, new Vector2(h, 0f), new Vector2(0f, h));
        // Knows keeps its own list of these cases. A new icon has to be added in both places, or
        // callers that ask Knows first get the wrong answer.
        switch (icon)
        {
            case UiIcon.Coin:
                // The rim is simply what the smaller face leaves uncovered. The face sits 0.04
                // higher, so the rim shows 0.13 at the top and 0.21 at the bottom, which gives the
                // coin some thickness.
                ShapePainter.FillCircle(m, Vector2.Zero, 0.95f, C(CoinRim, alpha, look), C(CoinRim, alpha, look));
                ShapePainter.FillCircle(m, new Vector2(0f, -0.04f), 0.78f, C(CoinShine, alpha, look), C(CoinFace, alpha, look));
                ShapePainter.StrokeArc(m, Vector2.Zero, 0.58f, 0f, 360f, 0.08f, C(CoinRim, alpha * 0.6f, look));
                ShapePainter.FillRect(m, new Vector2(-0.11f, -0.38f), new Vector2(0.11f, 0.38f), 0.1f, C(CoinRim, alpha, look), C(CoinRim, alpha, look));
                break;
            case UiIcon.Heart:
                var red = C(HeartRed, alpha, look);
                // The lobes' centres are 0.9 apart with radius 0.5, so they overlap in the middle.
                // The triangle's top corners, at 0.93, lie close to the lobes' outer edges, which
                // lets its sides carry on from the curves down to the point.
                ShapePainter.FillCircle(m, new Vector2(-0.45f, -0.3f), 0.5f, red, red);
                ShapePainter.FillCircle(m, new Vector2(0.45f, -0.3f), 0.5f, red, red);
                Triangle(m, new Vector2(-0.93f, -0.12f), new Vector2(0.93f, -0.12f), new Vector2(0f, 0.92f), red);
                ShapePainter.FillCircle(m, new Vector2(-0.5f, -0.38f), 0.17f, C(HeartShine, alpha, look), C(HeartShine, alpha, look));
                break;
            case UiIcon.Gear:
                Gear(m, C(ink, alpha, look));
                break;
            case UiIcon.Play:
                Triangle(m, new Vector2(-0.5f, -0.75f), new Vector2(0.8f, 0f), new Vector2(-0.5f, 0.75f), C(ink, alpha, look));
                break;
            case UiIcon.Lock:
                Lock(m, C(ink, alpha, look));
                break;
            case UiIcon.Backpack:
                Backpack(m, alpha, look);
                break;
            case UiIcon.Bolt:
                var yellow = C(BoltYellow, alpha, look);
                // The second triangle is the first turned half a circle about the origin, each
                // coordinate negated. They overlap between y -0.14 and 0.14, which joins them into
                // one zigzag; change both together.
                Triangle(m, new Vector2(0.25f, -1f), new Vector2(-0.6f, 0.14f), new Vector2(0.12f, 0.14f), yellow);
                Triangle(m, new Vector2(-0.12f, -0.14f), new Vector2(0.6f, -0.14f), new Vector2(-0.25f, 1f), yellow);
                break;
            case UiIcon.ArrowUp:
                var up = C(ink, alpha, look);
                Triangle(m, new Vector2(0f, -0.92f), new Vector2(-0.78f, 0.02f), new Vector2(0.78f, 0.02f), up);
                // The shaft starts at -0.1, above the head's base at 0.02, so no gap opens between
                // them.
                ShapePainter.FillRect(m, new Vector2(-0.28f, -0.1f), new Vector2(0.28f, 0.88f), 0.1f, up, up);
                break;
            case UiIcon.Rope:
                Rope(m, alpha, look);
                break;
            case UiIcon.Water:
                Water(m, alpha, look);
                break;
            case UiIcon.Accelerate:
                Accelerate(m, alpha, look);
                break;
            case UiIcon.BigJump:
                BigJump(m, alpha, look);
                break;
            case UiIcon.Close:
                var x = C(ink, alpha, look);
                ShapePainter.StrokeSegment(m, new Vector2(-0.62f, -0.62f), new Vector2(0.62f, 0.62f), 0.3f, x, true);
                ShapePainter.StrokeSegment(m, new Vector2(0.62f, -0.62f), new Vector2(-0.62f, 0.62f), 0.3f, x, true);
                break;
            case UiIcon.Check:
                var tick = C(ink, alpha, look);
                // Both strokes share the point (-0.2, 0.52); move it in both calls or the tick
                // comes apart.
                ShapePainter.StrokeSegment(m, new Vector2(-0.68f, 0.02f), new Vector2(-0.2f, 0.52f), 0.3f, tick, true);
                ShapePainter.StrokeSegment(m, new Vector2(-0.2f, 0.52f), new Vector2(0.72f, -0.52f), 0.3f, tick, true);
                break;
        }
    }

    private static void Gear(in Affine2 m, Color ink)
    {
        // A stroke is centred on its radius, so this ring spans 0.29 to 0.65 and the middle stays
        // open to whatever is behind the icon.
        ShapePainter.StrokeArc(m, Vector2.Zero, 0.47f, 0f, 360f, 0.36f, ink);
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            // Teeth stand 45 degrees apart. For i = 0, along is (1, 0) and across is (0, 0.15), so
            // the tooth runs from x 0.55, inside the ring, to 0.95, while its half-width narrows
            // from 0.15 to 0.12. Two triangles sharing a diagonal fill that shape.
            var (s, c) = MathF.SinCos(i * MathF.Tau / teeth);
            var along = new Vector2(c, s);
            var across = new Vector2(-s, c) * 0.15f;
            var inner = along * 0.55f;
            var outer = along * 0.95f;
            Triangle(m, inner - across, outer - (across * 0.8f), outer + (across * 0.8f), ink);
            Triangle(m, inner - across, outer + (across * 0.8f), inner + across, ink);
        }
    }

    private static void Lock(in Affine2 m, Color ink)
    {
        // With y down, 180 to 360 degrees is the upper half circle. Its band spans 0.32 to 0.52
        // from the centre, the same x range as the two legs below, which continue it into the
        // body.
        ShapePainter.StrokeArc(m, new Vector2(0f, -0.3f), 0.42f, 180f, 360f, 0.2f, ink);
        ShapePainter.FillRect(m, new Vector2(-0.52f, -0.32f), new Vector2(-0.32f, 0f), 0f, ink, ink);
        ShapePainter.FillRect(m, new Vector2(0.32f, -0.32f), new Vector2(0.52f, 0f), 0f, ink, ink);
        ShapePainter.FillRect(m, new Vector2(-0.75f, -0.05f), new Vector2(0.75f, 0.92f), 0.18f, ink, ink);
        // Mixing halfway to black at the ink's own alpha halves the brightness but keeps the
        // opacity, so the keyhole fades together with the lock.
        var hole = Paint.Lerp(ink, new Color(0, 0, 0, (int)ink.A), 0.5f);
        ShapePainter.FillCircle(m, new Vector2(0f, 0.35f), 0.14f, hole, hole);
        ShapePainter.FillRect(m, new Vector2(-0.06f, 0.35f), new Vector2(0.06f, 0.65f), 0.04f, hole, hole);
    }

    private static void Backpack(in Affine2 m, float alpha, ControlLook look)
    {
        var body = C(PackBody, alpha, look);
        var dark = C(PackDark, alpha, look);
        // The handle goes first so that the body hides its ends: they stop at y -0.55, just below
        // the body's top at -0.58.
        ShapePainter.StrokeArc(m, new Vector2(0f, -0.55f), 0.28f, 180f, 360f, 0.14f, dark);
        ShapePainter.FillRect(m, new Vector2(-0.68f, -0.58f), new Vector2(0.68f, 0.92f), 0.32f, body, body);
        ShapePainter.FillRect(m, new Vector2(-0.68f, -0.58f), new Vector2(0.68f, -0.05f), 0.32f, dark, dark);
        ShapePainter.FillRect(m, new Vector2(-0.42f, 0.22f), new Vector2(0.42f, 0.72f), 0.14f, dark, dark);
        // The clasp uses the body colour and straddles the flap's lower edge at -0.05, so it must
        // be painted after the flap to show.
        ShapePainter.FillRect(m, new Vector2(-0.08f, -0.15f), new Vector2(0.08f, 0.08f), 0.04f, body, body);
    }

    /// <summary>A coiled rope with its loose end hanging down to the right.</summary>
    private static void Rope(in Affine2 m, float alpha, ControlLook look)
    {
        var tan = C(RopeTan, alpha, look);
        var dark = C(RopeDark, alpha, look);
        // The loose end is drawn before the coil so that the outer ring covers where it begins.
        // The rings span 0.55 to 0.77, 0.28 to 0.48 and 0.04 to 0.2, and the bare gaps between
        // them separate the turns.
        ShapePainter.StrokeSegment(m, new Vector2(0.42f, 0.2f), new Vector2(0.78f, 0.94f), 0.2f, tan, true);
        ShapePainter.StrokeArc(m, new Vector2(0f, -0.12f), 0.66f, 0f, 360f, 0.22f, tan);
        ShapePainter.StrokeArc(m, new Vector2(0f, -0.12f), 0.38f, 0f, 360f, 0.2f, dark);
        ShapePainter.StrokeArc(m, new Vector2(0f, -0.12f), 0.12f, 0f, 360f, 0.16f, tan);
    }

    /// <summary>A water drop, light at its tip and deep blue at its round bottom, with a glint.</summary>
    private static void Water(in Affine2 m, float alpha, ControlLook look)
    {
        var light = C(WaterLight, alpha, look);
        var blue = C(WaterBlue, alpha, look);

        // The tip's sides meet the round bottom where they touch it, so the outline has no corner there.
        Span<Vector2> tip = [new(0f, -0.95f), new(-0.54f, -0.03f), new(0.54f, -0.03f)];
        // For a circle of radius 0.62 centred at y 0.28 and a tip 1.23 above that centre, the
        // touching points lie at y 0.28 - 0.62² / 1.23, about -0.03, and x about ±0.54. Recompute
        // them if the tip or the circle moves.
        ShapePainter.FillPolygon(m, tip, light, blue);
        ShapePainter.FillCircle(m, new Vector2(0f, 0.28f), 0.62f, blue, blue);
        // This smaller circle stays within the blue one: its centre is about 0.13 away, and 0.13 +
        // 0.44 is less than 0.62. It carries the light colour down into the round part.
        ShapePainter.FillCircle(m, new Vector2(-0.1f, 0.2f), 0.44f, light, blue);
        var shine = C(WaterShine, alpha, look);
        ShapePainter.FillCircle(m, new Vector2(-0.26f, 0.16f), 0.13f, shine, shine);
    }

    /// <summary>Two chevrons stacked upwards, hot orange under bright yellow: a rush up the wall.</summary>
    private static void Accelerate(in Affine2 m, float alpha, ControlLook look)
    {
        // The upper chevron is the lower one moved up by 0.68. Measured vertically each arm is
        // about 0.47 thick, so roughly 0.21 stays clear between them.
        Span<Vector2> low = [new(-0.66f, 0.74f), new(0f, 0.12f), new(0.66f, 0.74f)];
        Span<Vector2> high = [new(-0.66f, 0.06f), new(0f, -0.56f), new(0.66f, 0.06f)];
        ShapePainter.StrokePolyline(m, low, 0.34f, C(FlameOrange, alpha, look), true);
        ShapePainter.StrokePolyline(m, high, 0.34f, C(FlameYellow, alpha, look), true);
    }

    /// <summary>A coiled spring on its base plate with a blue arrow leaping off its top.</summary>
    private static void BigJump(in Affine2 m, float alpha, ControlLook look)
    {
        var steel = C(SpringSteel, alpha, look);
        var dark = C(SpringDark, alpha, look);
        Span<Vector2> coil = [new(-0.44f, 0.76f), new(0.44f, 0.52f), new(-0.44f, 0.28f), new(0.44f, 0.04f)];
        ShapePainter.StrokePolyline(m, coil, 0.18f, steel, true);
        // The plates come after the coil to cover its ends, at y 0.76 and 0.04.
        ShapePainter.FillRect(m, new Vector2(-0.66f, 0.76f), new Vector2(0.66f, 0.94f), 0.06f, dark, dark);
        ShapePainter.FillRect(m, new Vector2(-0.56f, -0.1f), new Vector2(0.56f, 0.02f), 0.05f, dark, dark);
        var blue = C(JumpBlue, alpha, look);
        Triangle(m, new Vector2(0f, -0.98f), new Vector2(-0.5f, -0.46f), new Vector2(0.5f, -0.46f), blue);
        // The arrow's shaft overlaps its head by 0.04 and stops at -0.2, leaving 0.1 clear above
        // the top plate, so the arrow appears to have left the spring.
        ShapePainter.FillRect(m, new Vector2(-0.17f, -0.5f), new Vector2(0.17f, -0.2f), 0.04f, blue, blue);
    }

    /// <summary>
    /// Callers give the corners in either direction: on screen Play runs clockwise and ArrowUp
    /// counter-clockwise.
    /// </summary>
    private static void Triangle(in Affine2 m, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Span<Vector2> points = [a, b, c];
        ShapePainter.FillPolygon(m, points, color, color);
    }

    /// <summary>
    /// The look is applied to the colour first and the opacity when converting, so a faded control
    /// can also be pressed or disabled.
    /// </summary>
    private static Color C(Rgba c, float alpha, ControlLook look) => Paint.ToColor(Paint.Look(c, look), alpha);
}
