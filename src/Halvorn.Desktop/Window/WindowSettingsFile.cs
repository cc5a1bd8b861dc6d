/*
 * Stores the window's settings as a small JSON object and reads them back without letting a bad
 * file stop the start. Read takes the bytes through a size-bounded reader and passes them to
 * TryDecode, which accepts them only if all seven values are present and well formed. Anything
 * else becomes null settings with a warning text for the caller to log. Write goes the other way
 * through Encode and catches nothing, so a failed save reaches its caller as an exception. Names
 * and types in Encode and TryDecode must change together.
 */
using System.Text;
using System.Text.Json;
using Halvorn.Host.Files;

namespace Halvorn.Desktop.Window;

/// <summary>window.json in the data folder: the window's place between runs, apart from the game's own store so neither can spoil the other.</summary>
public static class WindowSettingsFile
{
    public const string FileName = "window.json";

    private const int MaxBytes = 4096;

    /// <summary>The settings in the folder; null when there are none, or, with the warning to log, when the file cannot be used.</summary>
    public static WindowSettings? Read(string folder, out string? warning)
    {
        var path = Path.Combine(folder, FileName);
        var read = BoundedFileReader.Read(path, MaxBytes);
        // A missing file and a file that was read both give null here, as neither is a problem
        // yet; the outcome is tested again below to tell them apart.
        var problem = read.Outcome switch
        {
            BoundedReadOutcome.Missing => null,
            BoundedReadOutcome.Read => null,
            BoundedReadOutcome.NotRegular => $"it is {FileKinds.Describe(read.Kind)}, not a regular file",
            BoundedReadOutcome.TooLarge or BoundedReadOutcome.GrewTooLarge => $"it holds more than {MaxBytes} bytes",
            _ => $"it cannot be read: {read.Reason}",
        };
        if (problem is null && read.Outcome == BoundedReadOutcome.Read)
        {
            // On failure this fills problem, and control falls through to the warning below; a
            // missing file gets there with problem still null and so returns no warning.
            if (TryDecode(read.Bytes, out var settings, out problem))
            {
                warning = null;
                return settings;
            }
        }

        warning = null;
        if (problem is not null)
        {
            warning = $"{path} is ignored ({problem}): the window opens where a first start opens it, and the file is written afresh when the game ends";
        }

        return null;
    }

    /// <summary>Writes the settings beside the file, forces them to disk and renames them over it, so a crash leaves the old or the new file and a link there is replaced, never written through.</summary>
    public static void Write(string folder, WindowSettings settings)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        Directory.CreateDirectory(folder);
        // CreateNew below throws if the file exists, so a temporary file left by an interrupted
        // run must go first. Deleting one that is not there does nothing.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(Encode(settings));
            // The bytes must be on disk before the rename, or a crash could leave the new name on
            // incomplete contents.
            stream.Flush(flushToDisk: true);
        }

        // Runs after the using block has closed the stream, which was opened with no sharing. The
        // temporary file sits in the same folder, so the move is a rename and not a copy.
        File.Move(temporary, path, overwrite: true);
    }

    public static byte[] Encode(WindowSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("x", settings.X);
            json.WriteNumber("y", settings.Y);
            json.WriteNumber("width", settings.Width);
            json.WriteNumber("height", settings.Height);
            json.WriteNumber("monitor", settings.Monitor);
            json.WriteString("monitorName", settings.MonitorName);
            json.WriteBoolean("fullscreen", settings.Fullscreen);
            json.WriteEndObject();
        }

        // The writer's using block has ended by now, which flushes its JSON into the buffer; added
        // earlier, the newline could land before the text.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads settings back from <see cref="Encode"/>'s form; false with what is wrong otherwise.</summary>
    public static bool TryDecode(byte[] bytes, out WindowSettings? settings, out string? problem)
    {
        settings = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return false;
            }

            // Every field is checked before the first problem in this order is picked: with "x"
            // missing and "width" 0, the warning names "x". Properties with other names are
            // ignored.
            string?[] problems =
            [
                Int(root, "x", out var x), Int(root, "y", out var y), Size(root, "width", out var width), Size(root, "height", out var height),
                Int(root, "monitor", out var monitor), Text(root, "monitorName", out var name), Flag(root, "fullscreen", out var fullscreen),
            ];
            problem = problems.FirstOrDefault(p => p is not null);
            if (problem is not null)
            {
                return false;
            }

            settings = new WindowSettings(x, y, width, height, monitor, name, fullscreen);
            return true;
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON: {e.Message}";
            return false;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }
    }

    private static string? Int(JsonElement root, string name, out int value)
    {
        value = 0;
        // A missing property, a string, a fraction such as 1.5 and a number outside the int range
        // such as 3000000000 all give the same message. Negative numbers pass, as a screen
        // position can be negative.
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) ? null : $"\"{name}\" is not a whole number";
    }

    /// <summary>
    /// Int's problem comes first, and the sign is tested only on a number that parsed: 0 gives "is
    /// 0, not a size". A small size such as 100 passes here and is left to WindowPlacement to
    /// raise.
    /// </summary>
    private static string? Size(JsonElement root, string name, out int value) =>
        Int(root, name, out value) ?? (value > 0 ? null : $"\"{name}\" is {value}, not a size");

    private static string? Text(JsonElement root, string name, out string value)
    {
        value = "";
        if (root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String)
        {
            // The kind was checked as String, which rules out JSON null, so the result is not
            // null; an empty name is accepted.
            value = e.GetString()!;
            return null;
        }

        return $"\"{name}\" is not text";
    }

    private static string? Flag(JsonElement root, string name, out bool value)
    {
        value = false;
        if (root.TryGetProperty(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = e.GetBoolean();
            return null;
        }

        return $"\"{name}\" is not true or false";
    }
}
