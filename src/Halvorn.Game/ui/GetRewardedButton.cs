using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>A button that may ask for a rewarded ad: its ready, free and lock icons tell the player what a press will do.</summary>
public sealed class GetRewardedButton : Component
{
    /// <summary>What a card or a slot says for a moment when a press found no ad to show.</summary>
    public const string NO_AD_TEXT = "No ad right now —\ntry again soon";

    /// <summary>Shown when a rewarded ad can be asked for; may be absent.</summary>
    public SceneObject? m_ReadyIcon;

    /// <summary>Shown while the button is locked.</summary>
    public SceneObject[] m_LockIcons = [];

    /// <summary>Shown when the offer is free; may be absent.</summary>
    public SceneObject? m_FreeIcon;

    private Button? m_Button;

    /// <summary>The button on the widget's own object.</summary>
    public Button Button => m_Button ??= GetComponent<Button>() ?? throw new InvalidOperationException($"{nameof(GetRewardedButton)} '{Name}' has no button.");

    /// <summary>Makes the button pressable, shows the free icon when the offer is free and the ready icon otherwise, and hides the lock icons.</summary>
    public void SetFree(bool state)
    {
        Button.Interactable = true;
        m_ReadyIcon?.SetActive(!state);
        m_FreeIcon?.SetActive(state);
        SetLockIcons(false);
    }

    /// <summary>Makes the button unpressable and shows the lock icons in place of the ready icon; the free icon stays as it is.</summary>
    public void Lock()
    {
        Button.Interactable = false;
        m_ReadyIcon?.SetActive(false);
        SetLockIcons(true);
    }

    /// <summary>Makes the button pressable, shows the ready icon and hides the lock icons; the free icon stays as it is.</summary>
    public void Unlock()
    {
        Button.Interactable = true;
        m_ReadyIcon?.SetActive(true);
        SetLockIcons(false);
    }

    protected override void OnCreate() => m_Button ??= GetComponent<Button>();

    private void SetLockIcons(bool shown)
    {
        foreach (var icon in m_LockIcons)
        {
            icon.SetActive(shown);
        }
    }
}
