/*
 * Steps MusicDucking through time by hand and checks the gain it reports for the music while
 * sounds ring. Duck marks a sound of a given length, and Run then advances the clock in small
 * steps and returns the gain reached. The calls share one MusicDucking, so each Run continues from
 * where the last one ended.
 */
using Halvorn.Desktop.Audio;

namespace Halvorn.Desktop.Tests.Audio;

public sealed class MusicDuckingTests
{
    private const float Round = 0.01f;

    [Theory]
    [InlineData(0.1f, MusicDucking.DuckedGain)]
    [InlineData(0.29f, MusicDucking.DuckedGain)]
    [InlineData(0.3f + MusicDucking.Release + 0.05f, 1f)]
    public void A_sound_ducks_the_music_at_once_holds_it_down_while_it_rings_and_lets_it_back_up_after(float at, float expected)
    {
        var ducking = new MusicDucking();
        ducking.Advance(0.05f);
        Assert.Equal(1f, ducking.Gain);

        ducking.Duck(0.3f);
        Assert.Equal(MusicDucking.DuckedGain, Run(ducking, MusicDucking.Attack + Round), 3);

        // The run above used up Attack + Round, so this one stops about `at` seconds after Duck.
        var gain = Run(ducking, at - MusicDucking.Attack - Round);
        Assert.Equal(expected, gain, 2);
    }

    [Fact]
    public void A_sound_starting_while_another_rings_keeps_the_music_down_until_the_later_end()
    {
        var ducking = new MusicDucking();
        ducking.Duck(0.2f);
        Run(ducking, 0.1f);
        ducking.Duck(0.5f);

        // The second sound ends at 0.1 + 0.5 = 0.6 s. This run reaches 0.55 s, well past the first
        // sound's end at 0.2 s, and the next one reaches 0.65 s.
        Assert.Equal(MusicDucking.DuckedGain, Run(ducking, 0.45f), 3);
        Assert.True(Run(ducking, 0.1f) > MusicDucking.DuckedGain, "the music stayed down after both sounds ended");
    }

    private static float Run(MusicDucking ducking, float seconds)
    {
        // The 1e-4 margin keeps rounding in the summed float t from adding one step too many.
        for (var t = 0f; t < seconds - 1e-4f; t += Round)
        {
            ducking.Advance(Round);
        }

        return ducking.Gain;
    }
}
