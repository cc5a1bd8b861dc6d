using Halvorn.Desktop.Audio;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Tests.Audio;

public sealed class MusicSynthTests
{
    public static TheoryData<MusicTheme> Themes => [.. Enum.GetValues<MusicTheme>()];

    // Played over and over, the last sample runs straight into the first: the step across the seam is no bigger than the loop's
    // own steps between neighbours, so it plays without a gap or a click.
    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_theme_is_a_soft_loop_of_a_few_bars_whose_end_meets_its_start(MusicTheme theme)
    {
        var pcm = MusicSynth.Make(theme)!;
        var peak = 0f;
        var steepest = 0f;
        for (var i = 1; i < pcm.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(pcm[i]));
            steepest = MathF.Max(steepest, MathF.Abs(pcm[i] - pcm[i - 1]));
        }

        Assert.InRange(pcm.Length / (float)SoundSynth.SampleRate, 6f, 20f);
        Assert.Equal(MusicSynth.Peak, peak, 3);
        Assert.True(MathF.Abs(pcm[0] - pcm[^1]) <= steepest, $"{theme}: the seam steps {MathF.Abs(pcm[0] - pcm[^1])}, the loop at most {steepest}");
    }

    [Fact]
    public void The_themes_are_different_tunes()
    {
        var loops = Enum.GetValues<MusicTheme>().Select(theme => MusicSynth.Make(theme)!).ToList();

        Assert.Equal(loops.Count, loops.Select(l => l.Length).Distinct().Count());
    }

    [Fact]
    public void Unknown_themes_make_no_music() => Assert.Null(MusicSynth.Make((MusicTheme)(-1)));
}
