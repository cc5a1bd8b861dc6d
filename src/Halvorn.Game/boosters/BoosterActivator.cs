using System.Collections;
using Halvorn;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;
using Halvorn.Host.Physics;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;
using Halvorn.UI;

/// <summary>A booster's contact zone: when the climber enters it, the offer button comes up after a delay; when he leaves, it goes.</summary>
public sealed class BoosterActivator : Component
{
    /// <summary>The tag of the climber's object; only it opens the offer.</summary>
    public const string CHARACTER_TAG = "Character";

    public GetRewardedButton m_Button = null!;
    public FadeGroup m_Cg = null!;

    /// <summary>Seconds between the contact and the button's appearance.</summary>
    public float m_ShowDelay = 0.3f;

    /// <summary>Raised with true when the button is shown and with false when it is hidden again.</summary>
    public HostEvent<bool> OnShow { get; } = new();

    /// <summary>An advertisement for this booster is running.</summary>
    public bool IsLock { get; private set; }

    /// <summary>The press of the offer button.</summary>
    public HostEvent OnActivate => m_Button.Button.OnClick;

    /// <summary>True while the button is offered.</summary>
    public bool IsActive => m_Cg.Interactable;

    /// <summary>Offers the button after the show delay; does nothing while it is offered already.</summary>
    public void Show()
    {
        if (m_Cg.Interactable)
        {
            return;
        }

        StartRoutine(ShowRoutine());
    }

    /// <summary>Takes the offer away, one still waiting out its delay included; nothing is raised when none was offered.</summary>
    public void Hide()
    {
        StopAllRoutines();
        if (!m_Cg.Interactable)
        {
            return;
        }

        m_Cg.Alpha = 0f;
        m_Cg.BlocksPointer = false;
        m_Cg.Interactable = false;
        m_Button.SceneObject.SetActive(false);
        OnShow.Invoke(false);
    }

    public void Lock()
    {
        IsLock = true;
        m_Button.Lock();
    }

    public void Unlock()
    {
        m_Button.Unlock();
        IsLock = false;
    }

    public void SetFree(bool state) => m_Button.SetFree(state);

    protected override void OnCreate()
    {
        m_Button = GetComponentInChildren<GetRewardedButton>(includeInactive: true) ?? throw new InvalidOperationException($"{nameof(BoosterActivator)} '{Name}' has no offer button below it.");
        m_Cg = GetComponentInChildren<FadeGroup>(includeInactive: true) ?? throw new InvalidOperationException($"{nameof(BoosterActivator)} '{Name}' has no fade group below it.");
    }

    protected override void OnTriggerEnter(BoxTrigger other)
    {
        if (other.SceneObject.Tag == CHARACTER_TAG && other.GetComponent<StickmanController>() is not null)
        {
            Show();
        }
    }

    protected override void OnTriggerExit(BoxTrigger other)
    {
        if (other.SceneObject.Tag == CHARACTER_TAG)
        {
            Hide();
        }
    }

    private IEnumerator ShowRoutine()
    {
        yield return Wait.Seconds(m_ShowDelay);
        m_Cg.Alpha = 1f;
        m_Cg.BlocksPointer = true;
        m_Cg.Interactable = true;
        m_Button.SceneObject.SetActive(true);
        OnShow.Invoke(true);
    }
}
