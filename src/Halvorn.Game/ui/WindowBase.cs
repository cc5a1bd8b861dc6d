using System.Diagnostics.CodeAnalysis;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The base of every window: shown and hidden through the fade group on its own object, never deactivated.</summary>
public abstract class WindowBase : Component, IWindow
{
    private Animator[] m_AnimControllers = [];

    /// <summary>The window's fade group, taken from its own object at creation.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Every window reads its fade group as cg; one short name keeps the show and hide code of all windows alike.")]
    protected FadeGroup cg { get; private set; } = null!;

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>; false at creation.</summary>
    protected bool IsActive { get; private set; }

    public abstract WindowType WindowType { get; }

    /// <summary>True while the window shows, between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool IsShown => IsActive;

    /// <summary>How many times <see cref="Show"/> was called while the window already showed.</summary>
    public int ShownWhileShown { get; private set; }

    public virtual void Show()
    {
        if (IsActive)
        {
            ShownWhileShown++;
        }

        cg.Alpha = 1f;
        cg.Interactable = true;
        cg.BlocksPointer = true;
        SetAnimationsEnabled(true);
        IsActive = true;
    }

    /// <summary>Shows the window, or, when it shows already, brings what it shows up to date without showing it again.</summary>
    /// <remarks>For the bars that outlive a level and show with more than one screen (the info bar, the backpack bar).</remarks>
    public void ShowOrRefresh()
    {
        if (IsActive)
        {
            Refresh();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Brings what the window shows up to date; a window whose show reads nothing keeps it as it is.</summary>
    public virtual void Refresh()
    {
    }

    public virtual void Hide()
    {
        cg.Alpha = 0f;
        cg.Interactable = false;
        cg.BlocksPointer = false;
        SetAnimationsEnabled(false);
        IsActive = false;
    }

    /// <summary>Returns the window to its state at the start of a new game; part of the full progress reset.</summary>
    public virtual void ResetData() => Host.Log.Warning($"     ### Window {WindowType}: Reset!");

    /// <summary>Takes the fade group and switches off the animations found now; the fade group's opacity stays as the scene set it.</summary>
    protected override void OnCreate()
    {
        IsActive = false;
        cg = GetComponent<FadeGroup>() ?? throw new InvalidOperationException($"{nameof(FadeGroup)} not found!!!");
        m_AnimControllers = [.. GetComponentsInChildren<Animator>()];
        SetAnimationsEnabled(false);
    }

    private void SetAnimationsEnabled(bool enabled)
    {
        foreach (var controller in m_AnimControllers)
        {
            controller.Enabled = enabled;
        }
    }
}
