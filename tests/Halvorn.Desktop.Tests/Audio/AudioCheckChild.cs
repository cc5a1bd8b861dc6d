using Halvorn.Desktop.Audio;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Tests.Audio;

/// <summary>The child process of the player tests: opens the player, plays every sound (some at once) and the music through a pause, a change and a stop, and records what it saw.</summary>
internal static class AudioCheckChild
{
    public const string ResultsName = "audio.txt";

    public static int Run(string folder)
    {
        var warnings = new List<string>();
        var music = new List<string>();
        bool device;
        using (var player = new RaylibAudioPlayer(warnings.Add))
        {
            player.PlayOneShot(SoundClip.Step);
            player.PlayMusic(MusicTheme.Ice);
            player.Open();
            device = player.HasDevice;
            foreach (var clip in Enum.GetValues<SoundClip>())
            {
                player.PlayOneShot(clip, 0.5f);
            }

            for (var i = 0; i < 10; i++)
            {
                player.PlayOneShot(SoundClip.Step);
            }

            player.PlayOneShot((SoundClip)(-1));
            player.PlayOneShot(SoundClip.Click, 7f);
            player.PlayOneShot(SoundClip.Coin, 1f, 0f);
            player.PlayOneShot(SoundClip.Coin, 1f, float.NaN);
            player.PlayOneShot(SoundClip.Coin, 1f, 1.5f);

            // The music's feeder makes the loop and feeds it on its own thread; it is given time through a pause, a change of theme and a stop.
            music.Add($"asked={Playing(player)}");
            player.Pause();
            music.Add($"paused={player.IsMusicPlaying}");
            player.PlayOneShot(SoundClip.Win);
            player.PlayMusic(MusicTheme.Night);
            Thread.Sleep(100);
            player.Resume();
            music.Add($"resumed={Playing(player)}");
            player.StopMusic();
            Thread.Sleep(100);
            player.PlayMusic((MusicTheme)(-1));
        }

        File.WriteAllLines(Path.Combine(folder, ResultsName), [$"device={device}", $"warnings={warnings.Count}", .. warnings.Select((warning, i) => $"warning{i}={warning}"), .. music]);
        return 0;
    }

    // Up to 3 s for the feeder to make the loop and start the stream.
    private static bool Playing(RaylibAudioPlayer player)
    {
        for (var i = 0; i < 300 && !player.IsMusicPlaying; i++)
        {
            Thread.Sleep(10);
        }

        return player.IsMusicPlaying;
    }
}
