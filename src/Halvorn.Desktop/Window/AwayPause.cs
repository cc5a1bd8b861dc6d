using Halvorn.Host;
using Halvorn.UI;

namespace Halvorn.Desktop.Window;

/// <summary>Shows the game's pause overlay while the player is away from the window, and takes it down when they are back.</summary>
/// <remarks>An overlay the player opened before leaving stays when they come back.</remarks>
public sealed class AwayPause(GameHost host)
{
    /// <summary>Shows the overlay, which stops game time.</summary>
    public void Left() => WithOverlay(static pause => pause.ShowWhileAway());

    /// <summary>Hides the overlay when it was shown for the absence.</summary>
    public void Returned() => WithOverlay(static pause => pause.HideOnReturn());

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
