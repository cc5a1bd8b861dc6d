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

    private static readonly Rectangle FlippedFrame = new(0, 0, FrameLetterbox.FrameWidth, -FrameLetterbox.FrameHeight);
    private static readonly Color NoCameraBackground = new(18, 20, 28, 255);

    private readonly GameFont _font;
    private readonly RenderTexture2D _frame;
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
        _frame = Raylib.LoadRenderTexture(FrameLetterbox.FrameWidth, FrameLetterbox.FrameHeight);
        if (_frame.Id == 0)
        {
            _font.Dispose();
            throw new InvalidOperationException("The frame texture could not be created (is the window open?).");
        }

        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        _world = new WorldPass(_font, _texts);
        _canvas = new CanvasPass(_font, _texts);
        _letterbox = CurrentLetterbox();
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

        Raylib.BeginTextureMode(_frame);
        Rlgl.DisableBackfaceCulling();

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
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
        }
    }

    private void Present()
    {
        _letterbox = CurrentLetterbox();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(_frame.Texture, FlippedFrame, _letterbox.Rect, Vector2.Zero, 0f, Color.White);
    }
}
