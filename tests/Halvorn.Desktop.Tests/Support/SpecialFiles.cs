using System.Diagnostics;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>Makes the kinds of file .NET cannot make: hard links, FIFOs and device nodes.</summary>
internal static class SpecialFiles
{
    public static void HardLink(string path, string target) => Run("ln", target, path);

    public static void Fifo(string path) => Run("mkfifo", path);

    /// <summary>A node of the null device; making one needs root.</summary>
    public static void NullDevice(string path) => Run("mknod", path, "c", "1", "3");

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
