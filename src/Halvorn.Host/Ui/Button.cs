using Halvorn.Host.Events;

namespace Halvorn.Host.Ui;

/// <summary>A pressable button. Override the finger handlers to change when the click fires (for example at the press).</summary>
public class Button : Selectable
{
    /// <summary>Raised when a finger that went down on the button comes up over it.</summary>
    public HostEvent OnClick { get; } = new();

    public HostEvent OnFingerDown { get; } = new();

    public HostEvent OnFingerUp { get; } = new();

    public override void FingerDown(PointerData data)
    {
        base.FingerDown(data);
        OnFingerDown.Invoke();
    }

    public override void FingerUp(PointerData data)
    {
        base.FingerUp(data);
        OnFingerUp.Invoke();
    }

    public override void Click(PointerData data) => OnClick.Invoke();
}
