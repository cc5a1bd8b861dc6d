/*
 * Checks the synthesised sound effects by measuring their samples, without a sound device. Every
 * listed clip is held to a length range, a peak, an average level and quiet ends, while the win
 * and fail tunes are also compared early against late for the direction of their pitch.
 * SoundSynth.Make returns null for a clip it does not know, which the last test pins down.
 */
using Halvorn.Desktop.Audio;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(SoundClip.Step, 0.05f, 0.2f)]
    [InlineData(SoundClip.Win, 0.4f, 1.2f)]
    [InlineData(SoundClip.Fail, 0.3f, 1.2f)]
    [InlineData(SoundClip.Click, 0.005f, 0.06f)]
    [InlineData(SoundClip.Coin, 0.1f, 0.5f)]
    [InlineData(SoundClip.Purchase, 0.2f, 0.8f)]
    [InlineData(SoundClip.NoCoins, 0.15f, 0.5f)]
    [InlineData(SoundClip.Breath, 0.3f, 0.9f)]
    [InlineData(SoundClip.Whoosh, 0.3f, 1f)]
    [InlineData(SoundClip.Land, 0.15f, 0.6f)]
    [InlineData(SoundClip.ChestOpen, 0.3f, 1f)]
    [InlineData(SoundClip.Boot, 0.2f, 0.7f)]
    [InlineData(SoundClip.Balloon, 0.3f, 1.2f)]
    [InlineData(SoundClip.Drink, 0.3f, 1f)]
    [InlineData(SoundClip.SlotCharged, 0.2f, 0.7f)]
    [InlineData(SoundClip.SlotUsed, 0.2f, 0.7f)]
    [InlineData(SoundClip.AdOpen, 0.1f, 0.5f)]
    [InlineData(SoundClip.Reward, 0.3f, 1f)]
    public void Each_sound_is_short_audible_unclipped_and_starts_and_ends_in_silence(SoundClip name, float minSeconds, float maxSeconds)
    {
        var pcm = SoundSynth.Make(name)!;
        var peak = 0f;
        var power = 0.0;
        foreach (var s in pcm)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            power += s * s;
        }

        Assert.InRange(pcm.Length / (float)SoundSynth.SampleRate, minSeconds, maxSeconds);

        // Light: no sound near full scale, and none much louder on average than the others, so none jumps out of the mix.
        Assert.InRange(peak, 0.1f, 0.6f);
        // Root mean square, the average level over the whole clip: a steady sine peaking at 0.2
        // would give about 0.14.
        Assert.InRange(Math.Sqrt(power / pcm.Length), 0.03, 0.18);
        Assert.True(MathF.Abs(pcm[0]) < 0.01f && MathF.Abs(pcm[^1]) < 0.01f, $"{name} starts at {pcm[0]} and ends at {pcm[^1]}");
    }

    [Theory]
    [InlineData(SoundClip.Win, true)]
    [InlineData(SoundClip.Fail, false)]
    public void The_win_rises_and_the_fail_falls(SoundClip name, bool rises)
    {
        var pcm = SoundSynth.Make(name)!;
        var third = pcm.Length / 3;
        // Both slices have the same length, so their crossing counts compare directly as pitch.
        var early = Crossings(pcm.AsSpan(0, third));
        var late = Crossings(pcm.AsSpan(2 * third, third));

        // With 100 crossings early, a rise needs more than 130 late and a fall fewer than 77.
        Assert.True(rises ? late > early * 1.3f : late < early / 1.3f, $"{name}: {early} crossings early, {late} late");
    }

    [Fact]
    public void Unknown_names_make_no_sound() => Assert.Null(SoundSynth.Make((SoundClip)(-1)));

    /// <summary>
    /// Counts sign changes, about two for each cycle of a plain tone. Zero counts as positive, so a
    /// sample that only touches zero from above adds nothing.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> pcm)
    {
        var count = 0;
        for (var i = 1; i < pcm.Length; i++)
        {
            if ((pcm[i - 1] < 0f) != (pcm[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
