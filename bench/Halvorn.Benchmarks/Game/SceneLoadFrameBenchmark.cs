using BenchmarkDotNet.Attributes;
using Halvorn.Benchmarks.Prefs;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Game;

/// <summary>
/// The frame that loads the level scene afresh after 30 values changed and were saved, as the game thread pays for it:
/// on the desktop's file store in a temp folder, whose writer thread makes the save durable behind the frame, and on the
/// in-memory store, whose saves cost nothing, for the frame's own share.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LatencyConfig))]
public class SceneLoadFrameBenchmark
{
    private const int CHANGED_VALUES = 30;

    private readonly string[] _keys = new string[CHANGED_VALUES];
    private string _folder = null!;
    private IPreferenceStore _store = null!;
    private BenchLevel _level = null!;
    private int _round;

    [Params("file", "memory")]
    public string Store { get; set; } = "file";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("halvorn-bench-").FullName;
        _store = Store == "file" ? new FilePreferenceStore(_folder, new HostLog(() => 0)) : new MemoryPreferenceStore();
        StoreEntries.Fill(_store);
        for (var i = 0; i < CHANGED_VALUES; i++)
        {
            _keys[i] = $"QVR_0_0_2Changed{i}";
        }

        _level = new BenchLevel(_store);
        _level.Driver.Seconds(2);
        if (_level.Host.Scenes.ActiveSceneName != SceneNames.BASE_SCENE || _level.Log.Messages(LogLevel.Error).Count > 0)
        {
            throw new InvalidOperationException("The level did not start as the benchmark expects.");
        }
    }

    [Benchmark]
    public void LoadSceneFrame()
    {
        _round++;
        for (var i = 0; i < CHANGED_VALUES; i++)
        {
            _store.SetInt(_keys[i], _round + i);
        }

        _store.Save();
        _level.Host.Scenes.Load(SceneNames.BASE_SCENE);
        _level.Host.Step(BenchLevel.FRAME);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _level.Dispose();
        (_store as IDisposable)?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
