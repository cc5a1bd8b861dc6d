/*
 * Checks that gamepad input reaches the UI as key presses: the pad's buttons and left stick play
 * keys, and those keys move the focus ring, go back or press a button. Each test builds the scene
 * of the focus tests, feeds raw pad or keyboard events to Host.Input, and runs frames so that they
 * take effect. Results are read from the focus ring, the input state and the scene's log of button
 * events. KeyWatcher sits in the scene as a component and records which key went down.
 */
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Tests.Ui;
using Halvorn.Host.Ui;

namespace Halvorn.Host.Tests.Input;

public sealed class GamepadInputTests
{
    // Pad buttons pressed one after another, the key the last plays, and the focus ring after them (going back shows none).
    public static TheoryData<PadButton[], Key, string?> Buttons => new()
    {
        { [PadButton.DPadDown], Key.Down, "Ok" },
        { [PadButton.DPadDown, PadButton.DPadDown], Key.Down, "Bottom" },
        { [PadButton.DPadDown, PadButton.DPadRight], Key.Right, "Right" },
        { [PadButton.DPadDown, PadButton.DPadLeft], Key.Left, "Left" },
        { [PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadUp], Key.Up, "Ok" },
        { [PadButton.East], Key.Escape, null },
        { [PadButton.Start], Key.Escape, null },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Pad_buttons_play_the_keys_that_move_the_focus_and_go_back(PadButton[] presses, Key key, string? focus)
    {
        // A new scene for each row, so the ring starts hidden. That is why the first DPadDown only
        // shows it on Ok, and it takes a second one to reach Bottom.
        var scene = new UiFocusTests.Scene();
        var watcher = scene.T.Add<KeyWatcher>();
        foreach (var button in presses)
        {
            scene.T.Host.Input.PadDown(button);
            // The press and the release each get a frame. The watcher looks for keys going down
            // once a frame, so a button pressed twice running must be seen up in between.
            scene.T.Frames(1);
            Assert.True(scene.T.Host.Input.GetPad(button));
            scene.T.Host.Input.PadUp(button);
            scene.T.Frames(1);
            Assert.False(scene.T.Host.Input.GetPad(button));
        }

        Assert.Equal(key, watcher.Last);
        Assert.Equal(focus, scene.T.Host.Ui.Focus.Ring?.Name);
        Assert.Equal(InputDevice.Gamepad, scene.T.Host.Input.LastDevice);
        // Moving the focus or going back must not press any button.
        Assert.Empty(scene.Log);
    }

    [Fact]
    public void The_south_button_holds_a_space_bound_element_and_presses_the_focus_when_that_cannot_be_pressed()
    {
        var scene = new UiFocusTests.Scene();
        // With this binding the South button's Space goes to Bottom, although the focus is not on
        // it.
        scene.Bottom.SceneObject.AddComponent<KeyBinding>().Key = Key.Space;

        scene.T.Host.Input.PadDown(PadButton.South);
        scene.T.Frames(5);
        Assert.True(scene.Bottom.IsPressed);
        Assert.True(scene.T.Host.Input.GetKey(Key.Space));
        scene.T.Host.Input.PadUp(PadButton.South);
        scene.T.Frames(1);
        Assert.False(scene.T.Host.Input.GetKey(Key.Space));

        // Bottom can no longer be pressed, so the same pad button falls through to the focused
        // element, Ok.
        scene.Bottom.Interactable = false;
        scene.T.Driver.Pad(PadButton.South);
        scene.T.Frames(1);
        Assert.Equal(["Bottom down", "Bottom up", "Bottom click", "Ok down", "Ok up", "Ok click"], scene.Log);
    }

    [Fact]
    public void A_key_held_on_the_keyboard_and_the_pad_goes_down_with_the_first_and_up_with_the_last()
    {
        var scene = new UiFocusTests.Scene();
        scene.Bottom.SceneObject.AddComponent<KeyBinding>().Key = Key.Space;

        scene.T.Host.Input.KeyDown(Key.Space);
        scene.T.Frames(1);
        scene.T.Host.Input.PadDown(PadButton.South);
        scene.T.Frames(1);
        // The pad still holds Space, so letting go on the keyboard must not release Bottom. The
        // log then shows a single down, up and click for two overlapping holds.
        scene.T.Host.Input.KeyUp(Key.Space);
        scene.T.Frames(1);
        Assert.True(scene.Bottom.IsPressed);
        scene.T.Host.Input.PadUp(PadButton.South);
        scene.T.Frames(1);

        Assert.Equal(["Bottom down", "Bottom up", "Bottom click"], scene.Log);
    }

    [Fact]
    public void The_left_stick_moves_the_focus_once_per_push_past_half_way()
    {
        var scene = new UiFocusTests.Scene();
        var input = scene.T.Host.Input;

        // Shows the ring on the default, then one step right; resting at 0.4 or wobbling back to 0.6 is the same push.
        foreach (var (axis, value) in new[] { (PadAxis.LeftY, 0.9f), (PadAxis.LeftY, 0f), (PadAxis.LeftX, 0.8f), (PadAxis.LeftX, 0.4f), (PadAxis.LeftX, 0.6f) })
        {
            // Each value gets a frame of its own, so that the stick is judged at every position
            // and not only at the last.
            input.PadAxis(axis, value);
            scene.T.Frames(1);
        }

        Assert.Equal("Right", scene.T.Host.Ui.Focus.Ring?.Name);

        // At 0.1 the push is over. Then -0.7 is past half way on the other side, a new push that
        // steps from Right back to Ok. The stick is left there, so the Left key still counts as
        // held.
        input.PadAxis(PadAxis.LeftX, 0.1f);
        scene.T.Frames(1);
        input.PadAxis(PadAxis.LeftX, -0.7f);
        scene.T.Frames(1);
        Assert.Equal("Ok", scene.T.Host.Ui.Focus.Ring?.Name);
        Assert.True(input.GetKey(Key.Left));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    /// <summary>
    /// Keeps the last key seen going down, since GetKeyDown has to be asked during a frame and the
    /// test only looks afterwards. If two of the listed keys go down in one frame, the later one in
    /// the array wins.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public Key Last { get; private set; }

        protected internal override void OnFrame()
        {
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Space })
            {
                if (Host.Input.GetKeyDown(key))
                {
                    Last = key;
                }
            }
        }
    }
}
