using Halvorn.Desktop.Window;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>Drawing in framebuffer pixels, as the game's renderer draws, so a hand drawing is as sharp and as large at any display density.</summary>
internal static class FramebufferPixels
{
    public static int Width => WindowUnits.FramebufferWidth;

    public static int Height => WindowUnits.FramebufferHeight;

    /// <summary>Call after BeginDrawing: the viewport and projection of the whole framebuffer.</summary>
    public static void Use()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
