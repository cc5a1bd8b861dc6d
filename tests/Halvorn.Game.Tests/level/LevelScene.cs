using Halvorn.Game.Tests.Advertising;
using Halvorn.Game.Tests.Services;
using Halvorn.Game.Tests.UI;
using Halvorn.Host;
using Halvorn.Host.Audio;
using Halvorn.Host.Automation;
using Halvorn.Host.Logging;
using Halvorn.Host.Objects;
using Halvorn.Host.Prefs;
using Halvorn.Platform;
using Halvorn.Scenes;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Level;

/// <summary>The game launched as the executable launches it, waited until the level scene is up behind the start screen.</summary>
/// <remarks>A store given in may come from an earlier run, which is how a test plays a later level or restarts the app.</remarks>
internal sealed class LevelScene
{
    public const string CLIMB = ClimbButtonBuilder.NAME;
    public const string START = "StartWindow/StartBttn";

    private LevelScene(MemoryPreferenceStore prefs, bool developmentBuild, float frameTime, Action<SettingsHolder>? tuning)
    {
        Prefs = prefs;
        Host = new GameHost(new HostOptions { Seed = 1, Prefs = prefs, ContentRoot = RepoPaths.Content });
        Host.Log.AddSink(Log);
        Driver = new HostDriver(Host, frameTime);
        var network = new ScriptedNetwork { Reachable = true };
        Host.Platform.Set<IApplicationServices>(new KeyedApplicationServices(Host, developmentBuild));
        Host.Platform.Set<ILocalization>(new FixedLocalization("Loading"));
        Host.Platform.Set<IWebRequests>(network);
        Host.Platform.Set<INetworkReachability>(network);
        Host.Platform.Set<IAttributionSdk>(Analytics);
        Host.Platform.Set<ILocalNotifications>(new RecordingNotifications(true));
        Host.Platform.Set<IVibration>(Vibration);
        Host.Platform.Set<ISocialSdk>(new HeldSocialSdk());
        Host.Platform.Set<IAdMediationSdk>(new ScriptedAdSdk());
        Host.Platform.Set<ISteadyClock>(new SteadyTestClock(Host));
        Host.Platform.Set<IDeviceClock>(new GameTimeDeviceClock(Host));
        GameScenes.Register(Host);
        if (tuning is not null)
        {
            // Set as the scene sets it: after the preloader is built, before the services' creation calls read it.
            Host.Scenes.Register(SceneNames.PRELOADER, h =>
            {
                PreloaderScene.Build(h);
                tuning(h.Objects.FindAll<SettingsHolder>()[0]);
            });
        }

        Host.Scenes.LoadNow(SceneNames.PRELOADER);
        while (Host.Scenes.ActiveSceneName != SceneNames.BASE_SCENE)
        {
            Driver.Frames(1);
        }

        Driver.Frames(2);
    }

    public GameHost Host { get; }

    public HostDriver Driver { get; }

    public MemoryPreferenceStore Prefs { get; }

    public MemoryLogSink Log { get; } = new();

    public RecordingAttribution Analytics { get; } = new();

    public RecordingVibration Vibration { get; } = new();

    public LevelRoot Level
    {
        get
        {
            using (Host.Enter())
            {
                return LevelsHolder.Instance.CurrentLevel;
            }
        }
    }

    public StickmanController Man => Single<StickmanController>();

    public EnduranceController Endurance => Single<EnduranceController>();

    public ClimbActivator Gate => Single<ClimbActivator>();

    public ProgressManager Progress
    {
        get
        {
            using (Host.Enter())
            {
                return ProgressManager.Instance;
            }
        }
    }

    public SettingsHolder Settings
    {
        get
        {
            using (Host.Enter())
            {
                return SettingsHolder.Instance;
            }
        }
    }

    /// <summary>Heights reached, one entry per change of the level's height.</summary>
    public List<float> Heights { get; } = [];

    /// <summary>Health at each change of the level's height: the health before that step's tiredness.</summary>
    public List<float> HealthAtSteps { get; } = [];

    /// <summary>The level events sent, as "status level".</summary>
    public IEnumerable<string> LevelEvents =>
        Analytics.Events.Where(e => e.CallbackId == "level").Select(e => $"{e.Parameters[0].Value} {e.Parameters[1].Value}");

    public IReadOnlyList<string> Errors => Log.Messages(LogLevel.Error);

    public IReadOnlyList<string> Infos => Log.Messages(LogLevel.Info);

    /// <summary>How often the named sound was played.</summary>
    public int Sounds(SoundClip sound) => ((RecordingAudioPlayer)Host.Audio).Played.Count(p => p.Sound == sound);

    /// <summary>Every scene object alive, at any depth.</summary>
    public int ObjectCount()
    {
        var count = 0;
        var open = new Stack<Transform>(Host.Objects.Roots.Select(r => r.Transform));
        while (open.Count > 0)
        {
            var t = open.Pop();
            count++;
            foreach (var child in t.Children)
            {
                open.Push(child);
            }
        }

        return count;
    }

    /// <summary>Listeners on what outlives the level scene: the progress record's values and the scene notifications.</summary>
    public int[] SurvivorListenerCounts()
    {
        var p = Progress;
        return
        [
            p.Level.OnValueUpdated.ListenerCount, p.Currency.OnValueUpdated.ListenerCount,
            p.StaminaLevel.OnValueUpdated.ListenerCount, p.StaminaClothLevel.OnValueUpdated.ListenerCount,
            p.IncomeLevel.OnValueUpdated.ListenerCount, p.SpeedLevel.OnValueUpdated.ListenerCount,
            p.SpeedClothLevel.OnValueUpdated.ListenerCount, p.SpeedSaved.OnValueUpdated.ListenerCount,
            p.Tired.OnValueUpdated.ListenerCount, p.PrewHeight.OnValueUpdated.ListenerCount,
            Host.Scenes.SceneUnloaded.ListenerCount, Host.Scenes.SceneLoaded.ListenerCount,
        ];
    }

    /// <param name="tuning">Sets tuning values in place of the defaults, as a scene would.</param>
    public static LevelScene Open(bool developmentBuild = false, MemoryPreferenceStore? prefs = null, float frameTime = 1f / 60f, Action<SettingsHolder>? tuning = null) =>
        new(prefs ?? new MemoryPreferenceStore(), developmentBuild, frameTime, tuning);

    /// <summary>Presses Start on the start screen and records the heights of the level that starts.</summary>
    public LevelScene Start()
    {
        using (Host.Enter())
        {
            Level.OnHighUpdated.AddListener(h =>
            {
                Heights.Add(h);
                HealthAtSteps.Add(Endurance.Health);
            });
        }

        Driver.Tap(START);
        return this;
    }

    /// <summary>Loads the level scene afresh, as Next and Restart do, and waits until it is up.</summary>
    public void Reload()
    {
        using (Host.Enter())
        {
            SceneLoader.Instance.LoadScene(SceneType.BaseScene);
        }

        Driver.Frames(2);
        Heights.Clear();
        HealthAtSteps.Clear();
    }

    public void Frames(int count) => Driver.Frames(count);

    public void Seconds(double seconds) => Driver.Seconds(seconds);

    /// <summary>Runs frames until the condition holds; fails after the given seconds of game time.</summary>
    public void Until(Func<bool> condition, double seconds = 60, string what = "the condition")
    {
        var end = Host.Time.Now + seconds;
        while (!condition())
        {
            Assert.True(Host.Time.Now < end, $"{what} did not come within {seconds} s");
            Driver.Frames(1);
        }
    }

    private T Single<T>()
        where T : class => Assert.Single(Host.Objects.FindAll<T>());
}
