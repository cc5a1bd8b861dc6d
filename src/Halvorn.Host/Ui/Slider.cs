using Halvorn.Host.Events;

namespace Halvorn.Host.Ui;

/// <summary>A horizontal slider: a finger on it sets the value from its position and drags it.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public HostEvent<float> OnValueChanged { get; } = new();

    /// <summary>Clamped to the range; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value)
            {
                return;
            }

            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public override void FingerDown(PointerData data)
    {
        base.FingerDown(data);
        SetFrom(data);
    }

    public override void FingerMove(PointerData data)
    {
        if (IsPressed)
        {
            SetFrom(data);
        }
    }

    private void SetFrom(PointerData data)
    {
        var rect = SceneObject.GetComponent<UiRect>()?.CanvasRect ?? Canvas.Bounds;
        var t = rect.Width > 0 ? Math.Clamp((data.Position.X - rect.Min.X) / rect.Width, 0f, 1f) : 0f;
        Value = MinValue + ((MaxValue - MinValue) * t);
    }
}
