using System.Runtime.InteropServices;
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Window;

/// <summary>Asks the X library and GLX what the window library will ask when it starts: a server that answers, with GLX and a visual OpenGL can draw to.</summary>
/// <remarks>
/// A connection that passed is held until disposed, which a start does once its window is open: a server whose last client leaves
/// resets itself (Xvfb, an X server started for one program), and the window library's connection would wait for that.
/// </remarks>
public sealed unsafe class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    private nint _library;
    private nint _connection;
    private delegate* unmanaged<nint, int> _close;

    /// <summary>What stops a window on the display, in words that follow "halvorn-climb: "; null when nothing does.</summary>
    public string? Problem(string display)
    {
        Dispose();
        var shown = $"the display '{Excerpt.Escape(display)}' (DISPLAY)";
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            return $"the X library {Library} is not installed, so nothing can be drawn on {shown}";
        }

        var problem = Ask(library, display, shown);
        if (_connection == 0)
        {
            NativeLibrary.Free(library);
        }
        else
        {
            _library = library;
        }

        return problem;
    }

    /// <summary>Closes the connection a check passed on; nothing when there is none.</summary>
    public void Dispose()
    {
        if (_connection != 0)
        {
            _close(_connection);
            _connection = 0;
        }

        if (_library != 0)
        {
            NativeLibrary.Free(_library);
            _library = 0;
        }
    }

    private string? Ask(nint library, string display, string shown)
    {
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(library, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(library, "XFree", out var free))
        {
            return $"the X library {Library} lacks the calls the window library makes";
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        nint connection;
        try
        {
            connection = ((delegate* unmanaged<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }

        if (connection == 0)
        {
            return $"no X server answers on {shown}";
        }

        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(connection);
        if (GlxVisuals.Problem(connection, screen, (delegate* unmanaged<nint, int>)free) is { } problem)
        {
            ((delegate* unmanaged<nint, int>)close)(connection);
            return $"the X server on {shown} {problem}";
        }

        _connection = connection;
        _close = (delegate* unmanaged<nint, int>)close;
        return null;
    }
}
