using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Window;

/// <summary>The window library's GLX checks, made first on a connection of our own: the extension, version 1.3, and a double-buffered RGBA window visual.</summary>
/// <remarks>
/// The OpenGL library is loaded by the names the window library tries, and stays loaded: the window library loads it next anyway.
/// The version and the visuals are asked of the server itself where the xcb libraries are (<see cref="GlxServerConfigs"/>), else through OpenGL.
/// </remarks>
internal static unsafe class GlxVisuals
{
    private static readonly string[] Libraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private const int DoubleBuffer = 5;
    private const int DrawableType = 0x8010;
    private const int RenderType = 0x8011;
    private const int WindowBit = 0x1;
    private const int RgbaBit = 0x1;

    /// <summary>What the server lacks, in words that follow "the X server on DISPLAY"; null when it has all the window library needs.</summary>
    public static string? Problem(nint connection, int screen, delegate* unmanaged<nint, int> xFree)
    {
        if (Load() is not { } gl)
        {
            return $"cannot be drawn on: no OpenGL library ({string.Join(", ", Libraries)}) is installed";
        }

        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExtension)
            || !NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !NativeLibrary.TryGetExport(gl, "glXGetVisualFromFBConfig", out var visualOf))
        {
            return "cannot be drawn on: the OpenGL library lacks the GLX calls the window library makes";
        }

        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)queryExtension)(connection, &errorBase, &eventBase) == 0)
        {
            return "offers no GLX extension, which the window library draws through (on Xvfb a screen depth of 8 bits or -extension GLX turns it off)";
        }

        if (GlxServerConfigs.TryAsk(connection, screen, out var serverProblem))
        {
            return serverProblem;
        }

        int major, minor;
        if (((delegate* unmanaged<nint, int*, int*, int>)queryVersion)(connection, &major, &minor) == 0 || (major == 1 && minor < 3))
        {
            return "offers a GLX older than the version 1.3 the window library needs";
        }

        return HasWindowVisual(connection, screen, (delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfig, (delegate* unmanaged<nint, nint, nint>)visualOf, xFree)
            ? null
            : "offers no double-buffered RGBA visual that OpenGL can draw a window with";
    }

    private static bool HasWindowVisual(
        nint connection,
        int screen,
        delegate* unmanaged<nint, int, int*, int*, nint*> chooseConfig,
        delegate* unmanaged<nint, nint, nint> visualOf,
        delegate* unmanaged<nint, int> xFree)
    {
        var wanted = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
        int count;
        var configs = chooseConfig(connection, screen, wanted, &count);
        if (configs is null)
        {
            return false;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var visual = visualOf(connection, configs[i]);
                if (visual != 0)
                {
                    xFree(visual);
                    return true;
                }
            }

            return false;
        }
        finally
        {
            xFree((nint)configs);
        }
    }

    private static nint? Load()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                return library;
            }
        }

        return null;
    }
}
