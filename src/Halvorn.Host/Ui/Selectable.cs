using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>The base of pressable elements: an interactable flag combined with the fade groups above, and a pressed state.</summary>
public abstract class Selectable : Component, IPointerHandler
{
    /// <summary>The element's own interactable flag.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False keeps the keyboard and pad focus off the element, for one that a key of its own presses.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True while a finger that went down on this element is still down.</summary>
    public bool IsPressed { get; protected set; }

    /// <summary>The own flag and every fade group above; what the renderer shows as disabled.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && FadeGroup.EffectiveInteractable(SceneObject);

    public virtual void FingerDown(PointerData data) => IsPressed = true;

    public virtual void FingerUp(PointerData data) => IsPressed = false;

    public virtual void Click(PointerData data)
    {
    }

    public virtual void FingerMove(PointerData data)
    {
    }

    protected internal override void OnDisable() => IsPressed = false;
}
