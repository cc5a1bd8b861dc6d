using Halvorn.Host.Objects;

namespace Halvorn.UI;

/// <summary>Once ever, on the first level: when the stamina bar first turns red, a callout over it tells how to climb and that letting go rests.</summary>
/// <remarks>
/// The stored flag is set as the callout shows, or when the first level is won without the bar ever turning red: a player who
/// got there has learnt to rest. It stays up for a few seconds and then until the bar leaves the red, or until the level ends.
/// </remarks>
public sealed class StaminaHint : Component
{
    /// <summary>The bar the callout points at.</summary>
    public StaminaBar m_Bar = null!;

    /// <summary>The callout, hidden until it is due.</summary>
    public SceneObject m_Callout = null!;

    /// <summary>Seconds the callout stays up at least.</summary>
    public float m_ShowSeconds = 4f;

    private ProgressManager m_Progress = null!;
    private LevelRoot? m_Level;
    private float m_Shown;

    /// <summary>True while the callout is up.</summary>
    public bool IsShown { get; private set; }

    private bool Due => m_Progress.Level.Value == 1 && m_Progress.StaminaHintShown.Value == 0;

    protected override void OnFirstFrame()
    {
        m_Progress = ProgressManager.Instance;
        m_Callout.SetActive(false);
        m_Level = LevelsHolder.Instance.CurrentLevel;
        m_Level.OnLevelEnd.AddListener(OnLevelEnd);
    }

    protected override void OnDestroy() => m_Level?.OnLevelEnd.RemoveListener(OnLevelEnd);

    protected override void OnLateFrame()
    {
        if (IsShown)
        {
            m_Shown += Host.Time.DeltaTime;
            if (m_Shown >= m_ShowSeconds && m_Bar.Look != StaminaLook.Red)
            {
                Hide();
            }
        }
        else if (m_Bar.Look == StaminaLook.Red && Due)
        {
            m_Progress.StaminaHintShown.Value = 1;
            m_Shown = 0f;
            IsShown = true;
            m_Callout.SetActive(true);
        }
    }

    private void OnLevelEnd(bool win)
    {
        Hide();
        if (win && Due)
        {
            m_Progress.StaminaHintShown.Value = 1;
        }
    }

    private void Hide()
    {
        IsShown = false;
        m_Callout.SetActive(false);
    }
}
