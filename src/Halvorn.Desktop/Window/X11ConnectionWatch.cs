using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Window;

/// <summary>Notices that the window's X server went away, so the run can end as a quit does.</summary>
/// <remarks>
/// When the connection breaks, the X library's I/O error handler calls exit(1) from inside whatever drawing call found it
/// broken: the store, analytics and log would never be closed. The handler is replaced by one that returns, and the exit step
/// after it, on the window library's own connection, by one that only notes the loss; the X library then ignores every later
/// request on that connection. A break of any other connection still ends the process, as before.
/// </remarks>
public static unsafe class X11ConnectionWatch
{
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];
    private static int _lost;

    /// <summary>True once the X server of the watched connection is gone.</summary>
    public static bool Lost => Volatile.Read(ref _lost) != 0;

    /// <summary>Watches the connection of the window just opened (its OpenGL context is current on this thread).</summary>
    /// <returns>False where it cannot be watched (no X11, or an X library older than 1.7): losing the server then ends the process as before.</returns>
    public static bool Start()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorExitHandler", out var setExitHandler)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setErrorHandler)
            || CurrentDisplay() is not { } connection)
        {
            return false;
        }

        ((delegate* unmanaged<nint, delegate* unmanaged<nint, nint, void>, nint, void>)setExitHandler)(connection, &OnLost, 0);
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setErrorHandler)(&OnIoError);
        return true;
    }

    // The window library keeps its connection to itself; the OpenGL context it made current names it.
    private static nint? CurrentDisplay()
    {
        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var current))
            {
                var connection = ((delegate* unmanaged<nint>)current)();
                return connection == 0 ? null : connection;
            }
        }

        return null;
    }

    // The default handler prints a line and calls exit(1) itself; returning hands over to the exit step, ours on the watched connection.
    [UnmanagedCallersOnly]
    private static int OnIoError(nint connection) => 0;

    [UnmanagedCallersOnly]
    private static void OnLost(nint connection, nint data) => Volatile.Write(ref _lost, 1);
}
