using System.Diagnostics.CodeAnalysis;

namespace Halvorn.Desktop.Prefs;

/// <summary>Where the game keeps its store, analytics and log on this machine.</summary>
public static class DataFolder
{
    private const string FolderName = "halvorn-climb";

    /// <summary>The folder given with --data-dir as a full path, else the game's folder in the per-user data folder; false with the reason when the OS names no usable per-user folder.</summary>
    public static bool TryResolve(string? dataDir, [NotNullWhen(true)] out string? folder, [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        if (!string.IsNullOrEmpty(dataDir))
        {
            folder = Path.GetFullPath(dataDir);
            return true;
        }

        // Without DoNotVerify the OS's folder is an empty path when it does not exist yet, and the game's folder would land in the working folder.
        // On Linux it is $XDG_DATA_HOME when that is absolute, else ~/.local/share; a relative HOME makes it relative too.
        var perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!Path.IsPathFullyQualified(perUser))
        {
            folder = null;
            problem = $"no per-user data folder: the OS names '{perUser}', not an absolute path (set HOME or XDG_DATA_HOME to one), so give the folder with --data-dir";
            return false;
        }

        folder = Path.Combine(perUser, FolderName);
        return true;
    }

    /// <summary>The folder of <see cref="TryResolve"/>.</summary>
    /// <exception cref="IOException">The OS names no usable per-user folder.</exception>
    public static string Resolve(string? dataDir) =>
        TryResolve(dataDir, out var folder, out var problem) ? folder : throw new IOException(problem);
}
