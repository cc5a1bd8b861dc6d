/*
 * Checks the loading screen on a fully launched game: its texts, its layout inside the reference
 * frame, and how it takes touches while shown and lets them through once hidden. Each test opens a
 * launch and enters its host, because the window is reached through the static
 * UiController.Instance.
 */
using System.Numerics;
using Halvorn.Host.Logging;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Scenes;

public sealed class PreloaderSceneTests
{
    [Fact]
    public void The_loading_screen_covers_the_frame_with_the_title_and_an_animated_label()
    {
        var t = Open();
        using var scope = t.Host.Enter();

        var window = UiController.Instance.GetWindow(WindowType.Preloader);
        Assert.IsType<PreloaderScreen>(window);
        Assert.Equal("Preloader", window.Name);
        var group = window.GetComponent<FadeGroup>()!;
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksPointer));
        Assert.Equal("Halvorn Climb", t.Driver.Element("UI/Preloader/Title").GetComponent<TextLabel>()!.Text);

        var label = t.Driver.Element("UI/Preloader/LoadingLabel").GetComponent<TextLabel>()!;
        var seen = new List<string> { label.Text };
        // Samples the label every half second: no dots, then one, two and three, and after two
        // seconds the bare word again, which shows that the cycle wraps.
        for (var i = 0; i < 4; i++)
        {
            t.Seconds(0.5);
            seen.Add(label.Text);
        }

        Assert.Equal(["Laden", "Laden.", "Laden..", "Laden...", "Laden"], seen);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_element_lies_inside_the_portrait_frame()
    {
        var t = Open();
        using var scope = t.Host.Enter();
        var window = UiController.Instance.GetWindow(WindowType.Preloader);

        foreach (var rect in window.GetComponentsInChildren<UiRect>())
        {
            var r = rect.CanvasRect;
            Assert.True(
                r.Min.X >= 0 && r.Min.Y >= 0 && r.Max.X <= Canvas.ReferenceWidth && r.Max.Y <= Canvas.ReferenceHeight,
                $"{rect.SceneObject.Path} spans {r.Min} to {r.Max}");
        }
    }

    [Fact]
    public void While_shown_it_takes_every_finger_and_once_hidden_it_survives_the_next_scene_and_lets_fingers_through()
    {
        var t = Open();
        using var scope = t.Host.Enter();
        var centre = new Vector2(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2);
        Assert.Equal("Backdrop", t.Host.Ui.Pointer.HitTest(centre)?.Name);

        // A small scene of one object stands in as the next scene, so nothing in it can take the
        // touch tested after hiding.
        t.Host.Scenes.Register("Level", h => h.Objects.Create("Mountain"));
        t.Host.Scenes.Load("Level");
        t.Frames(1);
        // Fetched only after the load has run, so finding it shows that both the controller and
        // the window outlived the scene change.
        var window = UiController.Instance.GetWindow(WindowType.Preloader);
        window.Hide();

        Assert.Equal("Preloader", window.Name);
        Assert.Null(t.Host.Ui.Pointer.HitTest(centre));
        Assert.Empty(t.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Uses a word other than the default "Loading", so the label passes only if it takes its text
    /// from the localisation service.
    /// </summary>
    private static Launch Open() => Launch.Open(loadingWord: "Laden");
}
