using System.Numerics;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Draws cached texts with the game font, straight or rotated.</summary>
internal static class TextPainter
{
    private const float LineGapShare = 0.2f;

    /// <summary>The gap between lines at a font size, in whole pixels as raylib spaces them.</summary>
    public static int LineGap(float fontSize) => (int)(fontSize * LineGapShare);

    public static unsafe void Draw(Font font, CachedText text, Vector2 topLeft, float fontSize, Color color)
    {
        if (text.Lines > 1)
        {
            Raylib.SetTextLineSpacing(LineGap(fontSize));
        }

        fixed (byte* p = text.Utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, fontSize, fontSize * GameFont.SpacingShare, color);
        }
    }

    /// <summary>Draws text centred on a point, turned clockwise on screen by the given degrees.</summary>
    public static unsafe void DrawCentered(Font font, CachedText text, Vector2 center, float fontSize, float rotationDegrees, Color color)
    {
        var gap = LineGap(fontSize);
        if (text.Lines > 1)
        {
            Raylib.SetTextLineSpacing(gap);
        }

        var origin = text.SizeAt(fontSize, gap) / 2f;
        fixed (byte* p = text.Utf8)
        {
            Raylib.DrawTextPro(font, (sbyte*)p, center, origin, rotationDegrees, fontSize, fontSize * GameFont.SpacingShare, color);
        }
    }
}
