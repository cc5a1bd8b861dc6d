using Halvorn.Host;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Monkey;

/// <summary>No error line in the log, apart from the ad controller's pacing record ("$%^ True 2") and the component failures
/// <see cref="ExceptionInvariant"/> names.</summary>
public sealed class ErrorLineInvariant : IInvariant, ILogSink
{
    /// <summary>How the ad controller's interstitial pacing record starts; it is written at error level but is no fault.</summary>
    public const string PacingPrefix = "$%^ ";

    private string? _first;

    public string Name => "no-error-line";

    public string? Broken(GameHost host) => _first;

    public void Write(double gameTime, LogLevel level, string message)
    {
        if (level == LogLevel.Error && !message.StartsWith(PacingPrefix, StringComparison.Ordinal) && !ExceptionInvariant.IsFailure(message))
        {
            _first ??= message;
        }
    }
}
