using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The window's size in the desktop's screen coordinates and in framebuffer pixels, read from the window library.</summary>
/// <remarks>
/// Windows and X11 place windows in pixels, so there the two are one; macOS places them in points and gives a Retina
/// window twice the pixels. The library's own screen size is not used: with high-DPI drawing it goes stale after a resize on X11.
/// </remarks>
public static class WindowUnits
{
    /// <summary>Framebuffer pixels per screen unit of the window.</summary>
    public static float PixelsPerUnit => OperatingSystem.IsMacOS() ? MathF.Max(1f, Raylib.GetWindowScaleDPI().X) : 1f;

    public static int FramebufferWidth => Raylib.GetRenderWidth();

    public static int FramebufferHeight => Raylib.GetRenderHeight();

    /// <summary>Call after BeginDrawing: the viewport and projection of the whole framebuffer, so what follows is drawn in its pixels.</summary>
    /// <remarks>Shapes and text are then rasterised at the display's density whatever scale the library keeps for high-DPI windows (which it does not keep up to date through resizes on X11).</remarks>
    public static void UseFramebufferPixels()
    {
        var width = FramebufferWidth;
        var height = FramebufferHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The window's inner size in screen coordinates.</summary>
    public static (int Width, int Height) ScreenSize =>
        ((int)MathF.Round(FramebufferWidth / PixelsPerUnit), (int)MathF.Round(FramebufferHeight / PixelsPerUnit));
}
