using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Stats;
using Halvorn.Host;

namespace Halvorn.Desktop.Replays;

/// <summary>Runs a replay headless: the recorded frames, one after another as fast as possible, until the last or the first divergence.</summary>
public sealed class ReplayLoop(GameHost host, ReplayPlayback playback, QuitSignal quit, RunStats stats)
{
    /// <summary>Runs the frames; returns what differed from the recording, or null when the replay followed it to its end.</summary>
    public string? Run()
    {
        stats.LoopStarted();
        while (host.Time.FrameCount < playback.Frames && playback.Divergence is null)
        {
            var dt = playback.BeforeFrame();
            if (playback.Divergence is not null)
            {
                break;
            }

            stats.WorkStarted();
            host.Step(dt);
            stats.WorkEnded();
            stats.FramePresented();
            playback.AfterFrame(quit.IsRequested);
        }

        if (playback.Divergence is null)
        {
            playback.AfterLastFrame();
        }

        return playback.Divergence;
    }
}
