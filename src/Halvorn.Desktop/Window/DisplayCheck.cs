namespace Halvorn.Desktop.Window;

/// <summary>
/// Whether a window can open here. The window library (GLFW inside raylib) is built for X11 only and draws with OpenGL through
/// GLX; where it cannot, it crashes inside its start-up instead of failing, so the start asks first.
/// </summary>
public static class DisplayCheck
{
    private const string WaysOut =
        "Run it headless with --headless (and --seconds or --script), or under a virtual display: xvfb-run -a halvorn-climb";

    /// <summary>The message for a windowed start without a display.</summary>
    public const string NoDisplayMessage =
        "halvorn-climb: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" + WaysOut;

    /// <summary>The message for a windowed start on Wayland without an X server beside it.</summary>
    public const string WaylandOnlyMessage =
        "halvorn-climb: only WAYLAND_DISPLAY is set, and the window library draws through X11 only: "
        + "set DISPLAY to an X server (XWayland gives one on Wayland).\n" + WaysOut;

    /// <summary>
    /// Why no window can open here, as the whole message; null when it can, or when this is not Linux.
    /// <paramref name="x11Problem"/> asks the X server named by DISPLAY (see <see cref="X11Display.Problem"/>).
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, string?> x11Problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (environment("DISPLAY") is not { Length: > 0 } display)
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
        }

        return x11Problem(display) is { } problem ? $"halvorn-climb: {problem}, so no window can open there.\n{WaysOut}" : null;
    }
}
