using System.Runtime.InteropServices;
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Window;

/// <summary>Asks the X library and GLX what the window library will ask when it starts: a server that answers, with GLX and a visual OpenGL can draw to.</summary>
public static unsafe class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>What stops a window on the display, in words that follow "halvorn-climb: "; null when nothing does.</summary>
    public static string? Problem(string display)
    {
        var shown = $"the display '{Excerpt.Escape(display)}' (DISPLAY)";
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            return $"the X library {Library} is not installed, so nothing can be drawn on {shown}";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(library, "XDefaultScreen", out var defaultScreen)
                || !NativeLibrary.TryGetExport(library, "XFree", out var free))
            {
                return $"the X library {Library} lacks the calls the window library makes";
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection == 0)
                {
                    return $"no X server answers on {shown}";
                }

                try
                {
                    var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(connection);
                    return GlxVisuals.Problem(connection, screen, (delegate* unmanaged<nint, int>)free) is { } problem
                        ? $"the X server on {shown} {problem}"
                        : null;
                }
                finally
                {
                    ((delegate* unmanaged<nint, int>)close)(connection);
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
