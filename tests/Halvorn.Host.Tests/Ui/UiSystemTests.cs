/*
 * Checks how an element is looked up by path: FindElement matches whole names from the end of the
 * path among active elements, and FindPressable also passes over those a person cannot see. The
 * tests share the scene made by Build, each in a host of its own, with two buttons of the same
 * name so that order and activity decide the match.
 */
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class UiSystemTests
{
    [Theory]
    [InlineData("Window/StartBttn", "Ui/Window/StartBttn")]
    [InlineData("/Window/StartBttn/", "Ui/Window/StartBttn")]
    [InlineData("Ui/Window/StartBttn", "Ui/Window/StartBttn")]
    [InlineData("StartBttn", "Ui/MainWindow/StartBttn")]
    [InlineData("Holder/Label", "Ui/Holder/Label")]
    [InlineData("Bttn", null)]
    [InlineData("tBttn", null)]
    [InlineData("ainWindow/StartBttn", null)]
    [InlineData("Root/Ui/Window/StartBttn", null)]
    [InlineData("Holder", null)]
    [InlineData("Hidden", null)]
    [InlineData("Off/Panel", null)]
    public void Elements_are_found_by_a_suffix_of_whole_names_on_active_canvases(string path, string? expected)
    {
        var t = new TestHost();
        Build(t);

        // A bare StartBttn gives the first match in hierarchy order, under MainWindow. Leading and
        // trailing slashes are ignored, and a path longer than the element's own finds nothing.
        Assert.Equal(expected, t.Host.Ui.FindElement(path)?.Path);
    }

    [Fact]
    public void Inactive_elements_and_those_under_inactive_parents_are_skipped()
    {
        var t = new TestHost();
        var objects = Build(t);

        objects.MainWindow.SetActive(false);
        Assert.Equal("Ui/Window/StartBttn", t.Host.Ui.FindElement("StartBttn")?.Path);

        objects.Window.Transform.Find("StartBttn")!.SceneObject.SetActive(false);
        Assert.Null(t.Host.Ui.FindElement("StartBttn"));

        objects.MainWindow.SetActive(true);
        Assert.Equal("Ui/MainWindow/StartBttn", t.Host.Ui.FindElement("StartBttn")?.Path);
        // Window's own button is still inactive, and MainWindow must not pass for Window although
        // its name ends that way.
        Assert.Null(t.Host.Ui.FindElement("Window/StartBttn"));
    }

    [Fact]
    public void A_path_to_press_skips_a_match_in_a_hidden_window_for_the_one_a_person_sees()
    {
        var t = new TestHost();
        var objects = Build(t);
        var clicks = new List<string>();
        foreach (var window in new[] { objects.MainWindow, objects.Window })
        {
            window.Transform.Find("StartBttn")!.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(window.Name));
        }

        // Alpha 0 leaves MainWindow active, so FindElement still returns its button while
        // FindPressable moves on to the one in Window.
        objects.MainWindow.AddComponent<FadeGroup>().Alpha = 0f;

        Assert.Equal("Ui/MainWindow/StartBttn", t.Host.Ui.FindElement("StartBttn")?.Path);
        Assert.Equal("Ui/Window/StartBttn", t.Host.Ui.FindPressable("StartBttn")?.Path);
        t.Driver.Tap("StartBttn");
        Assert.Equal(["Window"], clicks);
    }

    /// <summary>
    /// The tuple gives Window first, although MainWindow is created first.
    /// </summary>
    private static (SceneObject Window, SceneObject MainWindow) Build(TestHost t) => t.Build(h =>
    {
        // MainWindow comes first, so a plain text suffix match would find its button for "Window/StartBttn".
        var canvas = UiScene.Canvas(h, "Ui");
        var main = UiScene.Group(canvas, "MainWindow");
        UiScene.Image(main, "StartBttn", 0, 0, 10, 10);
        var window = UiScene.Group(canvas, "Window");
        UiScene.Image(window, "StartBttn", 0, 0, 10, 10);
        // Holder gets no UiRect, so it can be part of a path, as in Holder/Label, but is not found
        // as an element itself.
        var holder = h.Objects.Create("Holder", canvas);
        UiScene.Group(holder, "Label");
        var hidden = UiScene.Group(canvas, "Hidden");
        hidden.SetActive(false);
        var off = UiScene.Canvas(h, "Off");
        UiScene.Group(off, "Panel");
        // Only the Canvas component is disabled; the object stays active, and Panel must still not
        // be found.
        off.GetComponent<Canvas>()!.Enabled = false;
        return (window, main);
    });
}
