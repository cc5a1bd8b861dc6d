using System.Collections;
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>A short note by a control: shown with its text for a moment, drifting up a little and fading out, then hidden again.</summary>
/// <remarks>
/// Lives on the control, which stays active, while the note is a child of it that the scene builds hidden. A new text while one
/// shows starts the moment over; the control going inactive hides the note at once.
/// </remarks>
public sealed class FlashNote : Component
{
    // The last part of the showing in which the note fades out.
    private const float FADE_SHARE = 0.3f;

    /// <summary>The note's own object, hidden while nothing is said. Set by the scene.</summary>
    public SceneObject? m_Note;

    /// <summary>Where the text goes: the label, and its shadow when it has one. Set by the scene.</summary>
    public TextLabel[] m_Texts = [];

    /// <summary>Seconds the note shows.</summary>
    public float m_Seconds = 1.8f;

    /// <summary>Canvas units the note drifts up while it shows.</summary>
    public float m_Rise = 30f;

    private RoutineHandle? m_Showing;
    private Vector2? m_Home;

    /// <summary>True while the note shows.</summary>
    public bool IsShown => Note.ActiveSelf;

    /// <summary>The text shown last.</summary>
    public string Text => m_Texts.Length > 0 ? m_Texts[^1].Text : string.Empty;

    private SceneObject Note => m_Note ?? throw new InvalidOperationException($"{nameof(FlashNote)} '{Name}' has no note object.");

    /// <summary>Shows the text for <see cref="m_Seconds"/> seconds from now.</summary>
    public void Show(string text)
    {
        foreach (var label in m_Texts)
        {
            label.Text = text;
        }

        StopShowing();
        Place(0f);
        Note.SetActive(true);
        m_Showing = StartRoutine(Showing());
    }

    protected override void OnDisable()
    {
        if (m_Note is null)
        {
            return;
        }

        StopShowing();
        Place(0f);
        m_Note.SetActive(false);
    }

    private IEnumerator Showing()
    {
        for (var elapsed = 0f; elapsed < m_Seconds; elapsed += Host.Time.DeltaTime)
        {
            Place(elapsed / m_Seconds);
            yield return null;
        }

        Place(0f);
        Note.SetActive(false);
        m_Showing = null;
    }

    // Eases up quickly at first; fades over the last part of the showing.
    private void Place(float progress)
    {
        if (Note.GetComponent<UiRect>() is { } rect)
        {
            // Where the scene put the note, read before it first moves.
            m_Home ??= rect.AnchoredPosition;
            var rise = 1f - ((1f - progress) * (1f - progress));
            rect.AnchoredPosition = m_Home.Value - new Vector2(0f, m_Rise * rise);
        }

        if (Note.GetComponent<FadeGroup>() is { } fade)
        {
            fade.Alpha = Math.Clamp((1f - progress) / FADE_SHARE, 0f, 1f);
        }
    }

    private void StopShowing()
    {
        if (m_Showing is { } showing)
        {
            StopRoutine(showing);
            m_Showing = null;
        }
    }
}
