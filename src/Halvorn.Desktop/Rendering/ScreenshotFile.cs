using Halvorn.Host.Files;

namespace Halvorn.Desktop.Rendering;

/// <summary>Writes an encoded picture to its file and reads it back: a full disk, a device or a torn write is an error, never a picture that is not there.</summary>
internal static class ScreenshotFile
{
    /// <exception cref="IOException">The file could not be written, or does not hold the bytes written; a torn file of ours is removed.</exception>
    public static void Write(string path, ReadOnlySpan<byte> encoded)
    {
        try
        {
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(encoded);
            }

            Check(path, encoded);
        }
        catch (IOException)
        {
            RemoveTorn(path);
            throw;
        }
    }

    // A link to /dev/null or /dev/full takes every byte without complaint, so only what is read back counts.
    private static void Check(string path, ReadOnlySpan<byte> encoded)
    {
        var read = BoundedFileReader.Read(path, encoded.Length);
        var problem = read.Outcome switch
        {
            BoundedReadOutcome.Read when read.Bytes.AsSpan().SequenceEqual(encoded) => null,
            BoundedReadOutcome.Read => $"the file holds {read.Bytes.Length} bytes, not the {encoded.Length} written",
            BoundedReadOutcome.Missing => "no file is there after writing it",
            BoundedReadOutcome.NotRegular => $"it is {FileKinds.Describe(read.Kind)}, not a regular file",
            BoundedReadOutcome.TooLarge or BoundedReadOutcome.GrewTooLarge => $"the file holds more than the {encoded.Length} bytes written",
            _ => $"it cannot be read back: {read.Reason}",
        };
        if (problem is not null)
        {
            throw new IOException(problem);
        }
    }

    private static void RemoveTorn(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.LinkTarget is null)
            {
                info.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The reason the write failed is the one to report.
        }
    }
}
