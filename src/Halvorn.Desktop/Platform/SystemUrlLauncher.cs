/*
 * Launch picks the opener's name for the OS, has ProgramOnPath turn it into a full path and starts
 * it; an opener not found or not startable ends in a logged warning.
 */
using System.Diagnostics;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Platform;

/// <summary>Opens an address with the OS opener (xdg-open, open or explorer), the address as its only argument, no shell.</summary>
public sealed class SystemUrlLauncher(HostLog log) : IUrlLauncher
{
    public void Launch(Uri address)
    {
        var name = OpenerName();
        if (ProgramOnPath.Find(name, Environment.GetEnvironmentVariable("PATH")) is not { } opener)
        {
            log.Warning($"Could not open {address.AbsoluteUri}: no {name} in the absolute folders of PATH");
            return;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing only releases the handle: the opener runs on, and its exit code is not
            // looked at.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>
    /// The Windows name needs its extension, as ProgramOnPath.Find looks for the name exactly as
    /// given.
    /// </summary>
    private static string OpenerName() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
