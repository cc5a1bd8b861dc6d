using Halvorn.Host.Audio;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Tired breathing the player hears while the climber's health is below the breath edge and the level is played: a breath every
/// <see cref="SLOW_PERIOD"/> seconds just under the edge, quicker and louder as health runs out, down to <see cref="FAST_PERIOD"/>.</summary>
/// <remarks>Sits on the climber's object and plays through its sound player; game time drives it, so it stands with the pause.</remarks>
public sealed class BreathSounds : Component
{
    public const float SLOW_PERIOD = 1.6f;

    public const float FAST_PERIOD = 0.8f;

    private StickmanController? m_Man;
    private AudioPlayerCustom? m_Audio;
    private float m_Since;
    private bool m_Exhale;

    protected override void OnCreate()
    {
        m_Man = GetComponent<StickmanController>();
        m_Audio = GetComponent<AudioPlayerCustom>();
    }

    protected override void OnFrame()
    {
        if (m_Man is not { IsBreathing: true } man || !LevelsHolder.Instance.IsPlaying)
        {
            // The first breath comes at once when breathing starts.
            m_Since = SLOW_PERIOD;
            return;
        }

        m_Since += Host.Time.DeltaTime;
        var period = SLOW_PERIOD + ((FAST_PERIOD - SLOW_PERIOD) * man.BreathDepth);
        if (m_Since < period)
        {
            return;
        }

        m_Since = 0f;
        m_Exhale = !m_Exhale;
        var volume = 0.55f + (0.35f * man.BreathDepth);
        m_Audio?.PlaySound(SoundClip.Breath, new SoundVoice(volume, m_Exhale ? 0.92f : 1f, 0f));
    }
}
