namespace Halvorn.Desktop.Window;

/// <summary>Whether a window can open here: the window library crashes inside its start-up when a Linux machine has no display.</summary>
public static class DisplayCheck
{
    /// <summary>The message for a windowed start without a display.</summary>
    public const string NoDisplayMessage =
        "halvorn-climb: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set).\n"
        + "Run it headless with --headless (and --seconds or --script), or under a virtual display: xvfb-run -a halvorn-climb";

    /// <summary>True unless this is Linux and the environment names no X11 or Wayland display.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
