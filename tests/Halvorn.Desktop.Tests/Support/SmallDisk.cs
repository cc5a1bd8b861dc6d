using System.Diagnostics;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>A small tmpfs on a fresh folder under the temp folder, which the test can fill to the last byte and free again; unmounted on dispose.</summary>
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

    /// <summary>Mounts a disk of the size, or skips the test with the reason where this machine cannot mount one.</summary>
    public static SmallDisk Mount(int kilobytes = 1024)
    {
        var mountPoint = Directory.CreateTempSubdirectory("halvorn-disk-").FullName;
        var (exitCode, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", mountPoint);
        if (exitCode != 0)
        {
            Directory.Delete(mountPoint);
            Assert.Skip($"A small tmpfs cannot be mounted here, so there is no disk to fill (mount exited {exitCode}: {output.Trim()})");
        }

        return new SmallDisk(mountPoint);
    }

    public string Folder(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;

    /// <summary>Writes a filler file, a page at a time, until the disk refuses another byte.</summary>
    public void Fill()
    {
        var page = new byte[4096];
        using var file = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
            {
                file.Write(page);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Gives the space back, and returns once the disk reports it free.</summary>
    /// <remarks>
    /// A child that another test forks in the moment before its exec holds a copy of every open file, the filler's among
    /// them, and the space of an unlinked file comes back only when the last copy closes.
    /// </remarks>
    public void Free()
    {
        var drive = new DriveInfo(Path);
        var freed = drive.AvailableFreeSpace + new FileInfo(_filler).Length;
        File.Delete(_filler);
        var waited = Stopwatch.StartNew();
        while (drive.AvailableFreeSpace < freed)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new InvalidOperationException($"{Path} still reports {drive.AvailableFreeSpace} bytes free after its filler was deleted");
            }

            Thread.Sleep(10);
        }
    }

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
