using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Services;
using Halvorn.Host;
using Halvorn.Host.Automation;
using Halvorn.Host.Logging;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>The whole game on a real file store opened from a folder, on a manual clock of 1/60 s frames, played by our own player.</summary>
internal sealed class StoredGame : IDisposable
{
    private readonly NetworkServices _network;

    public StoredGame(string folder, int seed = 3)
    {
        // The store logs before the host exists, as at a real start, into the same sink as the game.
        var storeLog = new HostLog(() => 0);
        storeLog.AddSink(Log);
        Store = new FilePreferenceStore(folder, storeLog, StoreUnderTest.Fast, TimeProvider.System);
        Host = new GameHost(new HostOptions { Seed = seed, Prefs = Store, ContentRoot = RepoPaths.Content });
        Host.Log.AddSink(Log);
        Driver = new HostDriver(Host);
        _network = NetworkServices.Create("online", null);
        DesktopServices.Register(Host, new DesktopServiceOptions(folder, GameTimeClocks: true, DevelopmentBuild: false, "fill", _network, new QuitSignal()));
        GameScenes.Register(Host);
        Player = new Autoplayer(Host);
        Host.Scenes.LoadNow(SceneNames.PRELOADER);
    }

    public MemoryLogSink Log { get; } = new();

    public FilePreferenceStore Store { get; }

    public GameHost Host { get; }

    public HostDriver Driver { get; }

    public Autoplayer Player { get; }

    /// <summary>Runs frames until <paramref name="done"/> holds or the game time is up, the player acting before each when asked; false when it never held.</summary>
    public bool RunUntil(Func<bool> done, double seconds, bool play)
    {
        var end = Host.Time.Now + seconds;
        while (Host.Time.Now < end)
        {
            if (play)
            {
                Player.BeforeFrame();
            }

            Host.Step(Driver.FrameTime);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the start screen's buttons can be pressed, nothing covering them.</summary>
    public bool StartScreenShows() => Host.Ui.FindPressable("UI/StartWindow/StartBttn") is not null && Host.Ui.FindPressable("UI/StartWindow/StaminaBttn") is not null;

    public void Dispose()
    {
        Store.Dispose();
        _network.Dispose();
    }
}
