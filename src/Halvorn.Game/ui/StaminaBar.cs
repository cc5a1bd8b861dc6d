using System.Globalization;
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>Shows the climber's health over its maximum: the fill glides to the endurance model's value, takes the look of the
/// tuning's sweat and red edges, pulses below the red edge and lights up what a drink or a booster gives back.</summary>
/// <remarks>The fill only ever moves from where it is towards the model's value; it never guesses at a value of its own.</remarks>
public sealed class StaminaBar : Component
{
    // Closer than this the fill sits on the model's value.
    private const float SNAP = 0.002f;

    /// <summary>The health shown.</summary>
    public EnduranceController m_Endurance = null!;

    /// <summary>The fill, drawn for its share of the track's width.</summary>
    public UiImage m_Fill = null!;

    /// <summary>The span just given back, lit over the fill while it fades; its anchors are set at each raise.</summary>
    public UiImage m_Gain = null!;

    /// <summary>The whole bar lit at a refill to the top.</summary>
    public UiImage m_Flash = null!;

    /// <summary>The tag over the bar that rises and fades with the lit span.</summary>
    public FadeGroup m_GainTag = null!;

    /// <summary>The share given back, as "+15%", on the tag.</summary>
    public TextLabel m_GainText = null!;

    public Rgba m_Fine = Rgba.White;
    public Rgba m_Sweating = Rgba.White;
    public Rgba m_Red = Rgba.White;

    /// <summary>The red at the top of a pulse.</summary>
    public Rgba m_RedPulse = Rgba.White;

    /// <summary>Share of the gap to the model's value closed each second.</summary>
    public float m_Follow = 14f;

    /// <summary>Pulses a second below the red edge.</summary>
    public float m_PulseRate = 2.5f;

    /// <summary>The bar's growth at the top of a pulse.</summary>
    public float m_PulseGrowth = 0.08f;

    public float m_GainSeconds = 1.4f;
    public float m_FlashSeconds = 0.6f;

    /// <summary>How far the tag rises while it fades, in canvas units.</summary>
    public float m_GainRise = 40f;

    private SettingsHolder m_Settings = null!;
    private UiRect m_GainTagRect = null!;
    private Vector2 m_GainTagHome;
    private float m_PulseTime;
    private float m_GainLeft;
    private float m_FlashLeft;

    /// <summary>The share of the track filled now, 0 to 1.</summary>
    public float Fill { get; private set; } = 1f;

    /// <summary>The model's health over its maximum, where the fill is heading.</summary>
    public float Target { get; private set; } = 1f;

    public StaminaLook Look { get; private set; }

    /// <summary>How far into a pulse the bar is, 0 (at rest) to 1; 0 at and above the red edge.</summary>
    public float Pulse { get; private set; }

    /// <summary>The lit span's opacity, 0 once faded.</summary>
    public float GainGlow => m_GainSeconds > 0f ? Math.Clamp(m_GainLeft / m_GainSeconds, 0f, 1f) : 0f;

    /// <summary>The flash's opacity, 0 once faded.</summary>
    public float FlashGlow => m_FlashSeconds > 0f ? Math.Clamp(m_FlashLeft / m_FlashSeconds, 0f, 1f) : 0f;

    /// <summary>The look for a health percentage: red below the red edge, sweating below the sweat edge, else fine.</summary>
    public StaminaLook LookAt(float healthPercent) =>
        healthPercent < m_Settings.RedEdge ? StaminaLook.Red : healthPercent < m_Settings.SweatEdge ? StaminaLook.Sweating : StaminaLook.Fine;

    protected override void OnFirstFrame()
    {
        m_Settings = SettingsHolder.Instance;
        m_GainTagRect = m_GainTag.SceneObject.GetComponent<UiRect>()!;
        m_GainTagHome = m_GainTagRect.AnchoredPosition;
        m_Endurance.OnHealthRaised.AddListener(OnRaised);
        Follow(1f);
        Show();
    }

    protected override void OnDestroy() => m_Endurance.OnHealthRaised.RemoveListener(OnRaised);

    protected override void OnLateFrame()
    {
        var dt = Host.Time.DeltaTime;
        Follow(Math.Clamp(m_Follow * dt, 0f, 1f));
        if (Look == StaminaLook.Red)
        {
            m_PulseTime += dt;
            Pulse = (1f - MathF.Cos(2f * MathF.PI * m_PulseRate * m_PulseTime)) / 2f;
        }
        else
        {
            m_PulseTime = 0f;
            Pulse = 0f;
        }

        m_GainLeft = MathF.Max(0f, m_GainLeft - dt);
        m_FlashLeft = MathF.Max(0f, m_FlashLeft - dt);
        Show();
    }

    // Before its first frame the model has no maximum yet: the bar reads full.
    private void Follow(float share)
    {
        var stamina = m_Endurance.Stamina;
        Target = stamina > 0f ? Math.Clamp(m_Endurance.Health / stamina, 0f, 1f) : 1f;
        Fill += (Target - Fill) * share;
        if (MathF.Abs(Target - Fill) < SNAP)
        {
            Fill = Target;
        }

        Look = stamina > 0f ? LookAt(m_Endurance.HealthPercent) : StaminaLook.Fine;
    }

    private void OnRaised(float before, float after)
    {
        var stamina = m_Endurance.Stamina;
        if (stamina <= 0f || after <= before)
        {
            return;
        }

        var gain = m_Gain.SceneObject.GetComponent<UiRect>()!;
        gain.AnchorMin = new Vector2(before / stamina, 0f);
        gain.AnchorMax = new Vector2(after / stamina, 1f);
        m_GainText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", MathF.Round((after - before) / stamina * 100f));
        m_GainLeft = m_GainSeconds;
        if (after >= stamina)
        {
            m_FlashLeft = m_FlashSeconds;
        }
    }

    private void Show()
    {
        m_Fill.FillAmount = Fill;
        m_Fill.Color = Look switch
        {
            StaminaLook.Red => Rgba.Lerp(m_Red, m_RedPulse, Pulse),
            StaminaLook.Sweating => m_Sweating,
            _ => m_Fine,
        };
        var scale = 1f + (m_PulseGrowth * Pulse);
        Transform.LocalScale = new Vector3(scale, scale, 1f);

        var glow = GainGlow;
        m_Gain.Color = m_Gain.Color.WithAlpha(glow);
        m_GainTag.Alpha = MathF.Min(1f, glow * 2f);
        m_GainTagRect.AnchoredPosition = m_GainTagHome - new Vector2(0f, m_GainRise * (1f - glow));
        m_Flash.Color = m_Flash.Color.WithAlpha(FlashGlow);
    }
}
