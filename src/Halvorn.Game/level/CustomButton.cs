using Halvorn.Host.Events;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>A button that reports finger down and finger up apart and fires its click at the press, not at the release.</summary>
/// <remarks>The toolkit's own press handling is replaced, so a press never waits for the finger to come up; only the pressed look is kept.</remarks>
public class CustomButton : Button
{
    public HostEvent onMouseDown { get; } = new();

    public HostEvent onMouseUp { get; } = new();

    public override void FingerDown(PointerData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsPressed = true;
        onMouseDown.Invoke();
        OnClick.Invoke();
    }

    public override void FingerUp(PointerData data)
    {
        // The pressed look always ends with the finger; the gate hears of it only while the button takes input.
        IsPressed = false;
        if (!IsInteractable)
        {
            return;
        }

        onMouseUp.Invoke();
    }

    public override void Click(PointerData data)
    {
    }
}
