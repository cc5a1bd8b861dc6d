namespace Halvorn.Desktop.Platform;

/// <summary>Finds a program the way a shell would, but only in the absolute folders of PATH.</summary>
/// <remarks>
/// The runtime, given a bare name, looks in the app's folder and the working folder before PATH, and an empty or
/// relative entry of PATH names the working folder too: a program planted in either would run in place of the system's.
/// </remarks>
public static class ProgramOnPath
{
    /// <summary>The full path of the first executable file named <paramref name="name"/> in an absolute folder of <paramref name="path"/>, or null.</summary>
    public static string? Find(string name, string? path)
    {
        foreach (var folder in (path ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool IsExecutableFile(string file)
    {
        if (!File.Exists(file))
        {
            return false;
        }

        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
