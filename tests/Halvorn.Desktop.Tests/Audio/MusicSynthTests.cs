using Halvorn.Desktop.Audio;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Tests.Audio;

public sealed class MusicSynthTests
{
    public static TheoryData<MusicTheme> Themes => [.. Enum.GetValues<MusicTheme>()];

    // Played over and over, the last samples run straight into the first: the bend across the seam (how far a sample is from the line
    // through the two before it) is no bigger than anywhere inside the loop, so it plays without a gap or a click.
    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_theme_is_a_soft_loop_of_a_few_bars_whose_end_meets_its_start(MusicTheme theme)
    {
        var pcm = MusicSynth.Make(theme)!;
        var n = pcm.Length;
        var peak = 0f;
        var sharpest = 0f;
        for (var i = 2; i < n; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(pcm[i]));
            sharpest = MathF.Max(sharpest, Bend(pcm[i - 2], pcm[i - 1], pcm[i]));
        }

        var seam = MathF.Max(Bend(pcm[n - 2], pcm[n - 1], pcm[0]), Bend(pcm[n - 1], pcm[0], pcm[1]));

        Assert.InRange(n / (float)SoundSynth.SampleRate, 6f, 20f);
        Assert.Equal(MusicSynth.Peak, peak, 3);
        Assert.True(seam <= sharpest, $"{theme}: the seam bends by {seam}, the loop at most by {sharpest}");
    }

    [Fact]
    public void The_themes_are_different_tunes()
    {
        var loops = Enum.GetValues<MusicTheme>().Select(theme => MusicSynth.Make(theme)!).ToList();

        // Over their first two seconds, every two loops differ by more than a tenth of their level.
        for (var a = 0; a < loops.Count; a++)
        {
            for (var b = a + 1; b < loops.Count; b++)
            {
                var difference = 0.0;
                for (var i = 0; i < 2 * SoundSynth.SampleRate; i++)
                {
                    difference += Math.Pow(loops[a][i] - loops[b][i], 2);
                }

                Assert.True(Math.Sqrt(difference / (2 * SoundSynth.SampleRate)) > MusicSynth.Peak / 10, $"themes {a} and {b} sound alike");
            }
        }
    }

    [Fact]
    public void Unknown_themes_make_no_music() => Assert.Null(MusicSynth.Make((MusicTheme)(-1)));

    private static float Bend(float a, float b, float c) => MathF.Abs(c - ((2f * b) - a));
}
