using Halvorn.Host.Events;

namespace Halvorn.Host.Ui;

/// <summary>A horizontal slider: a finger on it sets the value from its position and drags it.</summary>
public sealed class Slider : Selectable
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    /// <summary>The low end of the range; a value outside the new range is brought into it.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    /// <summary>The high end of the range; a value outside the new range is brought into it.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    public HostEvent<float> OnValueChanged { get; } = new();

    /// <summary>Clamped to the range; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            // Not Math.Clamp: the range may be upside down for a moment while a builder sets its two ends.
            var v = Math.Max(_minValue, Math.Min(value, _maxValue));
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
