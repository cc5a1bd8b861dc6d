using System.Diagnostics.CodeAnalysis;
using System.Text;
using Halvorn.Desktop.Platform;

namespace Halvorn.Desktop.Automation;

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

    private static string ReadText(string path)
    {
        // A FIFO would block the open until something writes to it, and a device would be read without end.
        if (SpecialFile.Kind(path) is { } kind)
        {
            throw new IOException($"it is {kind}, not a regular file");
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length > MaxBytes)
        {
            throw TooLarge();
        }

        // The file may grow while it is read, so the bound holds for what is read, not only for the length seen first.
        var text = new MemoryStream((int)file.Length);
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = file.Read(chunk)) > 0)
        {
            if (text.Length + read > MaxBytes)
            {
                throw TooLarge();
            }

            text.Write(chunk, 0, read);
        }

        text.Position = 0;
        using var reader = new StreamReader(text, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static IOException TooLarge() => new($"it is larger than {MaxBytes / (1024 * 1024)} MiB");
}
