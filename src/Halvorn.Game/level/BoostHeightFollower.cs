using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Keeps the current height flag with the climber while a booster carries him, so its label counts the boost's climb as it happens.</summary>
/// <remarks>
/// Only the flag follows: the level's height is counted once, when the boost ends, and that count then puts the flag where it belongs.
/// The shown height never drops below the counted one, so the rest of a step under way at the boost's start adds nothing.
/// </remarks>
public sealed class BoostHeightFollower : Component
{
    public LevelRoot m_Level = null!;

    /// <summary>The height shown for the climber's place on the wall, between the counted height and the top of the level.</summary>
    public float ShownHeight
    {
        get
        {
            var settings = SettingsHolder.Instance;
            var man = m_Level.m_Man;
            var climbed = man.Transform.Position.Y * settings.HighStep / man.MoveStep;
            return Math.Clamp(climbed, m_Level.High, Math.Max(m_Level.High, settings.LevelHigh));
        }
    }

    // After the frame's routines, which move the climber along the boost.
    protected override void OnLateFrame()
    {
        if (m_Level.IsPlaying && m_Level.m_Man.IsBoost)
        {
            m_Level.m_CurrentFlag.Follow(ShownHeight);
        }
    }
}
