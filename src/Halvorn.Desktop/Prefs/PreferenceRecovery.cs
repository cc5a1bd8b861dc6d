using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// Picks, at start-up, the newest valid file among the main, temporary and backup files, moves damaged
/// copies of the main file and the backup aside (and anything at the temporary name that is no regular
/// file), clears a leftover temporary file and puts the chosen content back in the main file. Every file is
/// looked at before anything changes, so a file that cannot be read stops the start with the folder as it was.
/// </summary>
internal sealed class PreferenceRecovery(PreferenceFilePaths paths, HostLog log, TimeProvider time)
{
    private readonly DamagedFileKeeper _keeper = new(paths, log, time);

    /// <summary>Recovers the store for a run that will write it.</summary>
    /// <exception cref="IOException">A store file exists but cannot be read; nothing was changed.</exception>
    public RecoveredPreferences Recover()
    {
        var (main, temporary, backup) = LookAtAll();
        var best = Newest(main, temporary, backup);

        foreach (var found in new[] { main, backup })
        {
            if (found.Problem is { } problem)
            {
                _keeper.MoveAside(found.Path, problem);
            }
        }

        // No save leaves anything but a regular file there, and a folder could not be removed: it is set aside like a damaged file.
        if (temporary.NotRegular)
        {
            _keeper.MoveAside(temporary.Path, temporary.Problem!);
        }
        else if (temporary.Exists && !ReferenceEquals(best, temporary))
        {
            RemoveLeftover(temporary, best);
        }

        if (best?.Stored is not { } stored)
        {
            return RecoveredPreferences.Fresh();
        }

        WarnOfSkipped(best.Path, stored);

        if (ReferenceEquals(best, main))
        {
            return new RecoveredPreferences(stored.Generation, stored.Entries, stored.EntriesBytes, false);
        }

        if (ReferenceEquals(best, temporary))
        {
            log.Info($"Finishing a save that was interrupted: loaded generation {stored.Generation} from {paths.Temporary} and installing it as {paths.Main}");
        }
        else
        {
            log.Warning($"Loaded preferences from {best.Path} (generation {stored.Generation}) because {paths.Main} was missing, damaged or older; rewriting {paths.Main} from it");
        }

        var rewritten = TryRewriteMain(best);
        return new RecoveredPreferences(stored.Generation, stored.Entries, rewritten ? stored.EntriesBytes : null, !rewritten);
    }

    /// <summary>The newest valid content, for a reader that must change nothing (the game may be running); null when there is none.</summary>
    /// <exception cref="IOException">A store file exists but cannot be read.</exception>
    public StoredPreferences? ReadNewest()
    {
        var (main, temporary, backup) = LookAtAll();

        // A broken temporary file may be a save being written right now, so only the other two are worth a word.
        foreach (var found in new[] { main, backup })
        {
            if (found.Problem is { } problem)
            {
                log.Warning($"Preference file {found.Path} is damaged ({problem}); left as it is");
            }
        }

        var best = Newest(main, temporary, backup);
        if (best?.Stored is { } stored)
        {
            WarnOfSkipped(best.Path, stored);
        }

        return best?.Stored;
    }

    private void WarnOfSkipped(string path, StoredPreferences stored)
    {
        foreach (var skipped in stored.Skipped)
        {
            log.Warning($"Preference entry {skipped.Key} in {path} left out: its value {skipped.Value} is not a 32-bit integer; the key reads as absent, every other entry is kept");
        }
    }

    private (Found Main, Found Temporary, Found Backup) LookAtAll() => (LookAt(paths.Main), LookAt(paths.Temporary), LookAt(paths.Backup));

    // The order settles ties: the main file wins over a copy of the same generation.
    private static Found? Newest(params Found[] candidates)
    {
        Found? best = null;
        foreach (var found in candidates)
        {
            if (found.Stored is { } stored && (best is null || stored.Generation > best.Stored!.Generation))
            {
                best = found;
            }
        }

        return best;
    }

    private static Found LookAt(string path)
    {
        var content = StoreFileReader.Read(path);
        switch (content.State)
        {
            case StoreFileState.Missing:
                return new Found(path, false, null, null, []);
            case StoreFileState.Unreadable:
                throw new IOException($"the preference file {path} cannot be read ({content.Reason}); nothing was changed: make it readable or move it away, then start again");
            case StoreFileState.NotRegular:
                return new Found(path, true, null, content.Reason, [], NotRegular: true);
            case StoreFileState.Refused:
                return new Found(path, true, null, content.Reason, []);
            default:
                return PreferenceDecoder.TryDecode(content.Bytes, out var stored, out var problem)
                    ? new Found(path, true, stored, null, content.Bytes)
                    : new Found(path, true, null, problem, []);
        }
    }

    // What an interrupted save leaves behind is no evidence of damage: the main file and the backup still hold the store.
    private void RemoveLeftover(Found temporary, Found? best)
    {
        var what = temporary.Stored is { } stored
            ? $"of generation {stored.Generation}, not newer than the {best!.Stored!.Generation} loaded"
            : $"unfinished: {temporary.Problem}";
        try
        {
            File.Delete(temporary.Path);
            log.Info($"Removed {temporary.Path}, left by an interrupted save ({what})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove {temporary.Path}, left by an interrupted save ({what}): {ex.Message}");
        }
    }

    private bool TryRewriteMain(Found source)
    {
        try
        {
            if (source.Path == paths.Temporary)
            {
                // The interrupted write got as far as a complete temporary file: finish it rather than
                // overwrite the only copy of the newest state.
                DurableFile.FlushToDisk(source.Path);
                DurableFile.Install(paths);
            }
            else
            {
                DurableFile.Write(paths, source.Bytes);
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The writer saves again at once and reports the failure if it lasts.
            return false;
        }
    }

    /// <param name="Problem">Why an existing file cannot be trusted; null when it is valid or missing.</param>
    /// <param name="NotRegular">It is no regular file (a folder, a FIFO, a device, a link that loops or leads to one of these).</param>
    private sealed record Found(string Path, bool Exists, StoredPreferences? Stored, string? Problem, byte[] Bytes, bool NotRegular = false);
}
