using System.Diagnostics;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>A 1 MB tmpfs on a fresh folder under the temp folder, which the test can fill to the last byte and free again.</summary>
/// <remarks>Mounting needs root; where it fails the test is skipped with the reason.</remarks>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    private SmallDisk(string mountPoint)
    {
        Path = mountPoint;
        _filler = System.IO.Path.Combine(mountPoint, "filler");
    }

    public string Path { get; }

    public static SmallDisk Mount()
    {
        var mountPoint = Directory.CreateTempSubdirectory("halvorn-disk-").FullName;
        var (exitCode, output) = Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mountPoint);
        if (exitCode != 0)
        {
            Directory.Delete(mountPoint);
            Assert.Skip($"A small tmpfs cannot be mounted here, so there is no disk to fill (mount exited {exitCode}: {output.Trim()})");
        }

        return new SmallDisk(mountPoint);
    }

    public string Folder(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        var chunk = new byte[64 * 1024];
        using var file = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
            {
                file.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(_filler);

    public void Dispose()
    {
        // A busy mount is detached lazily, so no test leaves a mount behind.
        if (Run("umount", Path).ExitCode != 0)
        {
            Run("umount", "-l", Path);
        }

        Directory.Delete(Path, recursive: true);
    }

    private static (int ExitCode, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output.GetAwaiter().GetResult() + error);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return (-1, ex.Message);
        }
    }
}
