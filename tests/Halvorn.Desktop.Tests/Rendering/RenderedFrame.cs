using System.Globalization;
using Halvorn.Desktop.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>The check scene drawn once by the child: its screenshot, read through the letterbox in frame pixels, and its results.</summary>
public sealed class RenderedFrame : IDisposable
{
    private readonly Image _image;

    public RenderedFrame()
    {
        SkipReason = CheckChild.NoDisplay();
        if (SkipReason is not null)
        {
            return;
        }

        Folder = CheckChild.Run(CheckChild.RenderMode, needsDisplay: true);
        _image = Raylib.LoadImage(Path.Combine(Folder, RenderCheckChild.ScreenshotName));
        Letterbox = FrameLetterbox.For(RenderCheckChild.WindowWidth, RenderCheckChild.WindowHeight);
        var results = CheckChild.ReadResults(Folder, RenderCheckChild.ResultsName);
        AllocatedBytes = long.Parse(results["allocated"], CultureInfo.InvariantCulture);
    }

    /// <summary>Why the frame could not be drawn on this machine, or null.</summary>
    public string? SkipReason { get; }

    public string Folder { get; } = string.Empty;

    public FrameLetterbox Letterbox { get; }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public long AllocatedBytes { get; } = -1;

    /// <summary>The screenshot's pixel at a window point.</summary>
    public Color Window(int x, int y) => Raylib.GetImageColor(_image, x, y);

    /// <summary>The screenshot's pixel under a frame point.</summary>
    public Color Frame(float x, float y)
    {
        var (wx, wy) = ToWindow(x, y);
        return Window(wx, wy);
    }

    /// <summary>Window pixels inside a frame rectangle that match a test, with the extent they cover in frame pixels.</summary>
    public (int Count, float MinX, float MaxX, float MinY, float MaxY) Find(float x, float y, float w, float h, Func<Color, bool> match)
    {
        var (x0, y0) = ToWindow(x, y);
        var (x1, y1) = ToWindow(x + w, y + h);
        var count = 0;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var wy = y0; wy < y1; wy++)
        {
            for (var wx = x0; wx < x1; wx++)
            {
                if (!match(Window(wx, wy)))
                {
                    continue;
                }

                count++;
                var fx = (wx + 0.5f - Letterbox.Rect.X) / Letterbox.Scale;
                var fy = (wy + 0.5f - Letterbox.Rect.Y) / Letterbox.Scale;
                minX = MathF.Min(minX, fx);
                maxX = MathF.Max(maxX, fx);
                minY = MathF.Min(minY, fy);
                maxY = MathF.Max(maxY, fy);
            }
        }

        return (count, minX, maxX, minY, maxY);
    }

    public void Dispose()
    {
        if (SkipReason is null)
        {
            Raylib.UnloadImage(_image);
        }
    }

    private (int X, int Y) ToWindow(float x, float y) =>
        ((int)(Letterbox.Rect.X + (x * Letterbox.Scale)), (int)(Letterbox.Rect.Y + (y * Letterbox.Scale)));
}
