/*
 * Plays several levels in a headless session within the test process and compares how many sounds
 * are held after the first win and after five. The autoplayer acts before each frame and the host
 * advances by the default frame time, until the stored level reaches the target or the time runs
 * out.
 */
using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>A headless session, opened as the executable opens it, keeps what it holds flat however many levels it plays.</summary>
public sealed class HeadlessSessionMemoryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_sounds_of_a_headless_run_are_not_kept_from_level_to_level()
    {
        using var session = GameSession.Open(
            new LaunchOptions { Headless = true, Network = "offline", Seed = 3, DataDir = _folder.Path },
            DataFolderLock.Acquire(_folder.Path),
            openAudio: null,
            new GuardedWriter(TextWriter.Null));
        var player = new Autoplayer(session.Host);
        session.Start();

        Assert.True(PlayUntilLevel(session, player, 2), "level 1 was not won");
        // The baseline is taken after a win, so what one level leaves behind is already in it and
        // growth over later levels shows as a difference.
        var keptAfterOneWin = SoundsKept(session);
        Assert.True(PlayUntilLevel(session, player, 6), "levels 2 to 5 were not won");

        Assert.Equal(keptAfterOneWin, SoundsKept(session));
    }

    private static int SoundsKept(GameSession session) => session.Host.Audio is RecordingAudioPlayer recorder ? recorder.Played.Count : 0;

    private static bool PlayUntilLevel(GameSession session, Autoplayer player, int level)
    {
        var host = session.Host;
        // The limit is in game time: 1200 s for level 2 and 3600 s for level 6, counted from the
        // call.
        var end = host.Time.Now + (600 * level);
        while (host.Time.Now < end)
        {
            player.BeforeFrame();
            host.Step(LaunchOptions.DefaultFrameTime);
            // The default of 1 covers the time before the first win, when the key may be absent.
            if (host.Prefs.GetInt("QVR_0_0_2CurrentLevel", 1) >= level)
            {
                return true;
            }
        }

        return false;
    }
}
