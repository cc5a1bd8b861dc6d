using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Prefs;

/// <summary>What the writer thread pays for one durable save: the look at the folder's lock, encode, temporary file, flush to disk, swap, folder sync.</summary>
/// <remarks>One save per measurement, so the median and the tail are those of single saves.</remarks>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 400, invocationCount: 1)]
[Config(typeof(LatencyConfig))]
public class DurableSaveBenchmark
{
    private string _folder = null!;
    private DataFolderLock _lock = null!;
    private PreferenceFile _file = null!;
    private List<KeyValuePair<string, PreferenceEntry>> _entries = null!;
    private int _coinsIndex;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("halvorn-bench-").FullName;
        var store = new MemoryPreferenceStore();
        StoreEntries.Fill(store);
        _entries = [.. store.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal)];
        _coinsIndex = _entries.FindIndex(e => e.Key == StoreEntries.Coins);
        var paths = new PreferenceFilePaths(_folder);
        var log = new HostLog(() => 0);
        _lock = DataFolderLock.Acquire(_folder);
        _file = new PreferenceFile(paths, RecoveredPreferences.Fresh(), new DamagedFileKeeper(paths, log, TimeProvider.System), _lock, log);
    }

    [Benchmark]
    public bool DurableSave()
    {
        // A new coin count each time, so no save is skipped as unchanged.
        _entries[_coinsIndex] = new(StoreEntries.Coins, PreferenceEntry.OfInt(++_coins));
        return _file.Write(_entries);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lock.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
