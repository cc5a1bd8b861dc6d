using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Services;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Autoplay;

/// <summary>The whole game on the desktop's own services and a manual clock of 1/60 s frames, played by our own player.</summary>
internal sealed class AutoplayGame : IDisposable
{
    private const string Prefix = "QVR_0_0_2";

    private readonly TempFolder _folder = new();
    private readonly NetworkServices _network;
    private readonly AnalyticsFile _analytics;

    /// <summary>A game on a store filled by <paramref name="fill"/> (keys without their prefix), on an online or offline network, with the desktop ad network's mode.</summary>
    /// <param name="freeBoosters">False spends the first free use of every mountain booster kind, so the player passes the boosters by
    /// and its taps are those of the climb and the windows alone.</param>
    /// <param name="profile">The player's profile; null for the careful one.</param>
    public AutoplayGame(bool online = true, Action<AutoplayGame>? fill = null, int seed = 3, bool freeBoosters = false, string ads = "fill", IAutoplayProfile? profile = null)
    {
        Test = new TestHost(frameTime: 1f / 60f, seed: seed);
        _network = NetworkServices.Create(online ? "online" : "offline", null);
        _analytics = DesktopServices.Register(Test.Host, new DesktopServiceOptions(_folder.Path, GameTimeClocks: true, DevelopmentBuild: false, ads, _network, new QuitSignal()));
        GameScenes.Register(Test.Host);
        if (!freeBoosters)
        {
            foreach (var kind in Enum.GetNames<Halvorn.BoosterType>())
            {
                Test.Prefs.SetInt(Prefix + "BosterRewardCounter" + kind, 1);
            }
        }

        fill?.Invoke(this);
        Player = profile is null ? new Autoplayer(Test.Host) : new Autoplayer(Test.Host, profile);
        Test.Host.Scenes.LoadNow(SceneNames.PRELOADER);
    }

    public TestHost Test { get; }

    public Autoplayer Player { get; }

    /// <summary>The autoplayer's taps so far, by the path it tapped.</summary>
    public IEnumerable<string> Taps => Test.Infos.Where(m => m.StartsWith("autoplay: tap ", StringComparison.Ordinal)).Select(m => m["autoplay: tap ".Length..]);

    public int Int(string key, int otherwise = 0) => Test.Prefs.GetInt(Prefix + key, otherwise);

    public float Float(string key) => Test.Prefs.GetFloat(Prefix + key, 0f);

    public void SetFloat(string key, float value) => Test.Prefs.SetFloat(Prefix + key, value);

    /// <summary>Starts level 1 and holds the climb button with finger 0, without the player, until the climber falls.</summary>
    public void FallWithoutThePlayer()
    {
        var driver = Test.Driver;
        driver.Seconds(2.5);
        driver.Tap("StartBttn");
        driver.Down("ClimbBttn");
        driver.Seconds(25);
        driver.Up("ClimbBttn");
        Assert.Single(Test.Infos, "### FAIL");
    }

    /// <summary>Runs frames, the player acting before each, until <paramref name="done"/> holds or the game time is up; false when it never held.</summary>
    public bool PlayUntil(Func<bool> done, double seconds, Action? everyFrame = null)
    {
        var end = Test.Host.Time.Now + seconds;
        while (Test.Host.Time.Now < end)
        {
            Player.BeforeFrame();
            Test.Host.Step(Test.Driver.FrameTime);
            everyFrame?.Invoke();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _network.Dispose();
        _folder.Dispose();
    }
}
