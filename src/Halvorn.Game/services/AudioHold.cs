using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Holds all sound, the music with it, while the sound switch is off or game time stands (the pause overlay, the player away), and lets it go
/// on when both allow again.</summary>
public sealed class AudioHold : Component
{
    private bool m_Held;

    /// <summary>True while the sound is held.</summary>
    public bool IsHeld => m_Held;

    protected override void OnFrame()
    {
        var hold = Host.Time.IsStopped || !SettingsHolder.Instance.SoundOn;
        if (hold == m_Held)
        {
            return;
        }

        m_Held = hold;
        if (hold)
        {
            Host.Audio.Pause();
        }
        else
        {
            Host.Audio.Resume();
        }
    }
}
