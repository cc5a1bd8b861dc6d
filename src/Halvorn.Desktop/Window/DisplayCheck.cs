namespace Halvorn.Desktop.Window;

/// <summary>Whether a window can open here: the window library crashes inside its start-up when a Linux machine has no display.</summary>
public static class DisplayCheck
{
    /// <summary>The message for a windowed start without a display.</summary>
    public const string NoDisplayMessage =
        "halvorn-climb: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set).\n"
        + "Run it headless with --headless (and --seconds or --script), or under a virtual display: xvfb-run -a halvorn-climb";

    /// <summary>The message for a windowed start on an X display where no server answers.</summary>
    public static string UnreachableMessage(string display) =>
        $"halvorn-climb: no X server answers on the display '{display}' (DISPLAY), so no window can open there.\n"
        + "Run it headless with --headless (and --seconds or --script), or under a virtual display: xvfb-run -a halvorn-climb";

    /// <summary>
    /// The X display a windowed start would open its window on when no server answers there (the window library crashes inside its
    /// start-up then); null when it answers, or when the window goes elsewhere (Wayland, not Linux).
    /// </summary>
    public static string? UnreachableDisplay(Func<string, string?> environment, Func<string, bool> answers) =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
        && environment("DISPLAY") is { Length: > 0 } display
        && !answers(display)
            ? display
            : null;

    /// <summary>True unless this is Linux and the environment names no X11 or Wayland display.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
