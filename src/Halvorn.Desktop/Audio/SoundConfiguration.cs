using Halvorn.Host.Files;

namespace Halvorn.Desktop.Audio;

/// <summary>Looks at the files ALSA_CONFIG_PATH names before the sound library reads them.</summary>
/// <remarks>
/// The library reads each named file to its end without a bound: a FIFO hangs the start and a device such as /dev/zero
/// fills memory without end. A missing file is left to the library, which skips it.
/// </remarks>
public static class SoundConfiguration
{
    public const string Variable = "ALSA_CONFIG_PATH";

    /// <summary>The most a configuration file may hold; the stock ones are a few tens of KiB.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Why the sound library must not be started with this environment, or null when it may.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || environment(Variable) is not { Length: > 0 } list)
        {
            return null;
        }

        // The library splits the list at ':' and ' ' and expands a leading "~/".
        foreach (var name in list.Split([':', ' '], StringSplitOptions.RemoveEmptyEntries))
        {
            var path = name.StartsWith("~/", StringComparison.Ordinal) && environment("HOME") is { Length: > 0 } home
                ? Path.Combine(home, name[2..])
                : name;
            if (Refusal(path) is { } reason)
            {
                return $"The sound configuration {name} ({Variable}) is {reason}, so it is not read; the game runs without sound.";
            }
        }

        return null;
    }

    private static string? Refusal(string path)
    {
        var read = BoundedFileReader.Read(path, MaxBytes);
        return read.Outcome switch
        {
            BoundedReadOutcome.NotRegular => $"{FileKinds.Describe(read.Kind)}, not a regular file",
            BoundedReadOutcome.TooLarge => $"{read.Size} bytes, more than the {MaxBytes} bytes a sound configuration may hold",
            BoundedReadOutcome.GrewTooLarge => $"growing past the {MaxBytes} bytes a sound configuration may hold",
            _ => null,
        };
    }
}
