/*
 * Checks that a KeyBinding lets a key press its element just as a finger would, and refuses
 * wherever a person could not press it. Each test makes a Scene with a window, a button bound to
 * Space and a pop-up cover, sends key or finger events to Host.Input and runs frames to have them
 * handled. The scene's Log collects down, up and click in the order they came, and most checks
 * compare it as a whole, so an extra or missing event fails the test.
 */
using Halvorn.Host.Automation;
using Halvorn.Host.Input;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class KeyBindingTests
{
    /// <summary>
    /// Each name must have a case in Scene.Block. The second value is the end of the driver's error
    /// message. It is null for the inactive window, because an inactive element is not found at all
    /// and gets another message that gives no reason.
    /// </summary>
    public static TheoryData<string, string?> Blocked => new()
    {
        { "inactive window", null },
        { "transparent window", "is under a transparent fade group" },
        { "window not interactable", "is under a fade group that is not interactable" },
        { "window lets fingers through", "is under a fade group that lets fingers through" },
        { "button not interactable", "is not interactable" },
        { "covered by a pop-up", "is covered at its centre by 'Popup/Cover'" },
    };

    [Fact]
    public void The_key_presses_its_own_element_from_key_down_to_key_up_as_a_finger_would()
    {
        var scene = new Scene();

        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Frames(1);
        Assert.True(scene.Climb.IsPressed);
        Assert.True(scene.Binding.IsHolding);
        // Holding the key for ten more frames must add nothing to the log.
        scene.T.Frames(10);
        Assert.Equal(["Climb down"], scene.Log);

        scene.T.Host.Input.KeyUp(Key.Space);
        scene.T.Frames(1);
        Assert.False(scene.Binding.IsHolding);
        Assert.Equal(["Climb down", "Climb up", "Climb click"], scene.Log);
    }

    [Theory]
    [MemberData(nameof(Blocked))]
    public void An_element_a_person_could_not_press_is_pressed_neither_by_its_key_nor_by_a_path(string state, string? why)
    {
        var scene = new Scene();
        scene.Block(state);

        // The key is pressed and released in full, so that neither a down nor a late click can
        // slip into the log.
        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Frames(1);
        scene.T.Host.Input.KeyUp(Key.Space);
        scene.T.Frames(1);

        Assert.Empty(scene.Log);
        // The same verdict must come from all three ways of asking: the direct check, the search
        // by path, and the driver, which throws and says why.
        Assert.False(scene.T.Host.Ui.CanBePressed(scene.Climb.SceneObject));
        Assert.Null(scene.T.Host.Ui.FindPressable("ClimbBttn"));
        var e = Assert.Throws<ElementNotFoundException>(() => scene.T.Driver.Down("ClimbBttn"));
        var expected = why is null
            ? "No active element matches the path 'ClimbBttn'."
            : $"No element that can be pressed matches the path 'ClimbBttn': 'Ui/Window/ClimbBttn' {why}.";
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void The_key_and_the_mouse_are_separate_fingers()
    {
        var scene = new Scene();
        var centre = scene.Climb.SceneObject.GetComponent<UiRect>()!.CanvasRect.Center;

        scene.T.Host.Input.KeyDown(Key.Space);
        // The mouse presses and lets go within the frame in which the key goes down. Its up and
        // click must not end the key's hold, so the button takes two overlapping presses and
        // clicks once for each.
        scene.T.Host.Input.FingerDown(0, centre);
        scene.T.Host.Input.FingerUp(0, centre);
        scene.T.Frames(1);
        Assert.True(scene.Binding.IsHolding);
        Assert.Equal(["Climb down", "Climb down", "Climb up", "Climb click"], scene.Log);

        scene.T.Host.Input.KeyUp(Key.Space);
        scene.T.Frames(1);
        Assert.Equal(["Climb down", "Climb down", "Climb up", "Climb click", "Climb up", "Climb click"], scene.Log);
    }

    [Fact]
    public void A_held_key_presses_nothing_when_its_element_appears_and_a_repeat_press_does_not_press_again()
    {
        var scene = new Scene();
        // The key goes down while the window cannot be seen, so that press finds nothing to act
        // on.
        scene.Window.Alpha = 0f;
        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Frames(1);
        scene.Window.Alpha = 1f;
        // Space is already down, so this second call, like a keyboard's auto-repeat, is not a new
        // press even though the button could now take one. Enter is not the bound key and must
        // leave the log empty as well.
        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Host.Input.KeyDown(Key.Enter);
        scene.T.Frames(1);
        scene.T.Host.Input.KeyUp(Key.Space);
        scene.T.Frames(1);
        Assert.Empty(scene.Log);

        // After the release a press counts again, and two calls in one frame still make one down.
        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Frames(1);
        Assert.Equal(["Climb down"], scene.Log);
    }

    [Fact]
    public void A_binding_switched_off_while_it_holds_its_element_lets_go_in_the_next_frame()
    {
        var scene = new Scene();
        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Frames(1);

        scene.Window.SceneObject.SetActive(false);
        // The binding gives up its hold as soon as its window goes inactive, before any frame has
        // run.
        Assert.False(scene.Binding.IsHolding);
        scene.T.Frames(1);
        // The window returns while Space is still down, which must not start a new press. The
        // later key up finds nothing held, so the log ends with the up that let go and has no
        // click.
        scene.Window.SceneObject.SetActive(true);
        scene.T.Host.Input.KeyUp(Key.Space);
        scene.T.Frames(1);

        Assert.Equal(["Climb down", "Climb up"], scene.Log);
    }

    /// <summary>A window "Ui/Window" with the climb button bound to Space, and a pop-up canvas whose "Cover" button hides over it once active.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Builds everything in one go and then attaches the log listeners, which need the finished
        /// buttons.
        /// </summary>
        public Scene()
        {
            T = new TestHost();
            (Window, Climb, Cover, Binding) = T.Build(h =>
            {
                var canvas = UiScene.Canvas(h, "Ui");
                var window = UiScene.Group(canvas, "Window");
                var group = window.AddComponent<FadeGroup>();
                var climb = UiScene.Control<Button>(window, "ClimbBttn", 300, 1400, 480, 200);
                // Neither button takes the focus, so presses in the log come from the binding or a
                // finger and not from a key that acts on a focused element.
                climb.Focusable = false;
                var binding = climb.SceneObject.AddComponent<KeyBinding>();
                binding.Key = Key.Space;
                // Sort order 10 puts the pop-up above the window's canvas.
                var popup = UiScene.Canvas(h, "Popup", sortOrder: 10);
                // Spans 200 to 880 across and 1300 to 1700 down, and so covers the whole climb
                // button, whose centre is at (540, 1500). It starts inactive, so it is in the way
                // only in the covered case.
                var cover = UiScene.Control<Button>(popup, "Cover", 200, 1300, 680, 400);
                cover.Focusable = false;
                cover.SceneObject.SetActive(false);
                return (group, climb, cover, binding);
            });
            Listen(Climb, "Climb");
            Listen(Cover, "Cover");
        }

        public TestHost T { get; }

        public FadeGroup Window { get; }

        public Button Climb { get; }

        public Button Cover { get; }

        public KeyBinding Binding { get; }

        public List<string> Log { get; } = [];

        /// <summary>
        /// Puts the scene into one of the states named in Blocked. A name without a case changes
        /// nothing, and the button then stays pressable.
        /// </summary>
        public void Block(string state)
        {
            switch (state)
            {
                case "inactive window":
                    Window.SceneObject.SetActive(false);
                    break;
                case "transparent window":
                    Window.Alpha = 0f;
                    break;
                case "window not interactable":
                    Window.Interactable = false;
                    break;
                case "window lets fingers through":
                    Window.BlocksPointer = false;
                    break;
                case "button not interactable":
                    Climb.Interactable = false;
                    break;
                case "covered by a pop-up":
                    Cover.SceneObject.SetActive(true);
                    break;
            }
        }

        /// <summary>
        /// The listeners only append, so the log keeps the order of events across both buttons.
        /// </summary>
        private void Listen(Button button, string name)
        {
            button.OnFingerDown.AddListener(() => Log.Add($"{name} down"));
            button.OnFingerUp.AddListener(() => Log.Add($"{name} up"));
            button.OnClick.AddListener(() => Log.Add($"{name} click"));
        }
    }
}
