/*
 * Draws a game screen and then a rewarded ad in a hidden window, leaving three screenshots and a
 * text file of name=value facts for the parent test; nothing is asserted here. Run owns the window
 * and the exit code, while Show builds the host, plays the ad and fills the result list. Show
 * moves on game time: load, shot before the ad, show, shot in the countdown, shot after the
 * reward, then close. The facts reach the disk once Show has returned without throwing.
 */
using System.Globalization;
using Halvorn.Advertising;
using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Testing;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Ads;

/// <summary>The child process of the ad window test: a game screen, then a rewarded ad of the desktop network through the game's controller, drawn in a window.</summary>
internal static class AdWindowCheckChild
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const string BeforeName = "before-ad.png";
    public const string CountdownName = "rewarded-countdown.png";
    public const string DoneName = "rewarded-done.png";
    public const string ResultsName = "ad-window.txt";
    /// <summary>
    /// Both shot times count game seconds from the showing of the ad, so DoneShotSeconds must stay
    /// the larger: Show waits 2, then 5.3 - 2 = 3.3 more.
    /// </summary>
    public const double CountdownShotSeconds = 2;
    public const double DoneShotSeconds = 5.3;
    private const string RewardedPath = DesktopAdNetwork.RootName + "/Rewarded";
    private const string ClosePath = RewardedPath + "/AdCloseBttn";
    private const double LoadPatience = 5;

    /// <summary>The game screen behind the ad: a colour far from the ad's backdrop and card, so covering it shows.</summary>
    public static readonly Rgba GameColor = Rgba.FromHex("#3A7BD5");

    /// <summary>
    /// Returns 0 once the facts are written, or 3 with the exception on the error stream when a
    /// later step throws; in that case the facts file may be missing although some screenshots
    /// exist.
    /// </summary>
    public static int Run(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "ad window check");
        try
        {
            var results = new List<string>();
            // Both are disposed at the end of this block, so the renderer is gone before the
            // finally block closes the window it draws in.
            using (var renderer = new RaylibRenderer())
            using (var network = NetworkServices.Create("online", null))
            {
                Show(folder, renderer, network, results);
            }

            File.WriteAllLines(Path.Combine(folder, ResultsName), results);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 3;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Show(string folder, RaylibRenderer renderer, NetworkServices network, List<string> results)
    {
        var t = new TestHost(frameTime: 1f / 30f);
        var host = t.Host;
        using var scope = host.Enter();
        host.Platform.Set<IApplicationServices>(new DesktopApplicationServices(host.Input, host.Log, new QuitSignal(), new SystemUrlLauncher(host.Log), developmentBuild: false));
        host.Platform.Set(network.Requests);
        host.Platform.Set(network.Reachability);
        host.Platform.Set(network.CheckSettings);
        host.Platform.Set<ISteadyClock>(MonotonicClock.FollowingGameTime(host, static () => DateTime.UtcNow));
        var sdk = DesktopAdNetwork.Create(host, "fill");
        host.Platform.Set<IAdMediationSdk>(sdk);
        AdvertisingTemplates.Register(host);
        var ads = t.Build(h =>
        {
            var game = h.Objects.Create("Game");
            game.AddComponent<Canvas>().SortOrder = 10;
            game.AddComponent<UiRect>().Stretch();
            UiElements.Paint(game, GameColor);
            var services = h.Objects.Create("services");
            services.AddComponent<SettingsHolder>();
            services.AddComponent<ProgressManager>();
            return services.AddComponent<ApplovinAdvertisementController>();
        });
        // Null means "not yet" for both, which keeps a missing reward apart from a time and a
        // missing result apart from False.
        double? rewardedAt = null;
        bool? completed = null;
        sdk.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => rewardedAt = host.Time.Now;
        ads.RewardedCompleteEvent.AddListener(r => completed = r);
        host.Drawer = renderer;

        // The load runs on game time, so frames are drawn until it ends rather than waiting on the clock.
        while (!ads.IsRewardedReady && host.Time.Now < LoadPatience)
        {
            // One frame is 1/30 s, so a load that never ends gives up after about 150 frames; the
            // run then goes on and records ready=False.
            t.Frames(1);
        }

        results.Add(Fact("ready", ads.IsRewardedReady));
        results.Add(Fact("readyAt", host.Time.Now));
        renderer.SaveScreenshot(Path.Combine(folder, BeforeName));

        var shownAt = host.Time.Now;
        results.Add(Fact("shown", ads.ShowRewarded()));
        t.Seconds(CountdownShotSeconds);
        renderer.SaveScreenshot(Path.Combine(folder, CountdownName));
        results.Add(Fact("headline", Label(t, RewardedPath + "/AdCard/Headline")));
        results.Add(Fact("countdownText", Label(t, RewardedPath + "/Countdown")));
        results.Add(Fact("countdownClose", Label(t, ClosePath + "/Label")));
        results.Add(Fact("countdownRewarded", rewardedAt is not null));

        t.Seconds(DoneShotSeconds - CountdownShotSeconds);
        renderer.SaveScreenshot(Path.Combine(folder, DoneName));
        results.Add(Fact("doneText", Label(t, RewardedPath + "/Countdown")));
        results.Add(Fact("doneClose", Label(t, ClosePath + "/Label")));
        // The subtraction binds before ??, so a reward that never came gives null and is written
        // as -1; otherwise this is the game seconds from show to reward.
        results.Add(Fact("rewardAfter", rewardedAt - shownAt ?? -1));
        // Taken before the tap below, so comparing it with the "completed" fact tells whether the
        // result arrived on closing or earlier.
        results.Add(Fact("completedBeforeClose", completed?.ToString() ?? "none"));

        t.Driver.Tap(ClosePath);
        results.Add(Fact("completed", completed?.ToString() ?? "none"));
        results.Add(Fact("adGone", host.Ui.FindElement(RewardedPath) is null));
        results.Add(Fact("drawErrors", t.Errors.Count(e => e.StartsWith("Drawing failed", StringComparison.Ordinal))));
    }

    /// <summary>
    /// An element without a TextLabel throws here, which ends the run with exit code 3 rather than
    /// an empty fact.
    /// </summary>
    private static string Label(TestHost t, string path) => t.Driver.Element(path).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The invariant culture keeps a point as the decimal separator on every machine, so the facts
    /// parse the same way everywhere.
    /// </summary>
    private static string Fact(string name, object value) => string.Create(CultureInfo.InvariantCulture, $"{name}={value}");
}
