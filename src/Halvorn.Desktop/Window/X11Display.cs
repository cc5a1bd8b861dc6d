using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Window;

/// <summary>Asks the X library whether an X server answers on a display, as the window library would when it starts.</summary>
public static unsafe class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>True when a connection to the display opens, or when there is no X library here to ask (the window library then decides).</summary>
    public static bool Answers(string display)
    {
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return true;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection == 0)
                {
                    return false;
                }

                ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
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
