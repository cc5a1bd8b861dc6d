using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>Echoes warnings and errors to a text stream (stderr), in the game.log line format; a message repeated line after line is echoed once, and then its count.</summary>
/// <remarks>game.log keeps every line; the echo only stays readable (and bounded) when one warning comes every frame.</remarks>
public sealed class ConsoleErrorSink(TextWriter output) : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private double _lastTime;
    private long _repeats;

    public void Write(double gameTime, LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            return;
        }

        lock (_gate)
        {
            if (level == _lastLevel && string.Equals(message, _lastMessage, StringComparison.Ordinal))
            {
                _repeats++;
                _lastTime = gameTime;
                return;
            }

            WriteRepeats();
            _lastLevel = level;
            _lastMessage = message;
            _lastTime = gameTime;
            output.WriteLine(LogLineFormat.Format(gameTime, level, message));
        }
    }

    /// <summary>Echoes the count of a repetition still open.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats();
            _lastMessage = null;
        }
    }

    private void WriteRepeats()
    {
        if (_repeats > 0)
        {
            output.WriteLine(LogLineFormat.Format(_lastTime, _lastLevel, $"… repeated {_repeats} more times"));
            _repeats = 0;
        }
    }
}
