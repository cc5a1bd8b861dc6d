using System.Numerics;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Where the portrait frame sits in a window of any size: as large as fits, centred, with bars on the other sides.</summary>
public readonly record struct FrameLetterbox(Rectangle Rect, float Scale)
{
    public const int FrameWidth = 1080;
    public const int FrameHeight = 1920;

    /// <summary>The letterbox for a window of the given size in window pixels.</summary>
    public static FrameLetterbox For(float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(0f, MathF.Min(windowWidth / FrameWidth, windowHeight / FrameHeight));
        var w = FrameWidth * scale;
        var h = FrameHeight * scale;
        return new FrameLetterbox(new Rectangle((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h), scale);
    }

    /// <summary>A window point in canvas units (1080 x 1920, y down); points on the bars fall outside that range.</summary>
    public Vector2 ScreenToCanvas(Vector2 windowPoint) =>
        Scale > 0f ? (windowPoint - Rect.Position) / Scale : Vector2.Zero;
}
