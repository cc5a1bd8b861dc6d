using Halvorn.Desktop.Audio;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Tests.Audio;

/// <summary>The child process of the player tests: opens the player, plays every sound (some at once) and records what it saw.</summary>
internal static class AudioCheckChild
{
    public const string ResultsName = "audio.txt";

    public static int Run(string folder)
    {
        var warnings = new List<string>();
        bool device;
        using (var player = new RaylibAudioPlayer(warnings.Add))
        {
            player.PlayOneShot(SoundClip.Step);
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
        }

        File.WriteAllLines(Path.Combine(folder, ResultsName), [$"device={device}", $"warnings={warnings.Count}", .. warnings.Select((warning, i) => $"warning{i}={warning}")]);
        return 0;
    }
}
