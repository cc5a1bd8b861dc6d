using Halvorn.Desktop.Replays;
using Halvorn.Host;
using Halvorn.UI;

namespace Halvorn.Desktop.Window;

/// <summary>Shows the game's pause overlay while the player is away from the window, and takes it down when they are back.</summary>
/// <remarks>An overlay the player opened before leaving stays when they come back.</remarks>
public sealed class AwayPause(GameHost host)
{
    /// <summary>Records each leave and return, when the run is recorded.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Shows the overlay, which stops game time.</summary>
    public void Left() => Outside(true, static pause => pause.ShowWhileAway());

    /// <summary>Hides the overlay when it was shown for the absence.</summary>
    public void Returned() => Outside(false, static pause => pause.HideOnReturn());

    private void Outside(bool away, Action<PauseWindow> act)
    {
        if (Recorder is { } recorder)
        {
            recorder.Outside(ReplayKinds.Away, away, () => WithOverlay(act));
        }
        else
        {
            WithOverlay(act);
        }
    }

    // Before the launch scene has built the windows there is no overlay, and nothing has started to run either.
    private void WithOverlay(Action<PauseWindow> act)
    {
        using var scope = host.Enter();
        foreach (var pause in host.Objects.FindAll<PauseWindow>())
        {
            act(pause);
        }
    }
}
