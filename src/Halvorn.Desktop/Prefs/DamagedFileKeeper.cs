/*
 * Renames a damaged store file to a free name carrying a UTC time, then trims the earlier ones
 * down to a small number. MoveAside drives it: FreeName picks the target, the move follows, and
 * DeleteOldest runs after a successful move. I/O and permission failures end in the log, not with
 * the caller, which is not told whether the path is now free.
 */
using System.Globalization;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Prefs;

/// <summary>Moves damaged store files aside under a dated name, so someone can still look at them, and keeps the newest few.</summary>
internal sealed class DamagedFileKeeper(PreferenceFilePaths paths, HostLog log, TimeProvider time)
{
    private const int KeptFiles = 3;
    private const string Marker = ".damaged-";

    public void MoveAside(string path, string problem)
    {
        string target;
        try
        {
            target = FreeName(path);
            // A folder may sit where the file belongs, and File.Move does not move folders.
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference file {path} is damaged ({problem}) and could not be moved aside: {ex.Message}");
            // Nothing was added to the damaged files, so none is deleted.
            return;
        }

        log.Error($"Preference file {path} is damaged ({problem}); moved it to {target}");
        DeleteOldest();
    }

    private string FreeName(string path)
    {
        // Fixed width, UTC and the invariant culture make ordinal text order the order in time,
        // which DeleteOldest relies on.
        var stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = path + Marker + stamp;
        // A second file of the same name within one millisecond gets "-2", the next "-3".
        for (var n = 2; Path.Exists(target); n++)
        {
            target = $"{path}{Marker}{stamp}-{n}";
        }

        return target;
    }

    private void DeleteOldest()
    {
        List<string> damaged;
        try
        {
            // GetFiles lists no folders, so a folder moved aside is neither counted nor deleted.
            // Sorting whole paths would group by the name before the marker instead of by age.
            damaged = [.. Directory.GetFiles(paths.Folder, PreferenceFilePaths.FileName + "*" + Marker + "*")
                .OrderBy(Stamp, StringComparer.Ordinal)
                .ThenBy(p => p, StringComparer.Ordinal)];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not list the damaged preference files in {paths.Folder}: {ex.Message}");
            return;
        }

        // Five files give Take(2), the two oldest; two files give Take(-1), which takes none.
        foreach (var old in damaged.Take(damaged.Count - KeptFiles))
        {
            try
            {
                File.Delete(old);
                log.Info($"Deleted the old damaged preference file {old}; the newest {KeptFiles} are kept");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Caught per file, so one that cannot be deleted does not keep the others.
                log.Warning($"Could not delete the old damaged preference file {old}: {ex.Message}");
            }
        }
    }

    private static string Stamp(string path) => path[(path.LastIndexOf(Marker, StringComparison.Ordinal) + Marker.Length)..];
}
