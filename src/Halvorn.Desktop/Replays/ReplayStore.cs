using Halvorn.Desktop.Prefs;
using Halvorn.Host.Files;

namespace Halvorn.Desktop.Replays;

/// <summary>The preference store's files as a run finds them: copied into the recording before the store reads them, and put back in an empty folder before a replay's store does.</summary>
public static class ReplayStore
{
    private const int MaxFileBytes = 64 << 20;

    /// <summary>The store's files in <paramref name="folder"/> (the store and its companions), byte for byte; a name that holds no regular file is left out.</summary>
    public static IReadOnlyList<ReplayStoreFile> Capture(string folder)
    {
        var files = new List<ReplayStoreFile>();
        foreach (var name in Names())
        {
            var read = BoundedFileReader.Read(Path.Combine(folder, name), MaxFileBytes);
            if (read.Outcome == BoundedReadOutcome.Read)
            {
                files.Add(new ReplayStoreFile(name, read.Bytes));
            }
        }

        return files;
    }

    /// <summary>Writes the recorded files into <paramref name="folder"/>, which must hold no store yet, so that the replay starts from the recorded store and nothing in the folder is lost.</summary>
    /// <exception cref="IOException">The folder holds a store file already, or a file cannot be written.</exception>
    public static void Restore(string folder, IReadOnlyList<ReplayStoreFile> files)
    {
        foreach (var name in Names())
        {
            if (Path.Exists(Path.Combine(folder, name)))
            {
                throw new IOException($"a replay starts from the recorded store, and the folder holds {name} already; replay into a folder without a store");
            }
        }

        foreach (var file in files)
        {
            if (!Names().Contains(file.Name, StringComparer.Ordinal))
            {
                throw new IOException($"the replay names '{file.Name}' as a store file, which it is not");
            }

            // Made anew, never through a link put at the name meanwhile.
            using var stream = new FileStream(Path.Combine(folder, file.Name), FileMode.CreateNew, FileAccess.Write);
            stream.Write(file.Data);
        }
    }

    private static string[] Names()
    {
        var paths = new PreferenceFilePaths(".");
        return [PreferenceFilePaths.FileName, Path.GetFileName(paths.Backup), Path.GetFileName(paths.Temporary)];
    }
}
