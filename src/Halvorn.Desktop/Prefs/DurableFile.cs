namespace Halvorn.Desktop.Prefs;

/// <summary>Writes the store file so that a crash at any moment leaves the old or the new complete file.</summary>
internal static class DurableFile
{
    /// <summary>Writes the bytes beside the main file, forces them to disk, then swaps them in.</summary>
    public static void Write(PreferenceFilePaths paths, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(paths.Folder);

        // Made afresh: a leftover opened in place could be a hard link, whose other name would get the bytes.
        File.Delete(paths.Temporary);
        try
        {
            using var stream = new FileStream(paths.Temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file would only be reported as damaged at the next start.
            DeleteUnfinished(paths.Temporary);
            throw;
        }

        Install(paths);
    }

    /// <summary>Forces a file that is already written to disk.</summary>
    public static void FlushToDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Swaps the complete temporary file in as the main file, keeping the previous main file as the backup.</summary>
    public static void Install(PreferenceFilePaths paths)
    {
        if (File.Exists(paths.Main))
        {
            File.Replace(paths.Temporary, paths.Main, paths.Backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(paths.Temporary, paths.Main);
        }

        FolderSync.Flush(paths.Folder);
    }

    private static void DeleteUnfinished(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Whatever blocks the write may block this too; the next start deals with the leftover.
        }
    }
}
