namespace Halvorn.Desktop.Platform;

/// <summary>A request to end the run; the frame loop checks it after every frame.</summary>
public sealed class QuitSignal
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}
