using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Ads;

/// <summary>A test host with the real desktop ad network, the simulated network, the steady clock and the ad controller, past the SDK's start.</summary>
internal sealed class AdNetworkRig
{
    private readonly List<string> _trace = [];

    private AdNetworkRig(TestHost t, DesktopAdNetwork network, ApplovinAdvertisementController ads, ProgressManager progress)
    {
        T = t;
        Network = network;
        Ads = ads;
        Progress = progress;
    }

    public TestHost T { get; }

    public DesktopAdNetwork Network { get; }

    public ApplovinAdvertisementController Ads { get; }

    public ProgressManager Progress { get; }

    /// <summary>The device clock the steady clock was anchored on; tests may move it.</summary>
    public DateTime DeviceClock { get; set; } = new(2026, 12, 23, 3, 0, 0, DateTimeKind.Utc);

    public FadeGroup? StubBack => T.Host.Objects.FindByPath("StubBack")?.GetComponent<FadeGroup>();

    public string Trace => string.Join(" | ", _trace);

    /// <summary>Builds the rig and runs until both units hold an ad (or, with nofill, failed their first load).</summary>
    public static AdNetworkRig Create(string mode = "fill", bool developmentBuild = false, int level = 2, int seed = 1)
    {
        var t = new TestHost(frameTime: 0.02f, seed: seed);
        using var scope = t.Host.Enter();
        var host = t.Host;
        var simulated = new SimulatedNetwork(isOnline: true);
        host.Platform.Set<IApplicationServices>(new FixedApplicationServices(developmentBuild));
        host.Platform.Set<IWebRequests>(simulated);
        host.Platform.Set<INetworkReachability>(simulated);
        var network = DesktopAdNetwork.Create(host, mode);
        host.Platform.Set<IAdMediationSdk>(network);
        AdvertisingTemplates.Register(host);
        AdNetworkRig? rig = null;
        host.Platform.Set<ISteadyClock>(MonotonicClock.FollowingGameTime(host, () => rig?.DeviceClock ?? new DateTime(2026, 12, 23, 3, 0, 0, DateTimeKind.Utc)));
        var (progress, ads) = t.Build(h =>
        {
            var services = h.Objects.Create("services");
            services.AddComponent<SettingsHolder>();
            return (services.AddComponent<ProgressManager>(), services.AddComponent<ApplovinAdvertisementController>());
        });
        rig = new AdNetworkRig(t, network, ads, progress);
        progress.Level.Value = level;
        t.Seconds(1.2);
        return rig;
    }

    public Action Callback(string name) => () => Note(name);

    public void Note(string name) => _trace.Add(string.Create(CultureInfo.InvariantCulture, $"{T.Host.Time.Now:0.00} {name}"));

    /// <summary>The text of a label at the element path.</summary>
    public string Text(string path) => T.Driver.Element(path).GetComponent<TextLabel>()!.Text;

    public bool Exists(string path) => T.Host.Ui.FindElement(path) is not null;
}
