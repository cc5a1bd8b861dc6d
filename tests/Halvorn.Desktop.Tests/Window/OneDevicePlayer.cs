using Halvorn.Host.Input;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

/// <summary>A player with only a keyboard or only a gamepad: moves the focus, presses it, goes back and holds the climb, all through the host's input.</summary>
internal sealed class OneDevicePlayer(TestHost test, InputDevice device)
{
    private const string Controls = "UI/LevelWindow/Hint/Controls/";

    private bool Pad => device == InputDevice.Gamepad;

    /// <summary>The focused element's name while the ring shows.</summary>
    public string? Ring => test.Host.Ui.Focus.Ring?.Name;

    /// <summary>The controls line this device should show, and the other one.</summary>
    public string HintShown => Controls + (Pad ? "PadHint" : "KeysHint");

    public string HintHidden => Controls + (Pad ? "KeysHint" : "PadHint");

    /// <summary>
    /// Every element the focus reaches, in the order first reached. The keyboard shows the ring and tabs on until it is back where it
    /// began; the pad shows the ring and follows the D-pad route ("up left right").
    /// </summary>
    public IReadOnlyList<string> Reach(string padRoute)
    {
        var seen = new List<string>();
        if (Pad)
        {
            if (Ring is null)
            {
                Move(PadButton.DPadRight);
            }

            seen.Add(Ring ?? "(none)");
            foreach (var step in padRoute.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Move(Enum.Parse<PadButton>("DPad" + step, ignoreCase: true));
                seen.Add(Ring ?? "(none)");
            }

            return seen.Distinct().ToArray();
        }

        Next();
        var first = Ring ?? throw new InvalidOperationException("The ring shows on nothing.");
        seen.Add(first);
        for (var i = 0; i < 20; i++)
        {
            Next();
            if (Ring == first)
            {
                return seen;
            }

            seen.Add(Ring ?? "(none)");
        }

        return seen;
    }

    /// <summary>Moves the focus to the named element: tabbing on, or along the D-pad route.</summary>
    public void MoveTo(string name, string padRoute)
    {
        if (Pad)
        {
            Reach(padRoute);
        }

        for (var i = 0; i < 20 && Ring != name; i++)
        {
            Next();
        }

        Assert.Equal(name, Ring);
    }

    /// <summary>Runs frames, with nobody pressing anything, until <paramref name="done"/> holds; false when the time ran out first.</summary>
    public bool WaitUntil(Func<bool> done, double seconds)
    {
        var end = test.Host.Time.Now + seconds;
        while (!done())
        {
            if (test.Host.Time.Now >= end)
            {
                return false;
            }

            test.Frames(1);
        }

        return true;
    }

    /// <summary>Enter, or the pad's south button: down one frame, up the next.</summary>
    public void Press()
    {
        if (Pad)
        {
            test.Driver.Pad(PadButton.South);
        }
        else
        {
            test.Driver.Key(Key.Enter);
        }

        test.Frames(1);
    }

    /// <summary>Escape, or the pad's east button.</summary>
    public void Back()
    {
        if (Pad)
        {
            test.Driver.Pad(PadButton.East);
        }
        else
        {
            test.Driver.Key(Key.Escape);
        }

        test.Frames(1);
    }

    /// <summary>Space, or the pad's south button, held down or let go.</summary>
    public void HoldClimb(bool down)
    {
        switch (Pad, down)
        {
            case (true, true):
                test.Host.Input.PadDown(PadButton.South);
                break;
            case (true, false):
                test.Host.Input.PadUp(PadButton.South);
                break;
            case (false, true):
                test.Host.Input.KeyDown(Key.Space);
                break;
            default:
                test.Host.Input.KeyUp(Key.Space);
                break;
        }

        test.Frames(1);
    }

    /// <summary>Climbs while the climber has health to spare and rests until he is fresh again, until <paramref name="done"/> holds; false when the time ran out first.</summary>
    public bool ClimbUntil(Func<bool> done, double seconds)
    {
        var end = test.Host.Time.Now + seconds;
        var climbing = false;
        while (test.Host.Time.Now < end)
        {
            if (done())
            {
                HoldClimb(false);
                return true;
            }

            var health = test.Host.Objects.FindAll<EnduranceController>() is [{ IsActive: true } e] ? e.HealthPercent : 100f;
            if (climbing ? health < 40f : health > 95f)
            {
                climbing = !climbing;
                HoldClimb(climbing);
            }
            else
            {
                test.Frames(1);
            }
        }

        return false;
    }

    /// <summary>Presses every half second until the element could be pressed before a press and not after it; false when that never came.</summary>
    public bool PressUntilGone(string name, double seconds)
    {
        var end = test.Host.Time.Now + seconds;
        while (test.Host.Time.Now < end)
        {
            var couldBePressed = test.Host.Ui.FindPressable(name) is not null;
            Press();
            test.Seconds(0.5);
            if (couldBePressed && test.Host.Ui.FindPressable(name) is null)
            {
                return true;
            }
        }

        return false;
    }

    // Tab, or right on the D-pad.
    private void Next()
    {
        if (Pad)
        {
            Move(PadButton.DPadRight);
        }
        else
        {
            test.Driver.Key(Key.Tab);
            test.Frames(1);
        }
    }

    private void Move(PadButton button)
    {
        test.Driver.Pad(button);
        test.Frames(1);
    }
}
