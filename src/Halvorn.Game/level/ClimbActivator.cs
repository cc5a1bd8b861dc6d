using Halvorn.Host.Objects;

namespace Halvorn.UI;

/// <summary>The hold-to-climb gate on the climb button: decides at each level tick whether the climber takes a step.</summary>
/// <remarks>Steps come in pairs: after an odd number of steps one more is asked for, so every pause follows a full left-right swing.</remarks>
public sealed class ClimbActivator : Component
{
    private CustomButton? m_GameBttn;
    private bool m_PressStart;
    private bool m_Pressed;
    private bool m_TickCounter;
    private bool m_IsLock;

    /// <summary>Whether the next level tick is a step: held, latched from a tap, or a pending pair step, and not locked.</summary>
    public bool IsClimb => !m_IsLock && (m_Pressed || m_TickCounter || m_PressStart);

    /// <summary>After every accepted step: the latched tap is used up and the pairing flips.</summary>
    public void OnClimbTick()
    {
        m_PressStart = false;
        m_TickCounter = !m_TickCounter;
    }

    /// <summary>A booster has the climber: no steps, whatever the finger does.</summary>
    public void Lock() => m_IsLock = true;

    /// <summary>The booster is done; the player must press again, a pending pair step stays.</summary>
    public void Unlock()
    {
        m_IsLock = false;
        m_PressStart = false;
        m_Pressed = false;
    }

    public void ResetActivator()
    {
        m_PressStart = false;
        m_Pressed = false;
        m_TickCounter = false;
        m_IsLock = false;
    }

    protected override void OnFirstFrame()
    {
        m_GameBttn = GetComponent<CustomButton>() ?? throw new InvalidOperationException("ClimbActivator needs a CustomButton on its scene object.");
        m_GameBttn.onMouseDown.AddListener(OnDown);
        m_GameBttn.onMouseUp.AddListener(OnUp);
        m_GameBttn.OnClick.AddListener(OnPress);
    }

    private void OnDown() => m_Pressed = true;

    private void OnUp() => m_Pressed = false;

    private void OnPress() => m_PressStart = true;
}
