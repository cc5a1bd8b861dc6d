namespace Halvorn.Host.Ui;

/// <summary>An element that takes fingers: down, up and click, each only while interactable.</summary>
public interface IPointerHandler
{
    bool IsInteractable { get; }

    void FingerDown(PointerData data);

    void FingerUp(PointerData data);

    void Click(PointerData data);

    void FingerMove(PointerData data);
}
