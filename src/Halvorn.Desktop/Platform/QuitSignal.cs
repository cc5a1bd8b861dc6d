namespace Halvorn.Desktop.Platform;

/// <summary>A request to end the run; the frame loop checks it after every frame.</summary>
/// <remarks>An OS signal requests it from a thread of its own, so the flag is read and written as a volatile field.</remarks>
public sealed class QuitSignal
{
    private volatile bool _requested;

    public bool IsRequested => _requested;

    public void Request() => _requested = true;
}
