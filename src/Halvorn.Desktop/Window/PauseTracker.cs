namespace Halvorn.Desktop.Window;

/// <summary>Turns the window's focus and minimised state into pause and resume notifications, only on changes.</summary>
public sealed class PauseTracker
{
    private bool _paused;

    /// <summary>True (pause) or false (resume) when the state changed since the last frame; null otherwise.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        var paused = !focused || minimised;
        if (paused == _paused)
        {
            return null;
        }

        _paused = paused;
        return paused;
    }
}
