using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Drumlet.UI;

/// <summary>Shows a switch's on picture or its off picture; it sits on the switch's own object and follows its changes.</summary>
/// <remarks>The pictures change only on a value change; before the first one they stay as the scene set them.</remarks>
public sealed class ToggleSpriteSwap : Component
{
    /// <summary>Shown while the switch is on. Set by the scene.</summary>
    public SceneObject? m_ImageOn;

    /// <summary>Shown while the switch is off. Set by the scene.</summary>
    public SceneObject? m_ImageOff;

    /// <summary>Shows the on picture exactly when the state is true and the off picture exactly when it is false.</summary>
    public void Swap(bool state)
    {
        m_ImageOn?.SetActive(state);
        m_ImageOff?.SetActive(!state);
    }

    protected override void OnCreate()
    {
        var toggle = GetComponent<Toggle>() ?? throw new InvalidOperationException($"{nameof(Toggle)} not found!!!");
        toggle.OnValueChanged.AddListener(Swap);
    }
}
