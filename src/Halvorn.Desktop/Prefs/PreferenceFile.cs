using Halvorn.Desktop.Platform;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>The writer's view of the store file: encodes the entries and writes them durably unless the file already holds them.</summary>
internal sealed class PreferenceFile
{
    private readonly PreferenceFilePaths _paths;
    private readonly DamagedFileKeeper _keeper;
    private readonly PreferenceEncoder _encoder = new();
    private byte[]? _writtenEntries;
    private long _generation;

    public PreferenceFile(PreferenceFilePaths paths, RecoveredPreferences recovered, DamagedFileKeeper keeper)
    {
        _paths = paths;
        _keeper = keeper;
        _generation = recovered.Generation;
        _writtenEntries = recovered.WrittenEntries;
    }

    public string MainPath => _paths.Main;

    /// <summary>Makes the sorted entries durable; false when the file already held exactly these bytes.</summary>
    public bool Write(IReadOnlyList<KeyValuePair<string, PreferenceEntry>> sortedEntries)
    {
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
            _keeper.MoveAside(_paths.Temporary, $"not a regular file but {FileKindText.Of(found.Kind)}");
        }
    }
}
