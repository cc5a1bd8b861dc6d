/*
 * Checks how keyboard focus moves over a window's buttons and which button a key presses. Each
 * test builds its own Scene on a real host with a manual clock, feeds it keys or a finger, and
 * runs frames so the interface can react. Results are read from the focus ring, which is null
 * while none is shown, and from the scene's Log, where button listeners write their events in
 * firing order. Log is not cleared between steps, so later assertions repeat the earlier entries.
 */
using Halvorn.Host.Input;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class UiFocusTests
{
    // Keys pressed one after another from a fresh scene, and the element the focus is on after them.
    public static TheoryData<string, string> Moves => new()
    {
        { "Tab", "Ok" },
        { "Tab Tab", "Right" },
        { "Tab Tab Tab", "Bottom" },
        { "Tab Tab Tab Tab", "Left" },
        { "Tab Shift+Tab", "Left" },
        { "Tab Shift+Tab Shift+Tab", "Bottom" },
        { "Down", "Ok" },
        { "Down Down", "Bottom" },
        { "Down Right", "Right" },
        { "Down Left", "Left" },
        { "Down Down Up", "Ok" },
        { "Down Left Right", "Ok" },
        { "Down Left Left", "Bottom" },
        { "Down Right Right", "Bottom" },
        { "Down Left Up", "Bottom" },
    };

    /// <summary>
    /// Tab starts at the default Ok, goes on to Right and Bottom, then wraps to Left, the first in
    /// the row. An arrow with nothing on its side wraps too: from Left, both Left and Up land on
    /// Bottom, because Ok and Right sit only 10 and 20 units higher and count as the same row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Tab_shift_tab_and_the_arrows_move_the_focus_over_the_window_in_reading_order_and_by_side(string keys, string expected)
    {
        var scene = new Scene();
        foreach (var press in keys.Split(' '))
        {
            var shift = press.StartsWith("Shift+", StringComparison.Ordinal);
            if (shift)
            {
                // Shift stays down around the key press and is released before the next entry, so
                // it applies to this one alone.
                scene.T.Host.Input.KeyDown(Key.Shift);
            }

            // Enum.Parse needs the bare member name, so "Shift+Tab" becomes "Tab"; an unknown name
            // throws and fails the row.
            scene.T.Driver.Key(Enum.Parse<Key>(press.Replace("Shift+", string.Empty, StringComparison.Ordinal)));
            if (shift)
            {
                scene.T.Host.Input.KeyUp(Key.Shift);
            }

            scene.T.Frames(1);
        }

        Assert.Equal(expected, scene.T.Host.Ui.Focus.Ring?.Name);
        // Moving the focus must not press anything on the way.
        Assert.Empty(scene.Log);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_default_button_until_the_player_moves_the_focus_then_the_focused_one(Key key)
    {
        var scene = new Scene();
        Assert.Null(scene.T.Host.Ui.Focus.Ring);

        // Down and up are sent separately with a frame between them, to show that the click waits
        // for the release.
        scene.T.Host.Input.KeyDown(key);
        scene.T.Frames(1);
        Assert.Equal(["Ok down"], scene.Log);
        Assert.Equal("Ok", scene.T.Host.Ui.Focus.Ring?.Name);
        scene.T.Host.Input.KeyUp(key);
        scene.T.Frames(1);
        Assert.Equal(["Ok down", "Ok up", "Ok click"], scene.Log);

        scene.T.Driver.Key(Key.Right);
        scene.T.Frames(1);
        scene.T.Driver.Key(key);
        scene.T.Frames(1);
        Assert.Equal(["Ok down", "Ok up", "Ok click", "Right down", "Right up", "Right click"], scene.Log);
    }

    [Fact]
    public void A_key_bound_to_an_element_it_pressed_presses_nothing_else_and_an_unpressable_bound_element_leaves_it_to_the_focus()
    {
        var scene = new Scene();
        var binding = scene.Bottom.SceneObject.AddComponent<KeyBinding>();
        binding.Key = Key.Space;

        scene.T.Driver.Key(Key.Space);
        scene.T.Frames(1);
        Assert.Equal(["Bottom down", "Bottom up", "Bottom click"], scene.Log);

        // The binding stays in place, so the same key now falls through to the default, Ok.
        scene.Bottom.Interactable = false;
        scene.T.Driver.Key(Key.Space);
        scene.T.Frames(1);
        Assert.Equal(["Bottom down", "Bottom up", "Bottom click", "Ok down", "Ok up", "Ok click"], scene.Log);
    }

    [Fact]
    public void A_pop_up_takes_the_focus_and_gives_it_back_to_the_default_and_the_mouse_hides_the_ring()
    {
        var scene = new Scene();
        scene.T.Driver.Key(Key.Tab);
        scene.T.Driver.Key(Key.Tab);
        scene.T.Frames(1);
        Assert.Equal("Right", scene.T.Host.Ui.Focus.Ring?.Name);

        // No key is pressed here: showing the pop-up is enough to move the ring off Right.
        scene.Popup.SetActive(true);
        scene.T.Frames(1);
        Assert.Equal("Close", scene.T.Host.Ui.Focus.Ring?.Name);
        // Close is the pop-up's one button, so Tab wraps back to it instead of reaching the window
        // behind.
        scene.T.Driver.Key(Key.Tab);
        scene.T.Frames(1);
        Assert.Equal("Close", scene.T.Host.Ui.Focus.Ring?.Name);

        scene.T.Driver.Key(Key.Enter);
        scene.T.Frames(1);
        Assert.False(scene.Popup.ActiveSelf);
        // Focus returns to the default Ok, not to Right, where it was before the pop-up opened.
        Assert.Equal("Ok", scene.T.Host.Ui.Focus.Ring?.Name);

        UiScene.TapAt(scene.T, "Left");
        Assert.Null(scene.T.Host.Ui.Focus.Ring);
        Assert.Equal(InputDevice.Pointer, scene.T.Host.Input.LastDevice);
        Assert.Equal(["Close down", "Close up", "Close click", "Left down", "Left up", "Left click"], scene.Log);
    }

    [Fact]
    public void Nothing_to_focus_presses_nothing_and_shows_no_ring()
    {
        var scene = new Scene();
        // Zero alpha on the group takes all four buttons out of focus, and the pop-up is still
        // inactive, so no candidate is left.
        scene.Window.Alpha = 0f;
        scene.T.Driver.Key(Key.Tab);
        scene.T.Driver.Key(Key.Enter);
        scene.T.Frames(1);

        Assert.Null(scene.T.Host.Ui.Focus.Ring);
        Assert.Empty(scene.Log);
    }

    [Fact]
    public void A_default_on_show_but_not_yet_interactable_keeps_enter_from_pressing_anything_else_until_it_can_be_pressed()
    {
        var scene = new Scene();
        scene.Ok.Interactable = false;
        scene.T.Driver.Key(Key.Enter);
        scene.T.Frames(1);
        Assert.Empty(scene.Log);
        Assert.Null(scene.T.Host.Ui.Focus.Ring);

        scene.Ok.Interactable = true;
        // The ring appears without a new key, but the earlier Enter is not replayed: the final log
        // holds a single press.
        scene.T.Frames(1);
        Assert.Equal("Ok", scene.T.Host.Ui.Focus.Ring?.Name);
        scene.T.Driver.Key(Key.Enter);
        scene.T.Frames(1);
        Assert.Equal(["Ok down", "Ok up", "Ok click"], scene.Log);
    }

    /// <summary>
    /// A window "Ui/Window" with four buttons, "Ok" (the default) in the middle with "Left" and "Right" beside it and "Bottom" below,
    /// and a pop-up canvas whose "Close" button closes it once shown.
    /// </summary>
    internal sealed class Scene
    {
        public Scene()
        {
            T = new TestHost();
            (Window, Ok, Bottom, Popup) = T.Build(h =>
            {
                var canvas = UiScene.Canvas(h, "Ui");
                var window = UiScene.Group(canvas, "Window");
                var group = window.AddComponent<FadeGroup>();
                var ok = UiScene.Control<Button>(window, "Ok", 440, 900, 200, 100);
                ok.SceneObject.AddComponent<DefaultButton>();
                Listen(ok, "Ok");
                // Left, Ok and Right have tops at 910, 900 and 890, so sorting by top alone would
                // reverse the row.
                Listen(UiScene.Control<Button>(window, "Left", 100, 910, 200, 100), "Left");
                Listen(UiScene.Control<Button>(window, "Right", 780, 890, 200, 100), "Right");
                var bottom = UiScene.Control<Button>(window, "Bottom", 440, 1500, 200, 100);
                Listen(bottom, "Bottom");
                var popup = UiScene.Canvas(h, "Popup", sortOrder: 10);
                UiScene.Image(popup, "Backdrop", 0, 0, 1080, 1920);
                var close = UiScene.Control<Button>(popup, "Close", 400, 400, 280, 120);
                Listen(close, "Close");
                close.OnClick.AddListener(() => popup.SetActive(false));
                // Hidden from the start, so the focus begins in the window; a test shows it when
                // needed.
                popup.SetActive(false);
                return (group, ok, bottom, popup);
            });
        }

        public TestHost T { get; }

        public FadeGroup Window { get; }

        public Button Ok { get; }

        public Button Bottom { get; }

        public Host.Objects.SceneObject Popup { get; }

        public List<string> Log { get; } = [];

        private void Listen(Button button, string name)
        {
            button.OnFingerDown.AddListener(() => Log.Add($"{name} down"));
            button.OnFingerUp.AddListener(() => Log.Add($"{name} up"));
            button.OnClick.AddListener(() => Log.Add($"{name} click"));
        }
    }
}
