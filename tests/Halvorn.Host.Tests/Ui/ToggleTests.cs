/*
 * Checks that a toggle notifies its listeners only on a real change.
 */
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_and_reports_each_change_once()
    {
        var t = new TestHost();
        var toggle = t.Build(h => UiScene.Control<Toggle>(UiScene.Canvas(h, "Ui"), "Sound", 100, 100, 200, 100));
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        t.Driver.Tap("Sound");
        t.Driver.Tap("Sound");
        // The two taps left the toggle off, so this assignment is silent.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        // It is already on through the silent setter, so nothing is reported here either.
        toggle.IsOn = true;

        toggle.Interactable = false;
        UiScene.TapAt(t, "Sound");

        Assert.Equal([true, false], changes);
        Assert.True(toggle.IsOn);
    }
}
