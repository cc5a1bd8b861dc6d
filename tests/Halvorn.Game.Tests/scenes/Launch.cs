using Halvorn.Game.Tests.Advertising;
using Halvorn.Game.Tests.Services;
using Halvorn.Game.Tests.UI;
using Halvorn.Host;
using Halvorn.Host.Automation;
using Halvorn.Host.Logging;
using Halvorn.Host.Objects;
using Halvorn.Host.Prefs;
using Halvorn.Platform;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Scenes;

/// <summary>The game launched as the executable launches it: every platform service given, the scenes registered and the preloader open.</summary>
/// <remarks>A launch may reuse an earlier launch's store, which is how a test restarts the app.</remarks>
internal sealed class Launch
{
    private Launch(MemoryPreferenceStore prefs, bool online, float frameTime, bool notificationsStart, string loadingWord)
    {
        Prefs = prefs;
        Host = new GameHost(new HostOptions { Seed = 1, Prefs = prefs, ContentRoot = RepoPaths.Content });
        // The sink goes on before any scene loads, so messages logged while the preloader is built
        // are captured too.
        Host.Log.AddSink(Log);
        Driver = new HostDriver(Host, frameTime);
        Network = new ScriptedNetwork { Reachable = online };
        Notifications = new RecordingNotifications(notificationsStart);
        Host.Platform.Set<IApplicationServices>(new FixedApplicationServices(false));
        Host.Platform.Set<ILocalization>(new FixedLocalization(loadingWord));
        // One object serves both web requests and reachability, so a test that sets Reachable
        // works on the same network that records the requests sent.
        Host.Platform.Set<IWebRequests>(Network);
        Host.Platform.Set<INetworkReachability>(Network);
        Host.Platform.Set<IAttributionSdk>(Analytics);
        Host.Platform.Set<ILocalNotifications>(Notifications);
        Host.Platform.Set<IVibration>(new RecordingVibration());
        Host.Platform.Set<ISocialSdk>(new HeldSocialSdk());
        Host.Platform.Set<IAdMediationSdk>(Ads);
        Host.Platform.Set<ISteadyClock>(new SteadyTestClock(Host));
        Host.Platform.Set<IDeviceClock>(new GameTimeDeviceClock(Host));
        GameScenes.Register(Host);
        // The listener must be added before LoadNow, or the launch's own entry, "0.000 Preloader",
        // would be missing from the list.
        Host.Scenes.SceneLoaded.AddListener(name => Loads.Add($"{Host.Time.Now:0.000} {name}"));
        Host.Scenes.LoadNow(SceneNames.PRELOADER);
    }

    public GameHost Host { get; }

    public HostDriver Driver { get; }

    public MemoryPreferenceStore Prefs { get; }

    public MemoryLogSink Log { get; } = new();

    public ScriptedNetwork Network { get; }

    public RecordingAttribution Analytics { get; } = new();

    public ScriptedAdSdk Ads { get; } = new();

    public RecordingNotifications Notifications { get; }

    /// <summary>Every scene load as "TIME NAME", the launch's own first.</summary>
    public List<string> Loads { get; } = [];

    /// <summary>
    /// Looked up afresh at each read, so it gives the object that stands at that path now; the path
    /// must exist, since a missing one is not reported here.
    /// </summary>
    public SceneObject Notice => Host.Objects.FindByPath("Loader/NoNetNotice")!;

    public LoaderSceneScript Loader => Host.Objects.FindByPath("Loader")!.GetComponent<LoaderSceneScript>()!;

    /// <summary>
    /// Without a store the launch starts on an empty one, as on a fresh install; passing the Prefs
    /// of an earlier launch keeps what that run saved.
    /// </summary>
    public static Launch Open(bool online = true, float frameTime = 1f / 60f, MemoryPreferenceStore? prefs = null, bool notificationsStart = true, string loadingWord = "Loading") =>
        new(prefs ?? new MemoryPreferenceStore(), online, frameTime, notificationsStart, loadingWord);

    public void Frames(int count) => Driver.Frames(count);

    public void Seconds(double seconds) => Driver.Seconds(seconds);
}
