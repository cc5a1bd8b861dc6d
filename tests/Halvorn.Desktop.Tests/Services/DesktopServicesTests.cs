/*
 * Checks what DesktopServices.Register puts on a host's platform, mostly on a bare TestHost and
 * once through a whole GameSession played offline and headless. xUnit builds a new instance for
 * each test, so the temp folder, the offline network and the list of analytics files belong to one
 * test alone. The Register helper keeps the AnalyticsFile it gets back for Dispose; tests then
 * advance time and read services back from the platform. The session test instead checks the files
 * that the run writes.
 */
using System.Text.Json;
using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Services;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Host.Automation;
using Halvorn.Host.Services;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly NetworkServices _network = NetworkServices.Create("offline", null);
    private readonly List<AnalyticsFile> _analytics = [];

    public void Dispose()
    {
        // The analytics files are written inside the temp folder, so they are closed before it is
        // deleted.
        _analytics.ForEach(analytics => analytics.Dispose());
        _network.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_desktop_run_sets_every_platform_service_the_game_reaches()
    {
        var t = new TestHost();
        Register(t, headless: true);

        // Found by reflection, so an interface added to that namespace is checked without a change
        // here; the connectivity settings are appended by hand.
        var services = typeof(IAdMediationSdk).Assembly.GetTypes()
            .Where(type => type.IsInterface && type.Namespace == typeof(IAdMediationSdk).Namespace)
            .Append(typeof(ConnectivityCheckSettings))
            .ToList();
        // Guards against a filter that finds no interfaces, which would leave the next check
        // almost nothing to test.
        Assert.Contains(typeof(ISteadyClock), services);
        Assert.Empty(services.Where(type => !IsSet(t.Host.Platform, type)).Select(type => type.Name));
        Assert.IsType<DesktopAdNetwork>(t.Host.Platform.Get<IAdMediationSdk>());
    }

    [Fact]
    public void An_offline_headless_session_switches_to_the_game_scene_after_2_s_stores_level_0_and_logs_the_checks_and_the_services()
    {
        string[] analytics;
        using (var session = GameSession.Open(new LaunchOptions { Headless = true, Network = "offline", DataDir = _folder.Path }, DataFolderLock.Acquire(_folder.Path), null, new GuardedWriter(TextWriter.Null)))
        {
            var driver = new HostDriver(session.Host, LaunchOptions.DefaultFrameTime);
            session.OpenLog();
            session.Start();
            // At 1/60 s a frame, 120 frames bring the clock to 2.000 s with the preloader still
            // active; frame 121 reaches 2.017 s and the scene has changed.
            driver.Frames(120);
            Assert.Equal(SceneNames.PRELOADER, session.Host.Scenes.ActiveSceneName);
            driver.Frames(1);
            Assert.Equal(SceneNames.BASE_SCENE, session.Host.Scenes.ActiveSceneName);

            // The default of -1 tells a stored 0 from a missing entry.
            Assert.Equal(0, session.Host.Prefs.GetInt("QVR_0_0_2SessionLevel", -1));
            using (session.Host.Enter())
            {
                AdjustManager.Instance.SendLevelStartEvent(1);
            }

            // The event has to be on disk before the file is read, as the session is still open
            // here, so Flush must succeed within 30 s.
            Assert.True(session.Host.Platform.Get<IAttributionSdk>() is AnalyticsFile sdk && sdk.Flush(TimeSpan.FromSeconds(30)));
            analytics = File.ReadAllLines(_folder.File(AnalyticsFile.FILE_NAME));
        }

        var line = JsonDocument.Parse(Assert.Single(analytics)).RootElement;
        Assert.Equal(2.017, line.GetProperty("time").GetDouble());
        // Raw JSON text is compared, so property order and the level being written as a string
        // count too.
        Assert.Equal("""{"cbp_level_status":"start","cbp_level_current":"1"}""", line.GetProperty("callback_params").GetRawText());
        Assert.Equal("""{"cbp_level_max":"0"}""", line.GetProperty("standing_params").GetRawText());

        var log = File.ReadAllLines(_folder.File("game.log"));
        // The loader's watch rechecks once a second; the ad units' own checks come on top of it.
        var checks = log.Where(l => l.Contains("InternetConnectionChecker", StringComparison.Ordinal)).ToList();
        Assert.All(checks, l => Assert.EndsWith("\tinfo\t### InternetConnectionChecker: All Connections is disabled!", l));
        // Assert.Subset takes the superset first: these three lines must be among the logged ones,
        // and checks at other times are allowed.
        Assert.Subset(checks.ToHashSet(), new HashSet<string>
        {
            "0.017\tinfo\t### InternetConnectionChecker: All Connections is disabled!",
            "1.017\tinfo\t### InternetConnectionChecker: All Connections is disabled!",
            "2.017\tinfo\t### InternetConnectionChecker: All Connections is disabled!",
        });
        Assert.Contains("0.000\tinfo\tSocial SDK: initialised on the desktop", log);
        Assert.Contains("0.000\tinfo\tSocial SDK: app activation reported", log);
        Assert.Contains("0.017\tinfo\t### Adjust: Initialize. Sdk version: halvorn-desktop-analytics 1.0", log);
        Assert.Contains("0.017\tinfo\t### Clear Notifications", log);
        Assert.DoesNotContain(log, l => l.Contains("\terror\t", StringComparison.Ordinal) || l.Contains("Create SingletonBehaviour", StringComparison.Ordinal));
    }

    [Fact]
    public void The_device_clock_reads_the_computer_in_a_window_and_a_fixed_start_moved_by_game_time_headless()
    {
        var t = new TestHost(frameTime: 0.5f);
        // These three frames pass before registration and must not count: the clock then still
        // reads HeadlessStart, and the five later frames move it by 5 × 0.5 = 2.5 s.
        t.Frames(3);
        Register(t, headless: true);
        var headless = t.Host.Platform.Get<IDeviceClock>();
        Assert.Equal(DesktopDeviceClock.HeadlessStart, headless.Now);
        t.Frames(5);
        Assert.Equal(DesktopDeviceClock.HeadlessStart.AddSeconds(2.5), headless.Now);

        Register(t, headless: false);
        var before = DateTime.Now;
        var windowed = t.Host.Platform.Get<IDeviceClock>().Now;
        Assert.InRange(windowed, before, DateTime.Now);
        Assert.Equal(DateTimeKind.Local, windowed.Kind);
    }

    [Fact]
    public void The_windowed_clocks_leave_out_the_time_the_game_stood_so_a_pause_moves_no_pacing_or_cooldown_on()
    {
        var t = new TestHost();
        var standing = new StandingTime();
        DesktopServices.Register(t.Host, new DesktopServiceOptions(_folder.Path, GameTimeClocks: false, DevelopmentBuild: false, "fill", _network, new QuitSignal()) { Standing = standing });
        var steady = t.Host.Platform.Get<ISteadyClock>();
        var device = t.Host.Platform.Get<IDeviceClock>();
        var steadyBefore = steady.Now;

        standing.Add(TimeSpan.FromMinutes(10));

        // The steady clock drops by the ten minutes just added. It can only have run on since
        // steadyBefore was read, so the lower bound is exact and the upper one leaves 5 s for a
        // slow machine.
        Assert.InRange(steady.Now, steadyBefore.AddMinutes(-10), steadyBefore.AddMinutes(-10).AddSeconds(5));
        var computer = DateTime.Now;
        Assert.InRange(device.Now, computer.AddMinutes(-10).AddSeconds(-5), computer.AddMinutes(-10).AddSeconds(5));
    }

    [Fact]
    public void The_stand_ins_keep_the_channels_start_the_social_sdk_at_once_and_warn_about_the_tracking_request()
    {
        var t = new TestHost();
        Register(t, headless: true);

        var notifications = Assert.IsType<DesktopNotifications>(t.Host.Platform.Get<ILocalNotifications>());
        Assert.False(notifications.Initialized);
        notifications.Initialize([new NotificationChannel("nfQVR_0_0_2", "QVR_0_0_2", "QVR_0_0_2 notifications")]);
        Assert.True(notifications.Initialized);
        Assert.Equal("nfQVR_0_0_2", Assert.Single(notifications.Channels).Id);

        var social = t.Host.Platform.Get<ISocialSdk>();
        var completed = false;
        // The callback stores IsInitialized, so completed is true only if it ran before Init
        // returned and the SDK already reported itself ready.
        social.Init(() => completed = social.IsInitialized, static _ => { });
        Assert.True(completed);

        t.Host.Platform.Get<ITrackingRequest>().RequestAuthorizationTracking();
        // Both lists are compared whole, so the notification calls above must add no warning or
        // info line of their own.
        Assert.Equal([DesktopTrackingRequest.NOT_IOS_WARNING], t.Warnings);
        Assert.Equal(["Social SDK: initialised on the desktop"], t.Infos);
    }

    private static bool IsSet(PlatformServices platform, Type service)
    {
        // The service type is known only at run time, so the generic TryGet is closed over it by
        // reflection; the single null fills the slot of its out argument.
        var tryGet = typeof(PlatformServices).GetMethod(nameof(PlatformServices.TryGet))!.MakeGenericMethod(service);
        return (bool)tryGet.Invoke(platform, [null])!;
    }

    private void Register(TestHost t, bool headless) =>
        _analytics.Add(DesktopServices.Register(t.Host, new DesktopServiceOptions(_folder.Path, headless, DevelopmentBuild: false, "fill", _network, new QuitSignal())));
}
