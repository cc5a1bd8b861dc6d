using Halvorn.Desktop.Scripts;
using Halvorn.Desktop.Stats;
using Halvorn.Host;

namespace Halvorn.Desktop.Cli;

/// <summary>Runs frames of a fixed length as fast as possible, with no window and no audio.</summary>
public sealed class HeadlessLoop(GameHost host, RunControl control, RunStats stats, float frameTime)
{
    /// <summary>The length of each frame in turn, instead of <c>frameTime</c> for all (--vary-frames); null for frames of one length.</summary>
    public Func<float>? FrameLengths { get; init; }

    public void Run()
    {
        stats.LoopStarted();
        while (!control.IsOver)
        {
            control.BeforeFrame();
            if (control.Script?.PendingScreenshot is { } shot)
            {
                host.Log.Warning($"script line {shot.Line}: screenshot {shot.File} skipped: a headless run draws nothing");
            }

            stats.WorkStarted();
            host.Step(FrameLengths?.Invoke() ?? frameTime);
            stats.WorkEnded();
            stats.FramePresented();
            control.AfterFrame();
        }
    }
}
