/*
 * Turns floating-point colours into raylib's byte colours, blends and compares those, and derives
 * the pressed and disabled shades before conversion.
 */
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Colour conversions and the pressed and disabled looks.</summary>
internal static class Paint
{
    private const float PressedShade = 0.78f;
    private const float DisabledGreyMix = 0.7f;
    private const float DisabledAlpha = 0.6f;

    /// <summary>
    /// The alpha argument multiplies the colour's own alpha rather than replacing it.
    /// </summary>
    public static Color ToColor(Rgba c, float alpha = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Needs t within 0 to 1, as nothing clamps it. Fractions are cut off, not rounded: 10 to 20 at
    /// 0.55 gives 15.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)(a.A + ((b.A - a.A) * t)));

    public static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Applies the look of a control: darker while pressed, greyed and faded while not interactable.</summary>
    public static Rgba Look(Rgba c, ControlLook look) => look switch
    {
        ControlLook.Pressed => new Rgba(c.R * PressedShade, c.G * PressedShade, c.B * PressedShade, c.A),
        ControlLook.Disabled => Greyed(c),
        _ => c,
    };

    /// <summary>Perceived brightness, 0 to 1.</summary>
    public static float Luminance(Rgba c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    private static Rgba Greyed(Rgba c)
    {
        // Grey stays between 0.12 and 0.92, so black is lifted to 0.084 and white drops to 0.944
        // after the 0.7 mix.
        var grey = (Luminance(c) * 0.8f) + 0.12f;
        return new Rgba(
            c.R + ((grey - c.R) * DisabledGreyMix),
            c.G + ((grey - c.G) * DisabledGreyMix),
            c.B + ((grey - c.B) * DisabledGreyMix),
            c.A * DisabledAlpha);
    }

    /// <summary>
    /// Clamping before the cast prevents wrap-around; adding a half rounds to nearest, so 0.5
    /// becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
