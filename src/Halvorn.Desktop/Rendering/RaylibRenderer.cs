using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Draws a host's scene into the window: the world through its camera, then the canvases, on a 1080 x 1920 portrait frame letterboxed into the window.</summary>
/// <remarks>Create it after the window is open and dispose it before the window closes (disposing it later frees nothing more); it only reads the scene.</remarks>
public sealed class RaylibRenderer : IFrameDrawer, IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Color NoCameraBackground = new(18, 20, 28, 255);

    private readonly GameFont _font;
    private RenderTexture2D _frame;
    private readonly TextCache _texts = new();
    private readonly WorldPass _world;
    private readonly CanvasPass _canvas;
    private FrameLetterbox _letterbox;
    private bool _disposed;

    /// <summary>Loads the bundled font from the executable's folder and makes the frame texture; needs the open window.</summary>
    public RaylibRenderer()
        : this(GameFont.DefaultPath)
    {
    }

    /// <summary>As the default constructor, with the font file at the given path; a missing file throws naming the path.</summary>
    public RaylibRenderer(string fontPath)
    {
        _font = GameFont.Load(fontPath);
        _letterbox = CurrentLetterbox();
        if (!TryMakeFrame(_letterbox))
        {
            _font.Dispose();
            throw new InvalidOperationException("The frame texture could not be created (is the window open?).");
        }

        _world = new WorldPass(_font, _texts);
        _canvas = new CanvasPass(_font, _texts);
    }

    /// <summary>The portrait frame's rectangle in window pixels, as of the last presented frame.</summary>
    public Rectangle Letterbox => _letterbox.Rect;

    /// <summary>Maps a window point (the mouse) to canvas units, for the window's current size; bar points fall outside 0..1080 x 0..1920.</summary>
    public Vector2 ScreenToCanvas(Vector2 windowPoint) => CurrentLetterbox().ScreenToCanvas(windowPoint);

    /// <summary>Draws and presents one whole frame; called by the host in its drawing phase.</summary>
    public void Draw(GameHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            Compose(host);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Saves the last presented frame, bars included, as a PNG at an absolute path; call it after <see cref="Draw"/>.</summary>
    public void SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"A screenshot needs an absolute path: {path}", nameof(path));
        }

        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        // The back buffer is undefined after a swap on most drivers, so present the kept frame once more before reading it.
        Present();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"The screenshot could not be written: {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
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
            Raylib.UnloadRenderTexture(_frame);
            _font.Dispose();
        }
    }

    /// <summary>Everything of a frame before the swap: the frame texture drawn and placed in the window, left open for EndDrawing.</summary>
    internal void Compose(GameHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _texts.BeginFrame();
        try
        {
            DrawFrame(host);
        }
        finally
        {
            Raylib.BeginDrawing();
            Present();
        }
    }

    private static FrameLetterbox CurrentLetterbox() => FrameLetterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void DrawFrame(GameHost host)
    {
        _world.Collect(host);
        var camera = _world.Camera;
        if (camera is not null && camera.Aspect != FrameLetterbox.FrameWidth / (float)FrameLetterbox.FrameHeight)
        {
            camera.Aspect = FrameLetterbox.FrameWidth / (float)FrameLetterbox.FrameHeight;
        }

        FitFrame(CurrentLetterbox());
        Raylib.BeginTextureMode(_frame);
        Rlgl.DisableBackfaceCulling();

        // The frame texture has the letterbox's pixel size, so the 1080 x 1920 frame is scaled into it as it is drawn.
        Rlgl.PushMatrix();
        Rlgl.Scalef(_frame.Texture.Width / (float)FrameLetterbox.FrameWidth, _frame.Texture.Height / (float)FrameLetterbox.FrameHeight, 1f);

        // Plain alpha blending would also blend the frame's own alpha, leaving it below 1 under translucent
        // drawing, and those parts would darken when the frame is copied to the window.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try
        {
            Raylib.ClearBackground(camera is null ? NoCameraBackground : Paint.ToColor(camera.BackgroundColor));
            _world.Draw();
            _canvas.Draw(host);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
        }
    }

    private void Present()
    {
        _letterbox = CurrentLetterbox();
        Raylib.ClearBackground(Color.Black);
        var flipped = new Rectangle(0, 0, _frame.Texture.Width, -_frame.Texture.Height);
        Raylib.DrawTexturePro(_frame.Texture, flipped, _letterbox.Rect, Vector2.Zero, 0f, Color.White);
    }

    // Drawing at the window's own resolution instead of the full 1080 x 1920 spares the software renderer most of its pixels.
    private void FitFrame(FrameLetterbox letterbox)
    {
        var (width, height) = PixelSize(letterbox);
        if (width == _frame.Texture.Width && height == _frame.Texture.Height)
        {
            return;
        }

        var old = _frame;
        if (TryMakeFrame(letterbox))
        {
            Raylib.UnloadRenderTexture(old);
        }
    }

    private bool TryMakeFrame(FrameLetterbox letterbox)
    {
        var (width, height) = PixelSize(letterbox);
        var frame = Raylib.LoadRenderTexture(width, height);
        if (frame.Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
        _frame = frame;
        return true;
    }

    private static (int Width, int Height) PixelSize(FrameLetterbox letterbox) =>
        (Math.Max(1, (int)MathF.Round(letterbox.Rect.Width)), Math.Max(1, (int)MathF.Round(letterbox.Rect.Height)));
}
