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

/// <summary>The game launched headless on the desktop's own services and the store it is given, up to the level started from its start screen.</summary>
/// <remarks>With the in-memory store saves cost nothing, so a benchmark's figure is the frame's own.</remarks>
internal sealed class BenchLevel : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly NetworkServices _network;
    private readonly AnalyticsFile _analytics;
    private readonly string _dataDir;

    /// <param name="prefs">The store, filled as an earlier run left it.</param>
    /// <param name="beforeLevel">Runs in the host's scope once the launch scene is built, before the level scene comes up.</param>
    public BenchLevel(IPreferenceStore prefs, Action? beforeLevel = null)
    {
        _dataDir = Directory.CreateTempSubdirectory("halvorn-bench").FullName;
        Host = new GameHost(new HostOptions
        {
            Seed = 1,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            Prefs = prefs,
            Audio = new SilentAudio(),
        });
        Host.Log.AddSink(Log);
        _network = NetworkServices.Create("online", null);
        _analytics = DesktopServices.Register(Host, new DesktopServiceOptions(_dataDir, GameTimeClocks: true, DevelopmentBuild: false, Ads: "fill", _network, new QuitSignal()));
        GameScenes.Register(Host);
        Host.Scenes.LoadNow(SceneNames.PRELOADER);
        if (beforeLevel is not null)
        {
            using (Host.Enter())
            {
                beforeLevel();
            }
        }

        Driver = new HostDriver(Host, FRAME);
        Driver.Seconds(2.5);
        Driver.Tap("StartWindow/StartBttn");
    }

    public GameHost Host { get; }

    public HostDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        _analytics.Dispose();
        _network.Dispose();
        Directory.Delete(_dataDir, true);
    }

    private sealed class SilentAudio : IAudioPlayer
    {
        public void PlayOneShot(SoundClip sound, float volume = 1f, float pitch = 1f)
        {
        }

        public void PlayMusic(MusicTheme theme)
        {
        }

        public void StopMusic()
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }
    }
}
