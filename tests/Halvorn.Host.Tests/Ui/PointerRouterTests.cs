/*
 * Checks which UI element a finger reaches and what comes of it: the hit test through overlapping
 * elements and canvases, the fade groups that let fingers through or make elements inert, and the
 * announcement of clicks. Each test builds a small canvas in a TestHost with the UiScene helpers,
 * then either asks Pointer.HitTest for the element at a point or taps and looks at the clicks it
 * collected. Opacity is tested here too, as it comes from the same fade groups, nested down the
 * tree.
 */
using System.Numerics;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class PointerRouterTests
{
    [Theory]
    [InlineData(50, 50, "A")]
    [InlineData(150, 150, "A1")]
    [InlineData(250, 250, "B")]
    [InlineData(450, 450, "B")]
    [InlineData(700, 700, null)]
    public void The_topmost_element_under_the_finger_wins_in_hierarchy_order(float x, float y, string? expected)
    {
        // A spans 0 to 500, its child A1 100 to 300, and its later sibling B 200 to 600. At 150
        // the child lies over its parent. At 250 all three overlap and B wins, because a later
        // sibling is above the whole subtree of an earlier one.
        var t = new TestHost();
        t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            var a = UiScene.Image(canvas, "A", 0, 0, 500, 500);
            UiScene.Image(a.SceneObject, "A1", 100, 100, 200, 200);
            UiScene.Image(canvas, "B", 200, 200, 400, 400);
            // This image and the text after it come last and would win everywhere if they stopped
            // fingers. At (700, 700) the image is the only one of the images there, and the result
            // is still null.
            UiScene.Image(canvas, "Label", 0, 0, 1080, 1920).PointerTarget = false;
            var text = UiScene.Group(canvas, "Text").AddComponent<TextLabel>();
            text.Text = "over everything, stops nothing";
            return canvas;
        });

        Assert.Equal(expected, t.Host.Ui.Pointer.HitTest(new Vector2(x, y))?.Name);
    }

    [Theory]
    [InlineData("no group settings", "Top")]
    [InlineData("group blocks no fingers", "Below")]
    [InlineData("group not interactable", "")]
    [InlineData("outer group blocks no fingers", "Below")]
    [InlineData("outer group not interactable", "")]
    [InlineData("group disabled", "Top")]
    [InlineData("group transparent", "Top")]
    public void Fade_groups_decide_for_their_whole_subtree_whether_fingers_stop_and_act(string setting, string clicked)
    {
        var t = new TestHost();
        var (outer, inner) = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            // Has the same rectangle as Top and lies beneath it, so a finger that Top's groups let
            // through lands here.
            UiScene.Control<Button>(canvas, "Below", 0, 0, 400, 400);
            var window = UiScene.Group(canvas, "Window");
            var panel = UiScene.Group(window, "Panel");
            UiScene.Control<Button>(panel, "Top", 0, 0, 400, 400);
            return (window.AddComponent<FadeGroup>(), panel.AddComponent<FadeGroup>());
        });
        switch (setting)
        {
            // Letting fingers through and not being interactable differ: the first passes the tap
            // on to Below, while the second still stops it at Top and no one is clicked. Both work
            // the same from the outer group.
            case "group blocks no fingers": inner.BlocksPointer = false; break;
            case "group not interactable": inner.Interactable = false; break;
            case "outer group blocks no fingers": outer.BlocksPointer = false; break;
            case "outer group not interactable": outer.Interactable = false; break;
            // Both settings are turned off, yet the group is disabled, so neither counts and Top
            // is clicked.
            case "group disabled": inner.Interactable = false; inner.BlocksPointer = false; inner.Enabled = false; break;
            // Alpha 0 does not keep a finger out, so Top still takes the tap. A key binding is
            // stricter and presses nothing under a transparent group.
            case "group transparent": inner.Alpha = 0; break;
        }

        var clicks = new List<string>();
        foreach (var name in new[] { "Below", "Top" })
        {
            t.Driver.Element(name).GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add(name));
        }

        UiScene.TapAt(t, "Top");

        Assert.Equal(clicked, string.Join(",", clicks));
        // When no click is expected, Top itself must report that it is not interactable. Otherwise
        // the button that was clicked must report that it is.
        Assert.Equal(clicked != "", t.Driver.Element(clicked == "" ? "Top" : clicked).GetComponent<Button>()!.IsInteractable);
    }

    [Theory]
    [InlineData("tap the button", "click Button, announced Button")]
    [InlineData("tap the switch", "announced Switch")]
    [InlineData("let go off the button", "")]
    [InlineData("tap the disabled button", "")]
    public void Every_click_an_element_takes_is_announced_after_its_own_handlers_and_no_other_press(string press, string expected)
    {
        var t = new TestHost();
        var (button, toggle) = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            return (UiScene.Control<Button>(canvas, "Button", 0, 0, 400, 400), UiScene.Control<Toggle>(canvas, "Switch", 500, 0, 400, 400));
        });
        var heard = new List<string>();
        // Both listeners write to one list, so it also shows the order: the button's own handler
        // first, then the announcement. The switch has no handler here and gives only the
        // announcement.
        button.OnClick.AddListener(() => heard.Add("click Button"));
        t.Host.Ui.OnClicked.AddListener(e => heard.Add("announced " + e.Name));

        switch (press)
        {
            case "tap the button":
                UiScene.TapAt(t, "Button");
                break;
            case "tap the switch":
                UiScene.TapAt(t, "Switch");
                break;
            case "let go off the button":
                t.Host.Input.FingerDown(0, t.Driver.CentreOf("Button"));
                t.Frames(1);
                // The finger comes up over the other element, so neither the one it left nor the
                // one it reached is clicked.
                t.Host.Input.FingerUp(0, t.Driver.CentreOf("Switch"));
                t.Frames(1);
                break;
            default:
                button.Interactable = false;
                UiScene.TapAt(t, "Button");
                break;
        }

        Assert.Equal(expected, string.Join(", ", heard));
        // The switch turns on only when it is tapped itself, not when a finger from the button is
        // let go over it.
        Assert.Equal(press == "tap the switch", toggle.IsOn);
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree_through_enabled_groups_only()
    {
        var t = new TestHost();
        var leaf = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            var window = UiScene.Group(canvas, "Window");
            window.AddComponent<FadeGroup>().Alpha = 0.5f;
            var panel = UiScene.Group(window, "Panel");
            panel.AddComponent<FadeGroup>().Alpha = 0.4f;
            var off = UiScene.Group(panel, "Off");
            var ignored = off.AddComponent<FadeGroup>();
            ignored.Alpha = 0.1f;
            ignored.Enabled = false;
            return UiScene.Image(off, "Leaf", 0, 0, 10, 10);
        });

        // 0.5 * 0.4 = 0.2. The disabled group's 0.1 is left out; with it the result would be 0.02.
        Assert.Equal(0.2f, FadeGroup.EffectiveAlpha(leaf.SceneObject), 5);
        // Three parents up from the leaf is Window, past Off and Panel, so only its own 0.5
        // counts.
        Assert.Equal(0.5f, FadeGroup.EffectiveAlpha(leaf.Transform.Parent!.Parent!.Parent!.SceneObject), 5);

        var group = leaf.Transform.Parent!.Parent!.SceneObject.GetComponent<FadeGroup>()!;
        // Values outside 0 to 1 act as the nearest end: 3 counts as 1 and leaves Window's 0.5, and
        // -1 counts as 0.
        group.Alpha = 3f;
        Assert.Equal(0.5f, FadeGroup.EffectiveAlpha(leaf.SceneObject), 5);
        group.Alpha = -1f;
        Assert.Equal(0f, FadeGroup.EffectiveAlpha(leaf.SceneObject));
    }

    [Fact]
    public void The_canvas_of_highest_sort_order_is_on_top_and_equal_orders_go_by_creation()
    {
        var t = new TestHost();
        var (first, second) = t.Build(h =>
        {
            var a = UiScene.Canvas(h, "First", sortOrder: 5);
            UiScene.Image(a, "Hit", 0, 0, 1080, 1920);
            var b = UiScene.Canvas(h, "Second", sortOrder: 1);
            UiScene.Image(b, "Hit", 0, 0, 1080, 1920);
            return (a.GetComponent<Canvas>()!, b.GetComponent<Canvas>()!);
        });
        // Both images are named Hit and fill their canvas, so the name of the parent canvas tells
        // which one was reached.
        string? Top() => t.Host.Ui.Pointer.HitTest(new Vector2(540, 960))?.Transform.Parent!.SceneObject.Name;

        Assert.Equal("First", Top());
        // The list runs from the bottom canvas to the top one, so it is reversed to put the
        // topmost first.
        Assert.Equal([first, second], t.Host.Ui.CanvasesInDrawOrder().Reverse());

        second.SortOrder = 10;
        Assert.Equal("Second", Top());

        // Both orders are now 10, and the canvas created later stays on top.
        first.SortOrder = 10;
        Assert.Equal("Second", Top());

        // A disabled canvas takes no fingers and drops out of the draw order, although its sort
        // order has not changed.
        second.Enabled = false;
        Assert.Equal("First", Top());
        Assert.Equal([first], t.Host.Ui.CanvasesInDrawOrder());
    }
}
