using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>A test's own connection to an X server: takes the focus from the windows on it or gives it to the top one, and reads the screen's pixels.</summary>
/// <remarks>It plays the player who switches to another program and back, and the eye that looks at the screen meanwhile.</remarks>
internal sealed partial class XScreen : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private const int RevertToParent = 2;

    // Xlib answers these calls with a constant; a fault comes as an X error event, not a return value.
    private readonly nint _display;
    private readonly nuint _root;

    public XScreen(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0)
        {
            throw new InvalidOperationException($"cannot open the display {display}");
        }

        _root = XDefaultRootWindow(_display);
    }

    /// <summary>No window has the focus, as when the player clicks into another program.</summary>
    public void TakeFocus()
    {
        _ = XSetInputFocus(_display, 0, RevertToParent, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>The topmost window gets the focus back.</summary>
    public unsafe void GiveFocusToTopWindow()
    {
        if (XQueryTree(_display, _root, out _, out _, out var children, out var count) == 0 || count == 0)
        {
            throw new InvalidOperationException("no window to give the focus to");
        }

        var top = ((nuint*)children)[count - 1];
        _ = XFree(children);
        _ = XSetInputFocus(_display, top, RevertToParent, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>The screen's pixels in the rectangle, as the server holds them.</summary>
    public unsafe byte[] Grab(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, _root, x, y, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
        if (image == 0)
        {
            throw new InvalidOperationException("the screen could not be read");
        }

        try
        {
            // XImage: width, height, xoffset, format (ints), then the data pointer; bytes_per_line at 44.
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            return new ReadOnlySpan<byte>(data, stride * height).ToArray();
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(nint image);
}
