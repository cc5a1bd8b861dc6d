/*
 * Runs the launched game through start-up and checks what survives the move from the preloader to
 * the game scene: the connection notice, the ad controller, the service roots and the notification
 * handling. Each case opens its own Launch, steps frames by hand and compares scene loads,
 * recorded SDK calls and log lines. Timing is counted in frames or game time, so results do not
 * depend on the speed of the machine. Cases that reach a service through its static Instance enter
 * the host's scope first.
 */
using Halvorn.Advertising;
using Halvorn.Host.Logging;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.Scenes;

public sealed class LaunchTests
{
    /// <summary>
    /// Logged at each check that finds no network, so the offline case both counts these lines and
    /// filters them out.
    /// </summary>
    private const string Disabled = "### InternetConnectionChecker: All Connections is disabled!";

    /// <summary>
    /// The delay is in game time, so the frame count must scale with the rate: 60, 120 and 240
    /// frames for the three rows.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Online_the_notice_never_shows_and_the_game_scene_opens_two_seconds_after_the_first_frame(int framesPerSecond)
    {
        var launch = Launch.Open(online: true, frameTime: 1f / framesPerSecond);
        var framesToSwitch = 2 * framesPerSecond;

        launch.Frames(1);
        // One frame has already run, so the loop brings the total to exactly framesToSwitch with
        // the preloader still active. The switch comes on the frame after: at 60 a second that is
        // frame 121, two seconds after frame 1.
        for (var i = 1; i < framesToSwitch; i++)
        {
            launch.Frames(1);
            Assert.False(launch.Notice.ActiveSelf, $"the notice shows at frame {i}");
        }

        Assert.Equal(SceneNames.PRELOADER, launch.Host.Scenes.ActiveSceneName);
        launch.Frames(1);
        Assert.Equal(SceneNames.BASE_SCENE, launch.Host.Scenes.ActiveSceneName);
        launch.Seconds(3);

        Assert.Equal(2, launch.Loads.Count);
        Assert.False(launch.Notice.ActiveSelf);
        // No listener may remain on the restored event once the connection has been confirmed.
        Assert.Equal(0, launch.Loader.NetChecker.OnConnectionRestoredEvent.ListenerCount);
        Assert.Single(launch.Network.Sent);
        Assert.Empty(launch.Log.Messages(LogLevel.Error));
        Assert.DoesNotContain(launch.Log.Messages(LogLevel.Warning), w => w.StartsWith("Create SingletonBehaviour", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_the_notice_shows_at_once_outlives_the_switch_and_hides_at_the_first_recheck_that_succeeds()
    {
        var launch = Launch.Open(online: false);

        launch.Frames(1);
        Assert.True(launch.Notice.ActiveInHierarchy);
        var shownUntil = 0.0;
        // The notice has to stay through the scene switch at about 2 seconds, so it is checked on
        // every frame up to 5 seconds, while the network is still down.
        while (launch.Host.Time.Now < 5.0)
        {
            launch.Frames(1);
            Assert.True(launch.Notice.ActiveInHierarchy, $"the notice is gone at {launch.Host.Time.Now:0.000}");
            shownUntil = launch.Host.Time.Now;
        }

        launch.Network.Reachable = true;
        // The limit of 8 seconds ends the loop if the notice never hides; the range check below
        // then fails instead of the test hanging.
        while (launch.Notice.ActiveSelf && launch.Host.Time.Now < 8.0)
        {
            launch.Frames(1);
        }

        var hiddenAt = launch.Host.Time.Now;
        // Taken at the moment of hiding and compared after four more seconds, to show that a
        // successful check ends the checking.
        var sentAtHide = launch.Network.Sent.Count;
        launch.Seconds(4);

        // The switch falls on frame 121, and 121 / 60 is 2.017 seconds.
        Assert.Equal(["0.000 Preloader", "2.017 BaseScene"], launch.Loads);
        // The network returns at about 5 seconds and a recheck falls due almost at once, so the
        // notice may last only 2.5 frames longer.
        Assert.InRange(hiddenAt, 5.0, 5.0 + (2.5 / 60));
        Assert.True(shownUntil >= 5.0 - (1.5 / 60));
        Assert.False(launch.Notice.ActiveSelf);
        Assert.Equal(0, launch.Loader.NetChecker.OnConnectionRestoredEvent.ListenerCount);
        Assert.Equal(1, sentAtHide);
        Assert.Equal(sentAtHide, launch.Network.Sent.Count);
        Assert.Empty(launch.Log.Messages(LogLevel.Error));

        var infos = launch.Log.Messages(LogLevel.Info);
        // Five failures fit one check on the first frame and one a second after it, at about 0, 1,
        // 2, 3 and 4 seconds; the next, at about 5, succeeds.
        Assert.Equal(5, infos.Count(m => m == Disabled));
        // Once the failure lines are removed, the checker may have logged only these two lines, in
        // this order: connected, then checks cancelled.
        Assert.Equal(
            ["### InternetConnectionChecker: Connected!", "### InternetConnectionChecker: All checks was canceled!"],
            infos.SkipWhile(m => m == Disabled || !m.StartsWith("### InternetConnectionChecker", StringComparison.Ordinal)).Where(m => m.StartsWith("### InternetConnectionChecker", StringComparison.Ordinal) && m != Disabled));
    }

    [Fact]
    public void The_notice_is_a_rounded_banner_with_an_icon_and_its_text_inside_the_frame_over_the_loading_screen()
    {
        var launch = Launch.Open(online: false);
        launch.Frames(1);

        var banner = launch.Notice.Transform.Find("Panel")!.SceneObject.GetComponent<UiImage>()!;
        Assert.True(banner.CornerRadius > 0);
        Assert.NotNull(launch.Notice.Transform.Find("Icon"));
        Assert.Equal("No internet connection", launch.Driver.Element("NoNetNotice/Text").GetComponent<TextLabel>()!.Text);
        var canvases = launch.Host.Ui.CanvasesInDrawOrder();
        // The list is in draw order, so the last canvas is the one painted over the others.
        Assert.Equal(PreloaderScene.LOADER_ROOT, canvases[^1].Name);
        foreach (var rect in launch.Notice.GetComponentsInChildren<UiRect>())
        {
            var r = rect.CanvasRect;
            // Every rectangle under the notice is tested, not just the banner, so an icon or text
            // that sticks out of the reference frame fails with its path.
            Assert.True(r.Min.X >= 0 && r.Min.Y >= 0 && r.Max.X <= Canvas.ReferenceWidth && r.Max.Y <= Canvas.ReferenceHeight, $"{rect.SceneObject.Path} spans {r.Min} to {r.Max}");
        }

        // The hit test at the middle of the notice text finds the backdrop, so the notice itself
        // does not catch the pointer.
        Assert.Equal("Backdrop", launch.Host.Ui.Pointer.HitTest(launch.Driver.CentreOf("NoNetNotice/Text"))?.Name);
    }

    [Fact]
    public void The_notice_leaves_the_climb_hint_and_its_controls_line_uncovered()
    {
        var launch = Launch.Open(online: false);
        launch.Frames(1);

        var notice = launch.Notice.GetComponentsInChildren<UiRect>().Select(r => r.CanvasRect).ToArray();
        foreach (var path in (string[])["LevelWindow/Hint", "LevelWindow/Hint/Controls"])
        {
            var hint = launch.Driver.Element(path).GetComponent<UiRect>()!.CanvasRect;
            // Two rectangles are apart when one lies wholly beyond the other on either axis;
            // touching edges count as apart. Each part of the notice must pass against both hint
            // lines.
            Assert.All(notice, n => Assert.True(n.Max.Y <= hint.Min.Y || n.Min.Y >= hint.Max.Y || n.Max.X <= hint.Min.X || n.Min.X >= hint.Max.X, $"the notice spans {n.Min} to {n.Max} over {path} at {hint.Min} to {hint.Max}"));
        }
    }

    [Fact]
    public void The_ad_controller_lives_on_the_services_root_and_starts_the_ad_sdk_once_for_the_whole_run()
    {
        var launch = Launch.Open();
        using var scope = launch.Host.Enter();
        launch.Frames(1);
        Assert.Equal(1, launch.Ads.CountOf("InitializeSdk"));
        Assert.NotNull(launch.Ads.SdkKey);

        launch.Seconds(2.5);
        // Asks for the game scene once more after it has opened by itself. A controller rebuilt
        // with the scene would start the SDK a second time and raise the count to 2.
        SceneLoader.Instance.LoadScene(SceneType.BaseScene);
        launch.Frames(2);

        Assert.Equal(1, launch.Ads.CountOf("InitializeSdk"));
        Assert.Same(
            ApplovinAdvertisementController.Instance,
            launch.Host.Objects.FindByPath(ServicesRootBuilder.NAME)!.GetComponent<ApplovinAdvertisementController>());
        Assert.True(launch.Host.Templates.Contains(AdvertisingTemplates.STUB_BACK_PATH));
        Assert.Empty(launch.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Loading_the_open_game_scene_builds_it_again_and_keeps_one_of_each_surviving_root()
    {
        var launch = Launch.Open();
        using var scope = launch.Host.Enter();
        launch.Seconds(2.5);
        var camera = launch.Host.Objects.FindByPath(BaseScene.CAMERA)!;

        SceneLoader.Instance.LoadScene(SceneType.BaseScene);
        // LoadScene only requests the load: the old camera is still in place right after the call
        // and is replaced during the next frame.
        Assert.Same(camera, launch.Host.Objects.FindByPath(BaseScene.CAMERA));
        launch.Frames(1);

        var rebuilt = launch.Host.Objects.FindByPath(BaseScene.CAMERA)!;
        Assert.NotSame(camera, rebuilt);
        Assert.True(camera.IsDestroyed);
        Assert.NotNull(rebuilt.GetComponent<Camera>());
        // The full list of roots is compared in order, so a surviving root built twice, or an old
        // scene root left behind, shows up as an extra name.
        Assert.Equal(
            [
                ServicesRootBuilder.NAME, PreloaderScene.UI_ROOT, PreloaderScene.LOADER_ROOT,
                BaseScene.LEVEL, ClimberBuilder.NAME, CameraRigBuilder.NAME, FlagGaugeBuilder.NAME, MoneyPoolBuilder.NAME, BaseScene.CANVAS,
            ],
            launch.Host.Objects.Roots.Select(r => r.Name));
        Assert.Same(SharedServices.Instance, launch.Host.Objects.FindByPath(ServicesRootBuilder.NAME)!.GetComponent<SharedServices>());
    }

    [Fact]
    public void Start_up_sets_up_the_one_notification_channel_and_clears_notifications_and_so_does_each_return_from_the_background()
    {
        var launch = Launch.Open();
        launch.Frames(1);

        var channel = Assert.Single(launch.Notifications.Channels);
        Assert.Equal(new NotificationChannel("nfQVR_0_0_2", "QVR_0_0_2", "QVR_0_0_2 notifications"), channel);
        Assert.Equal(["initialize", "cancel", "dismiss"], launch.Notifications.Calls);

        launch.Seconds(3);
        launch.Driver.Pause();
        launch.Frames(5);
        // Still the three start-up calls: going to the background and five frames there must clear
        // nothing. The second cancel and dismiss come only after the return.
        Assert.Equal(3, launch.Notifications.Calls.Count);
        launch.Driver.Resume();
        launch.Frames(1);

        Assert.Equal(["initialize", "cancel", "dismiss", "cancel", "dismiss"], launch.Notifications.Calls);
        Assert.Equal(2, launch.Log.Messages(LogLevel.Info).Count(m => m == "### Clear Notifications"));
    }

    [Fact]
    public void A_notifications_package_that_did_not_start_is_never_cleared()
    {
        var launch = Launch.Open(notificationsStart: false);
        launch.Frames(1);
        launch.Driver.Pause();
        launch.Frames(1);
        launch.Driver.Resume();
        launch.Frames(1);

        // When the package reports a failed start, neither start-up nor the return from the
        // background may go on to cancel or dismiss.
        Assert.Equal(["initialize"], launch.Notifications.Calls);
        Assert.DoesNotContain("### Clear Notifications", launch.Log.Messages(LogLevel.Info));
    }
}
