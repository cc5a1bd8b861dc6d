using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Advertising;

/// <summary>A test host with the tuning and progress records and the ad controller on a scripted SDK and network, past the SDK's start.</summary>
internal sealed class AdRig
{
    private readonly List<string> _trace = [];

    private AdRig(TestHost t, Component root, SettingsHolder settings, ProgressManager progress)
    {
        T = t;
        Root = root;
        Settings = settings;
        Progress = progress;
    }

    public TestHost T { get; }

    public ScriptedAdSdk Sdk { get; private init; } = new();

    public ScriptedNetwork Network { get; private init; } = new();

    /// <summary>The component the units run on: the ad controller, or a bare one.</summary>
    public Component Root { get; }

    public ApplovinAdvertisementController Ads => (ApplovinAdvertisementController)Root;

    public SettingsHolder Settings { get; }

    public ProgressManager Progress { get; }

    public string InterstitialId { get; } = "3f9c0d2a7b6e1c48";

    public string RewardedId { get; } = "8a41e7c2d09b5f36";

    /// <summary>The stub-back overlay's fade group, once it was first needed.</summary>
    public FadeGroup? StubBack => T.Host.Objects.FindByPath("StubBack")?.GetComponent<FadeGroup>();

    /// <summary>The callbacks and events recorded so far, as "time name" joined by " | ".</summary>
    public string Trace => string.Join(" | ", _trace);

    /// <summary>Builds the rig; with <paramref name="initialize"/> the SDK reports its start and both units' checks have passed.</summary>
    public static AdRig Create(bool developmentBuild = false, bool disableAdvertising = false, bool initialize = true, int level = 2)
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var rig = Build(t, developmentBuild, disableAdvertising, withController: true);
        rig.Progress.Level.Value = level;
        t.Frames(1);
        if (initialize)
        {
            rig.Sdk.FinishInitialization();
            t.Frames(1);
        }

        return rig;
    }

    /// <summary>A rig whose only advertising object is a bare component to run units on (<see cref="Root"/>), past its first frame.</summary>
    public static AdRig ForUnits()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var rig = Build(t, developmentBuild: false, disableAdvertising: false, withController: false);
        t.Frames(1);
        return rig;
    }

    /// <summary>Both units report an ad loaded.</summary>
    public AdRig LoadBoth()
    {
        Sdk.Loaded(Sdk.Interstitial, InterstitialId);
        Sdk.Loaded(Sdk.Rewarded, RewardedId);
        return this;
    }

    public Action Callback(string name) => () => Note(name);

    public void Note(string name) => _trace.Add(string.Create(CultureInfo.InvariantCulture, $"{T.Host.Time.Now:0.00} {name}"));

    private static AdRig Build(TestHost t, bool developmentBuild, bool disableAdvertising, bool withController)
    {
        var sdk = new ScriptedAdSdk();
        var network = new ScriptedNetwork();
        t.Host.Platform.Set<IApplicationServices>(new FixedApplicationServices(developmentBuild));
        t.Host.Platform.Set<INetworkReachability>(network);
        t.Host.Platform.Set<IWebRequests>(network);
        t.Host.Platform.Set<IAdMediationSdk>(sdk);
        t.Host.Platform.Set<ISteadyClock>(new SteadyTestClock(t.Host));
        AdvertisingTemplates.Register(t.Host);
        var (settings, progress, root) = t.Build(h =>
        {
            var services = h.Objects.Create("services");
            var s = services.AddComponent<SettingsHolder>();
            s.m_DisableAdvertising = disableAdvertising;
            var p = services.AddComponent<ProgressManager>();
            Component r = withController ? services.AddComponent<ApplovinAdvertisementController>() : services.AddComponent<RoutineOwner>();
            return (s, p, r);
        });
        return new AdRig(t, root, settings, progress) { Sdk = sdk, Network = network };
    }
}
