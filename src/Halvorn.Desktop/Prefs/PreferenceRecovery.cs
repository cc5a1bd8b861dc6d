using System.Diagnostics.CodeAnalysis;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// Picks, at start-up, the newest valid file among the main, temporary and backup files, moves damaged
/// ones aside and puts the chosen content back in the main file.
/// </summary>
internal sealed class PreferenceRecovery(PreferenceFilePaths paths, HostLog log, TimeProvider time)
{
    private readonly DamagedFileKeeper _keeper = new(paths, log, time);

    public RecoveredPreferences Recover()
    {
        string? bestPath = null;
        StoredPreferences? best = null;
        byte[]? bestBytes = null;

        // The order settles ties: the main file wins over a copy of the same generation.
        foreach (var path in new[] { paths.Main, paths.Temporary, paths.Backup })
        {
            if (TryLoad(path, out var bytes, out var stored) && (best is null || stored.Generation > best.Generation))
            {
                (bestPath, best, bestBytes) = (path, stored, bytes);
            }
        }

        if (best is null)
        {
            return RecoveredPreferences.Fresh();
        }

        if (bestPath == paths.Main)
        {
            return new RecoveredPreferences(best.Generation, best.Entries, best.EntriesBytes, false);
        }

        log.Warning($"Loaded preferences from {bestPath} (generation {best.Generation}) because {paths.Main} was missing, damaged or older; rewriting {paths.Main} from it");
        var rewritten = TryRewriteMain(bestPath!, bestBytes!);
        return new RecoveredPreferences(best.Generation, best.Entries, rewritten ? best.EntriesBytes : null, !rewritten);
    }

    private bool TryLoad(string path, out byte[] bytes, [NotNullWhen(true)] out StoredPreferences? stored)
    {
        bytes = [];
        stored = null;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _keeper.MoveAside(path, $"could not be read: {ex.Message}");
            return false;
        }

        if (PreferenceDecoder.TryDecode(bytes, out stored, out var problem))
        {
            return true;
        }

        _keeper.MoveAside(path, problem);
        return false;
    }

    private bool TryRewriteMain(string source, byte[] bytes)
    {
        try
        {
            if (source == paths.Temporary)
            {
                // The interrupted write got as far as a complete temporary file: finish it rather than
                // overwrite the only copy of the newest state.
                DurableFile.FlushToDisk(source);
                DurableFile.Install(paths);
            }
            else
            {
                DurableFile.Write(paths, bytes);
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The writer saves again at once and reports the failure if it lasts.
            return false;
        }
    }
}
