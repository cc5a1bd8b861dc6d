using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Halvorn.Host.Logging;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The game's window: placed where it was last (or as large as fits at first), resizable, drawn at the display's density, titled; Escape belongs to the game; its place is saved when the run ends.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const string Title = "Halvorn Climb";

    private readonly string _folder;
    private WindowSettings _settings;
    private bool _showFullscreen;

    private DesktopWindow(string folder, WindowSettings settings, string? startWarning)
    {
        _folder = folder;
        _settings = settings;
        StartWarning = startWarning;
    }

    /// <summary>What was wrong with the saved place, for the game log once it is open; null when nothing was.</summary>
    public string? StartWarning { get; }

    /// <summary>True while the window fills its monitor without a border.</summary>
    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window where window.json in <paramref name="folder"/> says, kept on a monitor there is, and shows it; call only where <see cref="DisplayCheck.Problem"/> found none.</summary>
    public static DesktopWindow Open(string folder)
    {
        var window = OpenHidden(folder);
        window.Show();
        return window;
    }

    /// <summary>Opens the window placed as <see cref="Open"/> does, but not yet shown, so a start that stops now never shows it; <see cref="Show"/> shows it.</summary>
    public static DesktopWindow OpenHidden(string folder)
    {
        var saved = WindowSettingsFile.Read(folder, out var warning);

        // Below warnings the library writes dozens of start-up lines to stdout, which would mix with --stats and prefs output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Hidden until placed: the monitors are only known once the library is up, and a window shown first would jump.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        Raylib.SetExitKey(KeyboardKey.Null);

        // The pointer is mapped to the frame in the window's own units, not through the library's scale for high-DPI drawing.
        Raylib.SetMouseScale(1f, 1f);
        X11ConnectionWatch.Start();
        WindowIcon.Apply();
        var monitors = MonitorList.Read();
        var settings = monitors.Count == 0 ? new WindowSettings(0, 0, StartWidth, StartHeight, 0, "", false) : WindowPlacement.Choose(saved, monitors);
        Raylib.SetWindowSize(settings.Width, settings.Height);
        Raylib.SetWindowPosition(settings.X, settings.Y);

        // The size just asked for is not the window's until the server answers, so the place chosen is the one kept.
        return new DesktopWindow(folder, settings with { Fullscreen = false }, warning) { _showFullscreen = settings.Fullscreen };
    }

    /// <summary>Shows the window opened hidden, filling its monitor when it was left that way.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_showFullscreen)
        {
            Toggle();
        }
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
        var rect = FrameLetterbox.For(WindowUnits.FramebufferWidth, WindowUnits.FramebufferHeight).Rect;
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        if (width > 0 && height > 0)
        {
            host.Screen.Set(width, height);
        }
    }

    /// <summary>Fills the monitor the window is on without a border, or goes back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen)
        {
            Remember();
        }

        Toggle();
    }

    /// <summary>Writes the window's place to window.json; a failure is logged, as the game itself has lost nothing.</summary>
    public void SaveSettings(HostLog log)
    {
        if (DisplayLost)
        {
            return;
        }

        Remember();
        try
        {
            WindowSettingsFile.Write(_folder, Settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's place could not be saved in {Path.Combine(_folder, WindowSettingsFile.FileName)}: {e.Message}");
        }
    }

    private void Toggle()
    {
        _settings = _settings with { Fullscreen = !Fullscreen };
        Raylib.ToggleBorderlessWindowed();
    }

    // Noted while the window is a window, so the saved place is the window's even when the run ends fullscreen.
    private void Remember()
    {
        if (Fullscreen || Raylib.IsWindowMinimized() || DisplayLost)
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        var (width, height) = WindowUnits.ScreenSize;
        var monitor = Raylib.GetCurrentMonitor();
        if (width > 0 && height > 0)
        {
            _settings = new WindowSettings((int)position.X, (int)position.Y, width, height, monitor, Raylib.GetMonitorName_(monitor) ?? "", _settings.Fullscreen);
        }
    }

    /// <summary>The place to save: the last windowed place, the monitor, and whether the window fills it now.</summary>
    public WindowSettings Settings => _settings with { Fullscreen = Fullscreen };

    // Closing asks the server that is gone to free the window; the process ends soon after, which frees it anyway.
    public void Dispose()
    {
        if (!DisplayLost)
        {
            Raylib.CloseWindow();
        }
    }
}
