using Halvorn.Host.Input;
using Halvorn.Host.Objects;

namespace Halvorn.UI;

/// <summary>Names the climb's controls for the device the player used last: the keyboard and mouse, or the gamepad with its south button's glyph.</summary>
public sealed class ControlsHint : Component
{
    private bool? m_PadShown;

    /// <summary>The line shown while the keyboard or the mouse was used last.</summary>
    public SceneObject? m_KeysHint;

    /// <summary>The line shown while a gamepad was used last.</summary>
    public SceneObject? m_PadHint;

    protected override void OnEnable() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var pad = Host.Input.LastDevice == InputDevice.Gamepad;
        if (m_PadShown == pad)
        {
            return;
        }

        m_PadShown = pad;
        m_KeysHint?.SetActive(!pad);
        m_PadHint?.SetActive(pad);
    }
}
