/*
 * Checks which finger events a Button raises and in what order. TwoButtons lays out two separate
 * buttons, Record logs their down, up and click events under the button's name, and the tests
 * press and release through the driver or the host's input. Input takes effect when a frame runs,
 * so a frame follows before the log is read.
 */
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class ButtonTests
{
    [Fact]
    public void A_click_needs_the_finger_to_go_down_and_come_up_over_the_same_button()
    {
        var t = new TestHost();
        var (a, b) = TwoButtons(t);
        var log = Record(t, a, b);

        t.Driver.Down("A");
        t.Frames(1);
        Assert.True(a.IsPressed);
        t.Driver.Up("A");
        t.Frames(1);
        Assert.False(a.IsPressed);
        Assert.Equal(["A down", "A up", "A click"], log);

        log.Clear();
        t.Driver.Down("A");
        t.Frames(1);
        // The release lands on B, yet A gets the "up" because A was pressed; B logs nothing, and
        // there is no click.
        t.Driver.Up("B");
        t.Frames(1);
        Assert.Equal(["A down", "A up"], log);

        log.Clear();
        // This point lies over neither button, so the finger has pressed nothing and its release
        // over B stays silent.
        t.Host.Input.FingerDown(0, new(1000, 1800));
        t.Frames(1);
        t.Driver.Up("B");
        t.Frames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void Each_finger_clicks_the_button_it_pressed()
    {
        var t = new TestHost();
        var (a, b) = TwoButtons(t);
        var log = Record(t, a, b);

        t.Driver.Down("A", finger: 0);
        t.Driver.Down("B", finger: 1);
        t.Frames(1);
        // Fingers lift in the opposite order to their presses, so a single shared record of the
        // pressed button would mix up the clicks.
        t.Driver.Up("B", finger: 1);
        t.Frames(1);
        t.Driver.Up("A", finger: 0);
        t.Frames(1);

        Assert.Equal(["A down", "B down", "B up", "B click", "A up", "A click"], log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_fingers_and_one_that_becomes_so_gives_no_click()
    {
        var t = new TestHost();
        var (a, b) = TwoButtons(t);
        var log = Record(t, a, b);

        a.Interactable = false;
        UiScene.TapAt(t, "A");
        Assert.Empty(log);
        Assert.False(a.IsInteractable);

        a.Interactable = true;
        t.Driver.Down("A");
        t.Frames(1);
        // Switched off between press and release: the button still gets its "up", so it is not
        // left pressed, but no click follows.
        a.Interactable = false;
        t.Driver.Up("A");
        t.Frames(1);
        Assert.Equal(["A down", "A up"], log);

        log.Clear();
        a.Interactable = true;
        // Enabled silences the button even while Interactable is true.
        a.Enabled = false;
        UiScene.TapAt(t, "A");
        Assert.Empty(log);
    }

    [Fact]
    public void An_overridden_finger_down_can_fire_the_click_at_the_press_and_none_at_the_release()
    {
        var t = new TestHost();
        var button = t.Build(h => UiScene.Control<PressButton>(UiScene.Canvas(h, "Ui"), "Climb", 100, 100, 300, 300));
        var log = new List<string>();
        button.OnFingerDown.AddListener(() => log.Add("down"));
        button.OnFingerUp.AddListener(() => log.Add("up"));
        button.OnClick.AddListener(() => log.Add("click"));

        t.Driver.Down("Climb");
        t.Frames(1);
        Assert.Equal(["down", "click"], log);

        t.Driver.Up("Climb");
        t.Frames(1);
        // The release adds "up" and no second click.
        Assert.Equal(["down", "click", "up"], log);
    }

    /// <summary>
    /// A spans 0 to 200 and B 400 to 600 on the second axis, so no point belongs to both.
    /// </summary>
    private static (Button A, Button B) TwoButtons(TestHost t) => t.Build(h =>
    {
        var canvas = UiScene.Canvas(h, "Ui");
        return (UiScene.Control<Button>(canvas, "A", 0, 0, 400, 200), UiScene.Control<Button>(canvas, "B", 0, 400, 400, 200));
    });

    private static List<string> Record(TestHost t, params Button[] buttons)
    {
        var log = new List<string>();
        foreach (var button in buttons)
        {
            var name = button.Name;
            button.OnFingerDown.AddListener(() => log.Add(name + " down"));
            button.OnFingerUp.AddListener(() => log.Add(name + " up"));
            button.OnClick.AddListener(() => log.Add(name + " click"));
        }

        return log;
    }

    /// <summary>A hold-to-act button: the click comes with the press, and the release clicks nothing.</summary>
    private sealed class PressButton : Button
    {
        /// <summary>
        /// Replaces the base behaviour without calling it, so it has to raise the down event itself
        /// before the click.
        /// </summary>
        public override void FingerDown(PointerData data)
        {
            OnFingerDown.Invoke();
            OnClick.Invoke();
        }

        public override void FingerUp(PointerData data) => OnFingerUp.Invoke();

        /// <summary>
        /// Left empty so that a click delivered on release raises nothing; the one OnClick comes
        /// from FingerDown.
        /// </summary>
        public override void Click(PointerData data)
        {
        }
    }
}
