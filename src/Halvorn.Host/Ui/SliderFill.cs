using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>Shows a slider's value as the filled share of an image, following the slider's change event.</summary>
public sealed class SliderFill : Component
{
    /// <summary>The slider shown; set by the builder.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The image whose fill amount follows the slider; set by the builder.</summary>
    public UiImage? Fill { get; set; }

    protected internal override void OnCreate()
    {
        if (Slider is null)
        {
            return;
        }

        Slider.OnValueChanged.AddListener(OnValueChanged);
        OnValueChanged(Slider.Value);
    }

    protected internal override void OnDestroy() => Slider?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(float value)
    {
        if (Fill is not null && Slider is not null)
        {
            Fill.FillAmount = Slider.NormalizedValue;
        }
    }
}
