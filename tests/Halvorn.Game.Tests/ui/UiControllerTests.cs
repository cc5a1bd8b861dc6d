/*
 * Checks how UiController registers windows by kind, hands them out, resets them and lives on
 * across scene loads. Each test enters the host and keeps that scope open while it reads
 * UiController.Instance. Registry makes the root object with the controller and AddWindow hangs
 * windows below it, either in a Build delegate or in a scene's setup. The controller collects its
 * windows only once that setup code has returned, so the helpers may add windows after the
 * controller and set each Kind late.
 */
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class UiControllerTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added kind joins the reset test without an edit here.
    /// </summary>
    private static readonly WindowType[] AllKinds = Enum.GetValues<WindowType>();

    /// <summary>
    /// One window sits directly under the root and one a level deeper, so the search must reach
    /// nested objects. The Settings window exists but its object is switched off before
    /// registration, and Preloader is never built; both lookups must fail with the same exception
    /// and message.
    /// </summary>
    [Fact]
    public void Windows_on_active_objects_are_handed_out_by_kind_and_an_inactive_one_is_not_registered()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var windows = t.Build(h =>
        {
            var root = Registry(h);
            var settings = AddWindow(root, WindowType.Settings);
            settings.SceneObject.SetActive(false);
            return new[] { AddWindow(root, WindowType.StartWindow), AddWindow(h.Objects.Create("Deep", root), WindowType.InfoView) };
        });

        Assert.Same(windows[0], UiController.Instance.GetWindow(WindowType.StartWindow));
        Assert.Same(windows[1], UiController.Instance.GetWindow(WindowType.InfoView));
        foreach (var missing in new[] { WindowType.Settings, WindowType.Preloader })
        {
            var error = Assert.Throws<KeyNotFoundException>(() => UiController.Instance.GetWindow(missing));
            Assert.Equal("Get window error!", error.Message);
        }
    }

    /// <summary>
    /// The lookup runs inside the Build delegate, when the window is already attached but the
    /// controller has not yet registered anything. The same lookup succeeds after Build returns,
    /// which shows that registration happens between the two.
    /// </summary>
    [Fact]
    public void Asking_before_the_registry_was_created_raises_the_same_error()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();

        var error = t.Build(h =>
        {
            var root = Registry(h);
            AddWindow(root, WindowType.Preloader);
            return Assert.Throws<KeyNotFoundException>(() => root.GetComponent<UiController>()!.GetWindow(WindowType.Preloader));
        });

        Assert.Equal("Get window error!", error.Message);
        Assert.NotNull(UiController.Instance.GetWindow(WindowType.Preloader));
    }

    /// <summary>
    /// Windows are registered in the order they were added. The first StartWindow goes in, the
    /// second raises ArgumentException, and LevelWindow, which comes after it, is not reached. The
    /// host records the exception in Errors instead of throwing it out of Build, so the controller
    /// stays usable with what it had registered so far.
    /// </summary>
    [Fact]
    public void A_second_window_of_a_kind_stops_the_registration_with_the_duplicate_key_error()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        t.Build(h =>
        {
            var root = Registry(h);
            AddWindow(root, WindowType.StartWindow);
            AddWindow(root, WindowType.StartWindow);
            return AddWindow(root, WindowType.LevelWindow);
        });

        Assert.Contains(t.Errors, e => e.StartsWith("UiController on 'UI' failed in OnCreate: ArgumentException", StringComparison.Ordinal));
        Assert.NotNull(UiController.Instance.GetWindow(WindowType.StartWindow));
        Assert.Throws<KeyNotFoundException>(() => UiController.Instance.GetWindow(WindowType.LevelWindow));
    }

    [Fact]
    public void Reset_warns_once_then_resets_each_of_the_seven_windows()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        t.Build(h =>
        {
            var root = Registry(h);
            foreach (var kind in AllKinds)
            {
                AddWindow(root, kind);
            }

            return root;
        });

        UiController.Instance.ResetData();

        Assert.Equal("UI: Reset!", t.Warnings[0]);
        Assert.Single(t.Warnings, w => w == "UI: Reset!");
        // Both sides are sorted, so the order in which windows are reset is left open; only the
        // header line must come first, which is why it is skipped here.
        Assert.Equal(
            AllKinds.Select(k => $"     ### Window {k}: Reset!").Order(StringComparer.Ordinal),
            t.Warnings.Skip(1).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// LoadNow switches scenes at once, while Load is followed by a frame before its effect is
    /// checked. Two rounds cover leaving the Start scene as well as replacing one Level by another.
    /// </summary>
    [Fact]
    public void The_registry_and_its_windows_survive_level_reloads_with_their_state()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        t.Host.Scenes.Register("Start", h =>
        {
            var root = Registry(h);
            AddWindow(root, WindowType.Preloader);
            AddWindow(root, WindowType.LevelWindow);
        });
        t.Host.Scenes.Register("Level", h => h.Objects.Create("Mountain"));
        t.Host.Scenes.LoadNow("Start");
        var registry = UiController.Instance;
        var before = Lookup(registry);
        registry.GetWindow(WindowType.LevelWindow).Show();

        for (var reload = 0; reload < 2; reload++)
        {
            t.Host.Scenes.Load("Level");
            t.Frames(1);
        }

        Assert.Same(registry, UiController.Instance);
        Assert.Equal(before, Lookup(UiController.Instance));
        // LevelWindow was shown before the reloads, so a window that had been rebuilt or set up
        // again would read as hidden here.
        Assert.True(((KindWindow)registry.GetWindow(WindowType.LevelWindow)).Shown);
        Assert.Empty(t.Warnings);
    }

    private static WindowBase[] Lookup(UiController registry) =>
        [registry.GetWindow(WindowType.Preloader), registry.GetWindow(WindowType.LevelWindow)];

    private static SceneObject Registry(GameHost h)
    {
        var root = h.Objects.Create("UI");
        root.AddComponent<Canvas>();
        root.AddComponent<UiController>();
        return root;
    }

    /// <summary>
    /// The FadeGroup has to be there because a window without one fails at creation. Kind is
    /// assigned after AddComponent, which works only while creation is still pending, as it is in
    /// Build and in scene setup.
    /// </summary>
    private static KindWindow AddWindow(SceneObject parent, WindowType kind)
    {
        var obj = parent.Host.Objects.Create(kind.ToString(), parent);
        obj.AddComponent<FadeGroup>();
        var window = obj.AddComponent<KindWindow>();
        window.Kind = kind;
        return window;
    }
}
