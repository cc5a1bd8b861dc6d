using Halvorn.Host.Input;
using Halvorn.Host.Ui;
using Halvorn.Platform;

namespace Halvorn.UI;

/// <summary>The pause overlay: a dimmed screen with Resume, Settings and Quit; game time stands while it shows.</summary>
/// <remarks>
/// Escape and the desktop window reach it: <see cref="Back"/> is what a back key does, and the window shows it while the
/// player is away (<see cref="ShowWhileAway"/>, <see cref="HideOnReturn"/>).
/// </remarks>
public sealed class PauseWindow : WindowBase
{
    /// <summary>Hides the overlay and lets game time run again. Set by the scene.</summary>
    public Button? m_ResumeBttn;

    /// <summary>Opens the settings pop-up over the overlay. Set by the scene.</summary>
    public Button? m_SettingsBttn;

    /// <summary>Ends the game as closing the window does. Set by the scene.</summary>
    public Button? m_QuitBttn;

    /// <summary>The windows' canvas takes this sort order while the overlay shows, so its dim covers the canvases drawn over the windows (the no-network notice). Set by the scene.</summary>
    public int m_ShownSortOrder;

    private bool m_ShownWhileAway;
    private Canvas? m_Canvas;
    private int m_SortOrder;
    private bool m_Raised;

    public override WindowType WindowType => WindowType.PauseWindow;

    private static WindowBase Settings => UiController.Instance.GetWindow(WindowType.Settings);

    /// <summary>Shows the overlay and stops game time.</summary>
    public override void Show()
    {
        base.Show();
        if (m_Canvas is not null && !m_Raised)
        {
            m_SortOrder = m_Canvas.SortOrder;
            m_Canvas.SortOrder = Math.Max(m_SortOrder, m_ShownSortOrder);
            m_Raised = true;
        }

        Host.Time.IsStopped = true;
    }

    /// <summary>Hides the overlay and lets game time run on from where it stood.</summary>
    public override void Hide()
    {
        base.Hide();
        if (m_Canvas is not null && m_Raised)
        {
            m_Canvas.SortOrder = m_SortOrder;
            m_Raised = false;
        }

        Host.Time.IsStopped = false;
        m_ShownWhileAway = false;
    }

    /// <summary>
    /// What a back key does: closes the settings pop-up when it shows, else closes the overlay when it shows, else opens it;
    /// it stays closed when something over the windows (an advertisement, the loading screen) would cover it.
    /// </summary>
    public void Back()
    {
        if (Settings.IsShown)
        {
            Settings.Hide();
            return;
        }

        if (IsActive)
        {
            Hide();
            return;
        }

        Show();
        if (m_ResumeBttn is not null && !Host.Ui.CanBePressed(m_ResumeBttn.SceneObject))
        {
            Hide();
        }
    }

    /// <summary>The window lost the player (focus gone, minimised): shows the overlay unless it shows already.</summary>
    public void ShowWhileAway()
    {
        if (!IsActive)
        {
            Show();
            m_ShownWhileAway = true;
        }
    }

    /// <summary>The player is back: hides the overlay when it was shown for the absence, and leaves one the player opened.</summary>
    public void HideOnReturn()
    {
        if (m_ShownWhileAway)
        {
            Hide();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var t = Transform.Parent; t is not null && m_Canvas is null; t = t.Parent)
        {
            m_Canvas = t.SceneObject.GetComponent<Canvas>();
        }
    }

    protected override void OnFirstFrame()
    {
        m_ResumeBttn?.OnClick.AddListener(Hide);
        m_SettingsBttn?.OnClick.AddListener(static () => Settings.Show());
        m_QuitBttn?.OnClick.AddListener(() => Host.Platform.Get<IApplicationServices>().Quit());
    }

    // The settings pop-up's close button is bound to Escape itself, so Escape comes here only while the pop-up does not show.
    protected override void OnFrame()
    {
        if (Host.Input.GetKeyDown(Key.Escape) && !Settings.IsShown)
        {
            Back();
        }
    }
}
