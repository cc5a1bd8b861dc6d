using System.Diagnostics;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>Makes the kinds of file .NET cannot make: hard links, FIFOs and device nodes.</summary>
internal static class SpecialFiles
{
    public static void HardLink(string path, string target) => Must("ln", target, path);

    public static void Fifo(string path) => Must("mkfifo", path);

    /// <summary>A node of the null device, or the test skipped with the reason where this user may not make one (it needs root).</summary>
    public static void NullDevice(string path)
    {
        var (exitCode, error) = Run("mknod", path, "c", "1", "3");
        if (exitCode != 0)
        {
            Assert.Skip($"A device node cannot be made here (mknod exited {exitCode}: {error.Trim()})");
        }
    }

    private static void Must(string program, params string[] arguments)
    {
        var (exitCode, error) = Run(program, arguments);
        Assert.True(exitCode == 0, $"{program} exited {exitCode}: {error.Trim()}");
    }

    private static (int ExitCode, string Error) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
