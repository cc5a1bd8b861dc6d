using System.Globalization;
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn;

/// <summary>A flag with a height label on a vertical gauge: put at a height at once, or gliding to it.</summary>
/// <remarks>The gauge maps height 0 to the down anchor's local height and the level height to the up anchor's, in the flag's parent.</remarks>
public sealed class HighFlag : Component
{
    /// <summary>The flag graphic; hidden until a height is set.</summary>
    public SceneObject? m_Flag;

    public Transform? m_UpAnchor;

    public Transform? m_DownAnchor;

    /// <summary>Easing of the glide: time progress 0..1 to way progress.</summary>
    public AnimationCurve m_FlagMoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private string[] m_Texts = [];
    private TextLabel? m_HighText;
    private FadeGroup? m_Cg;
    private Moveable m_Moveable = null!;
    private Func<float, float> m_Ease = null!;

    /// <summary>The label's text.</summary>
    public string Text => m_HighText?.Text ?? string.Empty;

    /// <summary>Puts the flag at a height at once; used for the previous-attempt flag.</summary>
    public void SetHigh(float charHigh)
    {
        SetAlpha(charHigh);
        m_Flag?.SetActive(true);
        m_Moveable.SetToPosition(GaugePosition(charHigh));
        SetLabel(charHigh);
    }

    /// <summary>Glides the flag to a height in 1 ÷ <paramref name="speed"/> seconds; a height of 0 changes nothing.</summary>
    public void MoveToHigh(float charHigh, float speed)
    {
        if (charHigh == 0f)
        {
            return;
        }

        SetAlpha(charHigh);
        m_Flag?.SetActive(true);
        SetLabel(charHigh);
        m_Moveable.MoveToPositionAtTime(Transform.LocalPosition, GaugePosition(charHigh), 1f / speed, m_Ease);
    }

    /// <summary>Puts the flag and its label at a height at once, ending a glide under way; the level shows a boost's climb with it as it happens.</summary>
    public void Follow(float charHigh)
    {
        SetAlpha(charHigh);
        m_Flag?.SetActive(true);
        m_Moveable.StopAllRoutines();
        m_Moveable.SetToPosition(GaugePosition(charHigh));
        SetLabel(charHigh);
    }

    /// <summary>The flag's local position for a height, limited to the gauge.</summary>
    public Vector3 GaugePosition(float charHigh)
    {
        var levelHigh = SettingsHolder.Instance.LevelHigh;
        var c = Math.Clamp(charHigh, 0f, levelHigh);
        var up = m_UpAnchor?.LocalPosition.Y ?? 0f;
        var down = m_DownAnchor?.LocalPosition.Y ?? 0f;
        var own = Transform.LocalPosition;
        return new Vector3(own.X, (c * (up - down) / levelHigh) + down, own.Z);
    }

    protected override void OnCreate()
    {
        m_Moveable = GetComponent<Moveable>() ?? throw new InvalidOperationException($"HighFlag '{Name}' needs a Moveable on its object.");
        m_Ease = m_FlagMoveCurve.Evaluate;
        m_Flag?.SetActive(false);
        m_HighText = GetComponentInChildren<TextLabel>(includeInactive: true);
        m_Cg = GetComponentInChildren<FadeGroup>(includeInactive: true);
        BuildTexts();
        SetLabel(0f);
    }

    private void SetAlpha(float charHigh)
    {
        if (m_Cg is not null)
        {
            m_Cg.Alpha = Math.Clamp(charHigh, 0f, 1f);
        }
    }

    /// <summary>The label for a height: rounded to one decimal, then " m".</summary>
    public string LabelFor(float charHigh)
    {
        // The tenths the format shows: a float is formatted from its 7 significant digits, rounded half away from zero.
        var tenths = float.IsFinite(charHigh) ? Math.Round((decimal)charHigh * 10m, MidpointRounding.AwayFromZero) : -1m;
        return tenths >= 0 && tenths < m_Texts.Length ? m_Texts[(int)tenths] : string.Format(CultureInfo.InvariantCulture, "{0:0.0} m", charHigh);
    }

    // The gauge's labels are built once, so a flag gliding at every step allocates nothing; each is written straight into its
    // string, as a level's height makes hundreds of them at every level start.
    private void BuildTexts()
    {
        var count = (int)(SettingsHolder.Instance.LevelHigh * 10f) + 1;
        m_Texts = new string[Math.Max(count, 1)];
        for (var i = 0; i < m_Texts.Length; i++)
        {
            m_Texts[i] = string.Create(CultureInfo.InvariantCulture, $"{i / 10}.{i % 10} m");
        }
    }

    private void SetLabel(float charHigh)
    {
        if (m_HighText is not null)
        {
            m_HighText.Text = LabelFor(charHigh);
        }
    }
}
