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

/// <summary>One headless frame of the level scene at 1/60 s while the climb button is held, in steady state.</summary>
/// <remarks>
/// The store is the in-memory one, so its saves cost nothing: the figure is the frame's own. The climb never ends: the climber
/// does not tire and a step climbs a millionth of the level, so every frame is a climbing frame and a step comes about every 10 frames.
/// </remarks>
[MemoryDiagnoser]
public class ClimbFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private GameHost _host = null!;
    private NetworkServices _network = null!;
    private string _dataDir = null!;
    private MemoryLogSink _log = new();

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("halvorn-climb-bench").FullName;
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2Tired", 0f);

        // A thousandth of the default speed over steps of a millionth of the level (below): the default 6.25 steps a second.
        prefs.SetFloat("QVR_0_0_2Speed", 2.5f / 4000f);
        _host = new GameHost(new HostOptions
        {
            Seed = 1,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            Prefs = prefs,
            Audio = new SilentAudio(),
        });
        _host.Log.AddSink(_log);
        _network = NetworkServices.Create("online", null);
        DesktopServices.Register(_host, new DesktopServiceOptions(_dataDir, Headless: true, DevelopmentBuild: false, Ads: "fill", _network, new QuitSignal()));
        GameScenes.Register(_host);
        _host.Scenes.LoadNow(GameScenes.PRELOADER);

        using (_host.Enter())
        {
            // The climb stays inside the level, as play does, for far longer than the benchmark runs.
            SettingsHolder.Instance.m_HighStep = SettingsHolder.Instance.LevelHigh / 1_000_000f;
        }

        var driver = new HostDriver(_host, Frame);
        driver.Seconds(2.5);
        driver.Tap("StartWindow/StartBttn");
        driver.Down("ClimbBttn");

        // Warm up: pools of pop-ups, routines and texts reach the size they keep while climbing.
        driver.Seconds(30);
        using (_host.Enter())
        {
            if (_log.Messages(LogLevel.Error).Count > 0 || LevelsHolder.Instance.CurrentLevel.High <= 0f)
            {
                throw new InvalidOperationException("The level did not climb as the benchmark expects.");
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
    public void ClimbingFrame() => _host.Step(Frame);

    private sealed class SilentAudio : IAudioPlayer
    {
        public void PlayOneShot(string sound, float volume = 1f)
        {
        }
    }
}
