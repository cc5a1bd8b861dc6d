/*
 * Gives input tests a small scene with one button and a record of when it was pressed, released
 * and clicked. The constructor builds the objects in one batch on a new TestHost, then attaches
 * listeners that add the current game time to Downs, Ups and Clicks. A test advances Test and
 * compares those lists, whose times move in steps of the chosen frame time.
 */
using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>A canvas "UI" with a fade group "UI/Panel" and one button "UI/Panel/ClimbBttn", bound to Space, that records the game time of its presses and clicks.</summary>
internal sealed class ButtonScene
{
    public ButtonScene(float frameTime = 1f / 60f)
    {
        Test = new TestHost(frameTime);
        (Panel, Button) = Test.Build(host =>
        {
            var root = host.Objects.Create("UI");
            root.AddComponent<Canvas>();
            root.AddComponent<UiRect>().Stretch();
            var panel = host.Objects.Create("Panel", root);
            panel.AddComponent<UiRect>().Stretch();
            var group = panel.AddComponent<FadeGroup>();
            var button = host.Objects.Create("ClimbBttn", panel);
            button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(300, 120));
            button.AddComponent<UiImage>();
            button.AddComponent<KeyBinding>().Key = Key.Space;
            return (group, button.AddComponent<Button>());
        });
        // The time is read when the event fires, not when the listener is added, so each press,
        // release or click gets its own entry in order.
        Button.OnFingerDown.AddListener(() => Downs.Add(Test.Host.Time.Now));
        Button.OnFingerUp.AddListener(() => Ups.Add(Test.Host.Time.Now));
        Button.OnClick.AddListener(() => Clicks.Add(Test.Host.Time.Now));
    }

    public TestHost Test { get; }

    public FadeGroup Panel { get; }

    public Button Button { get; }

    public List<double> Downs { get; } = [];

    public List<double> Ups { get; } = [];

    public List<double> Clicks { get; } = [];
}
