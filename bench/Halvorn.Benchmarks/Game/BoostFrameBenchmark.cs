using BenchmarkDotNet.Attributes;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Services;
using Halvorn.Host;
using Halvorn.Host.Audio;
using Halvorn.Host.Automation;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;
using Halvorn.Scenes;

namespace Halvorn.Benchmarks.Game;

/// <summary>One headless frame of the level scene at 1/60 s with the level's boosters placed and a backpack rope hauling the climber, in steady state.</summary>
/// <remarks>
/// The rope hauls the whole level at a hundredth of a metre a second, so every frame of the run is a frame of the haul: the
/// climber's move, the camera following him, the rope and the boost routines waiting on it.
/// </remarks>
[MemoryDiagnoser]
public class BoostFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private GameHost _host = null!;
    private NetworkServices _network = null!;
    private string _dataDir = null!;
    private MemoryLogSink _log = new();

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("halvorn-boost-bench").FullName;
        _host = new GameHost(new HostOptions
        {
            Seed = 1,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            Prefs = new MemoryPreferenceStore(),
            Audio = new SilentAudio(),
        });
        _host.Log.AddSink(_log);
        _network = NetworkServices.Create("online", null);
        DesktopServices.Register(_host, new DesktopServiceOptions(_dataDir, Headless: true, DevelopmentBuild: false, Ads: "fill", _network, new QuitSignal()));
        GameScenes.Register(_host);
        _host.Scenes.LoadNow(GameScenes.PRELOADER);

        var driver = new HostDriver(_host, Frame);
        driver.Seconds(2.5);
        driver.Tap("StartWindow/StartBttn");
        using (_host.Enter())
        {
            var man = _host.Objects.FindAll<StickmanController>()[0];
            var rope = (BagPackBoosterRope)BagPackBoosterBase.Load(_host.Assets, BagItemType.rope);
            rope.m_Distance = SettingsHolder.Instance.LevelHigh;
            rope.m_Speed = 0.01f;
            rope.Init(new BoosterConfig(man));
            rope.Activate();
        }

        // Warm up: the grab is over and the haul runs on as it does for the rest of the benchmark.
        driver.Seconds(5);
        using (_host.Enter())
        {
            if (_log.Messages(LogLevel.Error).Count > 0 || !_host.Objects.FindAll<StickmanController>()[0].IsBoost)
            {
                throw new InvalidOperationException("The rope did not haul as the benchmark expects.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _network.Dispose();
        Directory.Delete(_dataDir, true);
    }

    [Benchmark]
    public void HaulingFrame() => _host.Step(Frame);

    private sealed class SilentAudio : IAudioPlayer
    {
        public void PlayOneShot(string sound, float volume = 1f)
        {
        }
    }
}
