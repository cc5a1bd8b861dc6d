using Halvorn.Desktop.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>A saved window image, read in window pixels or through the letterbox in frame pixels.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path, FrameLetterbox letterbox)
    {
        _image = Raylib.LoadImage(path);
        if (_image.Width == 0)
        {
            throw new FileNotFoundException($"The screenshot could not be read: {path}", path);
        }

        Letterbox = letterbox;
    }

    public FrameLetterbox Letterbox { get; }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The pixel at a window point.</summary>
    public Color Window(int x, int y) => Raylib.GetImageColor(_image, x, y);

    /// <summary>The pixel under a frame point.</summary>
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

    public void Dispose() => Raylib.UnloadImage(_image);

    private (int X, int Y) ToWindow(float x, float y) =>
        ((int)(Letterbox.Rect.X + (x * Letterbox.Scale)), (int)(Letterbox.Rect.Y + (y * Letterbox.Scale)));
}
