using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The game's window: 540 x 960, resizable, titled; Escape belongs to the game; closed at dispose.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const string Title = "Halvorn Climb";

    private DesktopWindow()
    {
    }

    /// <summary>Opens the window; call only where <see cref="DisplayCheck.Problem"/> found none.</summary>
    public static DesktopWindow Open()
    {
        // Below warnings the library writes dozens of start-up lines to stdout, which would mix with --stats and prefs output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        X11ConnectionWatch.Start();
        return new DesktopWindow();
    }

    /// <summary>True once the player closed the window, or the display it was on is gone.</summary>
    public bool CloseRequested => DisplayLost || Raylib.WindowShouldClose();

    /// <summary>True once the X server the window was on went away; nothing can be drawn or closed there any more.</summary>
    public bool DisplayLost => X11ConnectionWatch.Lost;

    /// <summary>True while the window has the focus and is shown.</summary>
    public bool Focused => Raylib.IsWindowFocused() && !Raylib.IsWindowHidden();

    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>Tells the host the pixel size of the open window's letterboxed frame, which its cameras take their aspect from; a window shrunk to nothing keeps the last size.</summary>
    public static void ShareFrameSize(GameHost host)
    {
        var rect = FrameLetterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Rect;
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        if (width > 0 && height > 0)
        {
            host.Screen.Set(width, height);
        }
    }

    // Closing asks the server that is gone to free the window; the process ends soon after, which frees it anyway.
    public void Dispose()
    {
        if (!DisplayLost)
        {
            Raylib.CloseWindow();
        }
    }
}
