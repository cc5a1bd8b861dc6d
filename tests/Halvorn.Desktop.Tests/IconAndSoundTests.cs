using Halvorn.Desktop.Audio;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Audio;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Tests;

public sealed class IconAndSoundTests
{
    // The game names icons and sounds from the host's closed sets; one the desktop left out would draw or play nothing, silently.
    [Fact]
    public void Every_icon_and_sound_the_game_can_name_is_one_the_desktop_draws_or_plays()
    {
        var undrawn = Enum.GetValues<UiIcon>().Where(icon => !IconPainter.Knows(icon));
        var unmade = Enum.GetValues<SoundClip>().Where(sound => SoundSynth.Make(sound) is null);

        Assert.Empty(undrawn);
        Assert.Empty(unmade);
    }
}
