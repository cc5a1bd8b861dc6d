using Halvorn.Host.Events;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>A button that reports finger down and finger up apart and fires its click at the press, not at the release.</summary>
/// <remarks>The toolkit's own press handling is replaced, so a press never waits for the finger to come up.</remarks>
public class CustomButton : Button
{
    public HostEvent onMouseDown { get; } = new();

    public HostEvent onMouseUp { get; } = new();

    /// <summary>True from a finger down that was accepted until its finger up; drives the pressed look.</summary>
    public bool IsHeld { get; private set; }

    public override void FingerDown(PointerData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsHeld = true;
        onMouseDown.Invoke();
        OnClick.Invoke();
    }

    public override void FingerUp(PointerData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsHeld = false;
        onMouseUp.Invoke();
    }

    public override void Click(PointerData data)
    {
    }
}
