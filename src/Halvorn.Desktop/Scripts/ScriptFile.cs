using System.Diagnostics.CodeAnalysis;
using System.Text;
using Halvorn.Desktop.Logging;
using Halvorn.Host.Files;

namespace Halvorn.Desktop.Scripts;

/// <summary>Reads the script file of a run, whole and before anything runs: a regular file of at most <see cref="MaxBytes"/>, every line parsed.</summary>
public static class ScriptFile
{
    /// <summary>The largest script read: far above any hand-written or generated one, far below what would stall the start.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The steps of the script at <paramref name="path"/>; a file that cannot be read or parsed writes one line to <paramref name="error"/> and gives false.</summary>
    public static bool TryRead(string path, TextWriter error, [NotNullWhen(true)] out IReadOnlyList<ScriptStep>? steps)
    {
        steps = null;
        var shown = Excerpt.Escape(path);
        try
        {
            steps = ScriptParser.Parse(ReadText(path));
            return true;
        }
        catch (ScriptException e)
        {
            error.WriteLine($"halvorn-climb: {shown}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: cannot read the script {shown}: {Excerpt.Escape(e.Message)}");
        }

        return false;
    }

    // Read whole through the bounded reader: a FIFO would block the open until something writes to it, and a device would be read without end.
    private static string ReadText(string path)
    {
        var read = BoundedFileReader.Read(path, MaxBytes);
        return read.Outcome switch
        {
            BoundedReadOutcome.Read => Decode(read.Bytes),
            BoundedReadOutcome.Missing => throw new IOException("there is no such file"),
            BoundedReadOutcome.NotRegular => throw new IOException($"it is {KindName(read.Kind)}, not a regular file"),
            BoundedReadOutcome.TooLarge or BoundedReadOutcome.GrewTooLarge => throw new IOException($"it is larger than {MaxBytes / (1024 * 1024)} MiB"),
            _ => throw new IOException(read.Reason),
        };
    }

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string KindName(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Fifo => "a FIFO",
        FileKind.Socket => "a socket",
        FileKind.LoopingLink => "a symbolic link that loops",
        _ => "a special file",
    };
}
