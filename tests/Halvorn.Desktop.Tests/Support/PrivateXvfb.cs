using System.Diagnostics;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>An Xvfb server of the test's own, on a display number the server picks, which the test may kill while a game runs on it.</summary>
internal sealed class PrivateXvfb : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process _server;

    private PrivateXvfb(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, such as ":5".</summary>
    public string Display { get; }

    /// <summary>Starts a server with one screen (WIDTHxHEIGHTxDEPTH) and further server options; skips the test where there is no Xvfb.</summary>
    public static PrivateXvfb Start(string screen = "1280x1024x24", params string[] options)
    {
        if (Executable.FindOnPath("Xvfb") is not { } xvfb)
        {
            Assert.Skip("no Xvfb on PATH (install Debian's xvfb to run it)");
            throw new InvalidOperationException();
        }

        // -displayfd: the server takes the first free display number and writes it to its stdout once it accepts connections.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", .. options])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        var error = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || line.Result is not { Length: > 0 } number)
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb gave no display number within {Patience.TotalSeconds} s: {(server.HasExited ? error.Result : "still starting")}");
        }

        return new PrivateXvfb(server, ":" + number.Trim());
    }

    /// <summary>Kills the server at once, as a crash of the X server would end it.</summary>
    public void Kill() => Stop(_server);

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
        }

        server.WaitForExit();
    }
}
