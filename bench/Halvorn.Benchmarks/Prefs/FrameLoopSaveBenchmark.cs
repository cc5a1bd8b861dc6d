using BenchmarkDotNet.Attributes;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;

namespace Halvorn.Benchmarks.Prefs;

/// <summary>What the game thread pays for a coin written and saved on every climb step, with the writer running behind it.</summary>
[MemoryDiagnoser]
[ShortRunJob]
[Config(typeof(LatencyConfig))]
public class FrameLoopSaveBenchmark
{
    private string _folder = null!;
    private FilePreferenceStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("halvorn-bench-").FullName;
        _store = new FilePreferenceStore(_folder, new HostLog(() => 0));
        StoreEntries.Fill(_store);
        _store.Save();
        _store.Flush(TimeSpan.FromSeconds(5));
    }

    [Benchmark]
    public void SetCoinsAndSave()
    {
        _store.SetInt(StoreEntries.Coins, ++_coins);
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
