using Halvorn.Host.Audio;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn;

/// <summary>Clicks at every press of a button or switch the player makes, on any canvas; plays through the sound player on its own object.</summary>
/// <remarks>The climb button is left out: its presses are heard as the axe strikes they start.</remarks>
public sealed class UiSounds : Component
{
    private AudioPlayerCustom? m_Audio;

    protected override void OnCreate()
    {
        m_Audio = GetComponent<AudioPlayerCustom>();
        Host.Ui.OnClicked.AddListener(OnClicked);
    }

    protected override void OnDestroy() => Host.Ui.OnClicked.RemoveListener(OnClicked);

    private void OnClicked(Selectable element)
    {
        if (element is not CustomButton)
        {
            m_Audio?.PlaySound(SoundClip.Click);
        }
    }
}
