using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>
/// An Xvfb server of the test's own, on a display number the server picks, which the test may kill while a game runs on it.
/// </summary>
/// <remarks>
/// Each window test starts one, so no test depends on the display it was started under, and parallel tests never race for a
/// display number or share a wrapper's clean-up: the server takes the first free number itself and says which.
/// </remarks>
internal sealed partial class PrivateXvfb : IDisposable
{
    private const int Terminate = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan EndPatience = TimeSpan.FromSeconds(10);
    private readonly Process _server;

    private PrivateXvfb(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, such as ":5".</summary>
    public string Display { get; }

    /// <summary>Why no server can be started here, or null when one can.</summary>
    public static string? NotInstalled() =>
        Executable.FindOnPath("Xvfb") is null ? "no Xvfb on PATH (install Debian's xvfb to run it)" : null;

    /// <summary>Starts a server with one screen (WIDTHxHEIGHTxDEPTH) and further server options; skips the test where there is no Xvfb.</summary>
    public static PrivateXvfb Start(string screen = "1280x1024x24", params string[] options)
    {
        if (NotInstalled() is { } reason)
        {
            Assert.Skip(reason);
        }

        // -displayfd: the server takes the first free display number and writes it to its stdout once it accepts connections.
        var start = new ProcessStartInfo(Executable.FindOnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", .. options])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        var error = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || line.Result is not { Length: > 0 } number)
        {
            Stop(server, EndPatience);
            throw new InvalidOperationException($"Xvfb gave no display number within {Patience.TotalSeconds} s: {(server.HasExited ? error.Result : "still starting")}");
        }

        return new PrivateXvfb(server, ":" + number.Trim());
    }

    /// <summary>
    /// What a child needs to open its window here and nowhere else: DISPLAY names this server; no Wayland socket or X
    /// authority of the test's own session is passed on (the server takes local connections without one).
    /// </summary>
    public Dictionary<string, string?> ChildEnvironment() => new()
    {
        ["DISPLAY"] = Display,
        ["WAYLAND_DISPLAY"] = null,
        ["XAUTHORITY"] = null,
    };

    /// <summary>Whether the server ended within <paramref name="wait"/>.</summary>
    public bool EndsWithin(TimeSpan wait) => _server.WaitForExit(wait);

    /// <summary>Kills the server at once, as a crash of the X server would end it, and waits until it is gone.</summary>
    public void Kill() => Stop(_server, TimeSpan.Zero);

    public void Dispose()
    {
        Stop(_server, EndPatience);
        _server.Dispose();
    }

    // Asked to end first, so the server removes its lock file and socket; killed when it does not end in time.
    private static void Stop(Process server, TimeSpan patience)
    {
        if (!server.HasExited && patience > TimeSpan.Zero && SendSignal(server.Id, Terminate) == 0 && server.WaitForExit(patience))
        {
            server.WaitForExit();
            return;
        }

        if (!server.HasExited)
        {
            server.Kill();
        }

        server.WaitForExit();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int process, int signal);
}
