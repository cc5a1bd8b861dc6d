using Halvorn.Host.Files;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// The writer's view of the store file: makes sure the game still holds its folder, then encodes the entries and writes
/// them durably unless the file already holds them.
/// </summary>
internal sealed class PreferenceFile
{
    private readonly PreferenceFilePaths _paths;
    private readonly DamagedFileKeeper _keeper;
    private readonly DataFolderLock? _folderLock;
    private readonly HostLog _log;
    private readonly PreferenceEncoder _encoder = new();
    private byte[]? _writtenEntries;
    private long _generation;

    public PreferenceFile(PreferenceFilePaths paths, RecoveredPreferences recovered, DamagedFileKeeper keeper, DataFolderLock? folderLock, HostLog log)
    {
        _paths = paths;
        _keeper = keeper;
        _folderLock = folderLock;
        _log = log;
        _generation = recovered.Generation;
        _writtenEntries = recovered.WrittenEntries;
    }

    public string MainPath => _paths.Main;

    public string Folder => _paths.Folder;

    /// <summary>Makes the sorted entries durable; false when the file already held exactly these bytes.</summary>
    /// <exception cref="DataFolderInUseException">Another game took the folder while this one ran; nothing was written.</exception>
    public bool Write(IReadOnlyList<KeyValuePair<string, PreferenceEntry>> sortedEntries)
    {
        // A folder made afresh where the old one was holds no lock, so a second game could start on it: the lock is
        // taken there before the first save, and the whole store written, as none of its files are there.
        if (_folderLock?.Retake() == true)
        {
            _log.Warning($"{_folderLock.Path} was gone (the data folder or its lock file was moved or removed while the game ran): took the lock again there and saving the whole store there");
            _writtenEntries = null;
        }

        var entries = _encoder.EncodeEntries(sortedEntries);
        if (_writtenEntries is not null && entries.SequenceEqual(_writtenEntries))
        {
            return false;
        }

        // Every attempt takes a new generation, so a write that failed half-way never shares one with its retry.
        // At the very top it stays there rather than wrap to a negative number no start would accept; the
        // main file then wins the ties, which costs at most a save that was never reported durable.
        if (_generation < long.MaxValue)
        {
            _generation++;
        }

        _writtenEntries = null;
        var document = _encoder.EncodeDocument(entries, _generation);
        if (document.Length > StoreFileReader.MaxBytes)
        {
            // The next start would refuse such a file, so it is never written.
            throw new IOException($"the preferences take {document.Length} bytes, more than the {StoreFileReader.MaxBytes} bytes a store file may hold");
        }

        SetAsideOddTemporary();
        DurableFile.Write(_paths, document);
        _writtenEntries = entries.ToArray();
        return true;
    }

    // A link or a FIFO at the temporary name would be written through or block the write, and a folder would refuse every save.
    private void SetAsideOddTemporary()
    {
        if (FileStatus.Of(_paths.Temporary) is { Kind: not FileKind.Regular } found)
        {
            _keeper.MoveAside(_paths.Temporary, $"not a regular file but {FileKinds.Describe(found.Kind)}");
        }
    }
}
