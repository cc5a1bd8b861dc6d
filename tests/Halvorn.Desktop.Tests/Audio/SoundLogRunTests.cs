/*
 * Plays a short scripted run of the whole game and reads the audio messages back from its log. The
 * script starts a level, holds the climb button and presses Escape twice, and the test then checks
 * the order of the logged music and sound calls. Without --debug the same run must log none of
 * them.
 */
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Audio;

/// <summary>A development build's game.log tells what was played, so a run without anyone listening can be checked.</summary>
public sealed class SoundLogRunTests : IDisposable
{
    private const string Script = "wait 2.6\ntap StartWindow/StartBttn\nwait 0.5\ndown ClimbBttn\nwait 1.5\nkey Escape\nwait 0.3\nkey Escape\nwait 0.5\nquit\n";

    private readonly ScriptedRuns _runs = new("halvorn-sound-log-");

    public void Dispose() => _runs.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_debug_every_sound_and_call_on_the_music_is_logged_in_order(bool debug)
    {
        _runs.Play(Script, ["--seed", "5", "--network", "offline", "--frame-time", "0.02", .. debug ? ["--debug"] : Array.Empty<string>()]);

        // The message is the last tab-separated field of a log line, and its second word is the
        // clip or the music call.
        var heard = _runs.Log().Select(line => line.Split('\t')[^1]).Where(m => m.StartsWith("Sound: ", StringComparison.Ordinal) || m.StartsWith("Music: ", StringComparison.Ordinal) || m.StartsWith("Audio: ", StringComparison.Ordinal)).ToList();
        if (!debug)
        {
            Assert.Empty(heard);
            return;
        }

        var kinds = heard.Select(m => m.Split(' ')[1]).ToList();
        Assert.Equal("Music: play Meadow", heard[0]);
        Assert.Equal("Click", kinds[1]);
        Assert.Contains("Step", kinds);
        Assert.Contains("Coin", kinds);
        var pause = kinds.IndexOf("pause");
        // IndexOf gives -1 for a missing entry, so this also fails when no pause was logged.
        Assert.True(pause > kinds.IndexOf("Step"), string.Join("\n", heard));
        // Nothing audible may be logged between the two, so resume has to be the very next entry.
        Assert.Equal("resume", kinds[pause + 1]);
        Assert.Contains(heard, m => m.StartsWith("Sound: Step volume 0.", StringComparison.Ordinal) && m.Contains(" pitch ", StringComparison.Ordinal));
    }
}
