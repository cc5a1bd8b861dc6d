using System.Numerics;
using Halvorn.Desktop.Stats;
using Halvorn.Desktop.Window;
using Halvorn.Host;
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Draws and presents a host's frames in the window: the world through its camera, then the canvases, on a 1080 x 1920 portrait frame letterboxed into the window.</summary>
/// <remarks>
/// Each <see cref="Draw"/> is one whole window frame, from its start to the swap; nothing is left open for anyone else.
/// Create it after the window is open and dispose it before the window closes (disposing it later frees nothing more); it only reads the scene.
/// </remarks>
public sealed class RaylibRenderer : IFrameDrawer, IDisposable
{
    private static readonly Color NoCameraBackground = new(18, 20, 28, 255);

    /// <summary>How much darker than the frame's backdrop the letterbox bars are (the library's brightness factor, -1 black to 0 unchanged).</summary>
    public const float BarDimming = -0.45f;

    private readonly GameFont _font;
    private readonly SwapTiming? _swap;
    private readonly TextCache _texts = new();
    private readonly WorldPass _world;
    private readonly CanvasPass _canvas;
    private FrameLetterbox _letterbox;
    private GameHost? _lastDrawn;
    private bool _disposed;

    /// <summary>Loads the bundled font from the executable's folder; needs the open window.</summary>
    public RaylibRenderer()
        : this(GameFont.DefaultPath)
    {
    }

    /// <summary>As the default constructor, with the font file at the given path; a missing file throws naming the path.</summary>
    /// <param name="fontPath">The font file.</param>
    /// <param name="swap">Times every swap, for the stats; null when nobody measures.</param>
    public RaylibRenderer(string fontPath, SwapTiming? swap = null)
        : this(RasterisedFont.Rasterise(fontPath), swap)
    {
    }

    /// <summary>As the default constructor, with the font's glyphs already rasterised (start-up does that while the window opens).</summary>
    internal RaylibRenderer(RasterisedFont glyphs, SwapTiming? swap)
    {
        _font = GameFont.Upload(glyphs);
        _swap = swap;
        _letterbox = CurrentLetterbox();
        _world = new WorldPass(_font, _texts);
        _canvas = new CanvasPass(_font, _texts);
    }

    /// <summary>The portrait frame's rectangle in window pixels, as of the last drawn frame.</summary>
    public Rectangle Letterbox => _letterbox.Rect;

    /// <summary>Maps a window point (the mouse, in the window's screen units) to canvas units, for the window's current size; bar points fall outside 0..1080 x 0..1920.</summary>
    public Vector2 ScreenToCanvas(Vector2 windowPoint) => CurrentLetterbox().ScreenToCanvas(windowPoint * WindowUnits.PixelsPerUnit);

    /// <summary>Draws and presents one whole frame; called by the host in its drawing phase.</summary>
    public void Draw(GameHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.BeginDrawing();
        try
        {
            _texts.BeginFrame();
            DrawScene(host);
        }
        finally
        {
            _swap?.SwapStarted();
            Raylib.EndDrawing();
            _swap?.SwapEnded();
        }
    }

    /// <summary>Saves the last drawn frame, bars included, as a PNG of the whole framebuffer at an absolute path; call it after <see cref="Draw"/>.</summary>
    public void SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"A screenshot needs an absolute path: {path}", nameof(path));
        }

        var host = _lastDrawn ?? throw new InvalidOperationException("No frame has been drawn yet, so there is nothing to save.");
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        // The back buffer is undefined after a swap on most drivers, so the scene is drawn once more, unswapped, and read back.
        DrawScene(host);
        Rlgl.DrawRenderBatchActive();
        var image = ReadFramebuffer();
        try
        {
            WritePng(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The library's own read-back sizes the picture by the display scale times a screen size that goes stale, so a
    // high-DPI window came out as a corner of the frame in black; the framebuffer's own size is the picture's.
    private static unsafe Image ReadFramebuffer()
    {
        var width = WindowUnits.FramebufferWidth;
        var height = WindowUnits.FramebufferHeight;
        return new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // Encoded in memory and written by us: the library's own writer reports success for a file it could not fill.
    private static unsafe void WritePng(Image image, string path)
    {
        var size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded is null || size <= 0)
        {
            throw new IOException("the window library could not encode the picture as PNG");
        }

        try
        {
            ScreenshotFile.Write(path, new ReadOnlySpan<byte>(encoded, size));
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Closing the window already freed the GPU side; unloading after it would touch a dead context and crash.
        if (Raylib.IsWindowReady())
        {
            _font.Dispose();
        }
    }

    private static FrameLetterbox CurrentLetterbox() => FrameLetterbox.For(WindowUnits.FramebufferWidth, WindowUnits.FramebufferHeight);

    // Straight into the window: one clear (to the canvas's cover when there is one), then the frame scaled into its letterbox
    // under a scissor, then the bars. A frame texture copied to the window would cost the software rasteriser two more full-frame fills.
    private void DrawScene(GameHost host)
    {
        _lastDrawn = host;
        _letterbox = CurrentLetterbox();
        _font.Sharpen(_letterbox.Scale);
        _world.Collect(host);
        _canvas.Collect(host);
        var camera = _world.Camera;
        var backdrop = _canvas.Cover ?? (camera is null ? NoCameraBackground : OverBlack(camera.BackgroundColor));
        WindowUnits.UseFramebufferPixels();
        Raylib.ClearBackground(backdrop);
        var box = _letterbox.Rect;
        var scissorHeight = (int)MathF.Round(box.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Round(box.X), WindowUnits.FramebufferHeight - (int)MathF.Round(box.Y) - scissorHeight, (int)MathF.Round(box.Width), scissorHeight);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X, box.Y, 0f);
        Rlgl.Scalef(_letterbox.Scale, _letterbox.Scale, 1f);
        Rlgl.DisableBackfaceCulling();
        try
        {
            if (_canvas.Cover is null)
            {
                _world.Draw();
            }

            _canvas.Draw();
            FocusRing.Draw(host.Ui.Focus.Ring);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.PopMatrix();
            Rlgl.DisableScissorTest();
        }

        DrawBars(box, Bars(backdrop));
    }

    // The bars carry the frame's backdrop, darker, so a wide screen around the portrait frame looks like the level, not a hole.
    private static Color Bars(Color backdrop) => Raylib.ColorBrightness(backdrop, BarDimming);

    private static void DrawBars(Rectangle box, Color color)
    {
        var width = WindowUnits.FramebufferWidth;
        var height = WindowUnits.FramebufferHeight;
        if (box.X >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, box.X, height), color);
            Raylib.DrawRectangleRec(new Rectangle(box.X + box.Width, 0, width - box.X - box.Width, height), color);
        }

        if (box.Y >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, width, box.Y), color);
            Raylib.DrawRectangleRec(new Rectangle(0, box.Y + box.Height, width, height - box.Y - box.Height), color);
        }
    }

    // The window has no alpha of its own, so a translucent background shows as it would over black.
    private static Color OverBlack(Rgba background) =>
        Paint.ToColor(new Rgba(background.R * background.A, background.G * background.A, background.B * background.A, 1f));
}
