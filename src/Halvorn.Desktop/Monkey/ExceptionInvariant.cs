using Halvorn.Host;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Monkey;

/// <summary>No component call ends in an exception: the host logs each such failure and the frame goes on, so a run would not end by itself.</summary>
public sealed class ExceptionInvariant : IInvariant, ILogSink
{
    private const string FailedIn = " failed in ";

    private string? _first;

    public string Name => "no-exception";

    /// <summary>True for the host's line of a component failure ("LevelRoot on 'Level' failed in OnFrame: ...").</summary>
    public static bool IsFailure(string message) => message.Contains(FailedIn, StringComparison.Ordinal);

    public string? Broken(GameHost host) => _first;

    public void Write(double gameTime, LogLevel level, string message)
    {
        if (level == LogLevel.Error && IsFailure(message))
        {
            _first ??= message;
        }
    }
}
