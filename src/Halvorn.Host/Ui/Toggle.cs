using Halvorn.Host.Events;

namespace Halvorn.Host.Ui;

/// <summary>An on/off switch flipped by a click.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public HostEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Setting a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising the change event, for views that mirror stored state.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public override void Click(PointerData data) => IsOn = !IsOn;
}
