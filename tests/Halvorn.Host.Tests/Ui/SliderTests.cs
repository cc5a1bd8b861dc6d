/*
 * Checks how a slider turns finger positions and range changes into values, and which of those it
 * reports. Both tests place a slider from x 100 to 500 and collect OnValueChanged in a list, so a
 * missing, repeated or extra report fails as surely as a wrong value.
 */
using System.Numerics;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class SliderTests
{
    [Fact]
    public void A_finger_sets_the_value_from_its_position_and_drags_it_within_the_range_until_it_lifts()
    {
        var t = new TestHost();
        var slider = t.Build(h =>
        {
            var s = UiScene.Control<Slider>(UiScene.Canvas(h, "Ui"), "Volume", 100, 500, 400, 80);
            s.MinValue = 10;
            s.MaxValue = 20;
            return s;
        });
        // Set before the listener is added, so that it cannot appear among the recorded changes.
        slider.Value = 10;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The value is MinValue plus the finger's share of the width times the range: x 200 gives
        // (200 - 100) / 400 = 0.25, so 10 + 0.25 * 10 = 12.5. Positions past either end clamp to
        // 20 or 10, and the move after the finger lifts changes nothing.
        var steps = new (Action<int, Vector2> Finger, float X, float Value)[]
        {
            (t.Host.Input.FingerDown, 200, 12.5f),
            (t.Host.Input.FingerMove, 400, 17.5f),
            (t.Host.Input.FingerMove, 900, 20f),
            (t.Host.Input.FingerMove, -50, 10f),
            (t.Host.Input.FingerMove, 300, 15f),
            (t.Host.Input.FingerUp, 300, 15f),
            (t.Host.Input.FingerMove, 500, 15f),
        };
        foreach (var (finger, x, value) in steps)
        {
            finger(0, new Vector2(x, 540));
            t.Frames(1);
            Assert.Equal(value, slider.Value);
        }

        Assert.Equal([12.5f, 17.5f, 20f, 10f, 15f], changes);
        Assert.Equal(0.5f, slider.NormalizedValue);
    }

    [Fact]
    public void The_value_stays_in_the_range_as_the_range_changes_and_a_slider_that_is_not_interactable_ignores_fingers()
    {
        var t = new TestHost();
        var slider = t.Build(h => UiScene.Control<Slider>(UiScene.Canvas(h, "Ui"), "Volume", 100, 500, 400, 80));

        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        slider.Value = 7;
        Assert.Equal(1f, slider.Value);
        slider.MaxValue = 0.5f;
        Assert.Equal(0.5f, slider.Value);

        // Setting the low end above the old high end first must not throw; the value follows the range.
        slider.MinValue = 10;
        slider.MaxValue = 20;
        Assert.Equal(10f, slider.Value);
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Value = -2;
        Assert.Equal(0f, slider.Value);
        // The move to the range 10 to 20 is reported once, as 10. Lowering MinValue to 0 reports
        // nothing, as 10 still fits; MaxValue 1 then pulls the value down to 1.
        Assert.Equal([1f, 0.5f, 10f, 1f, 0f], changes);

        slider.Interactable = false;
        t.Host.Input.FingerDown(0, new Vector2(400, 540));
        t.Frames(1);
        Assert.Equal(0f, slider.Value);
    }
}
