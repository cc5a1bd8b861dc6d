using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>Echoes warnings and errors to a text stream (stderr), in the game.log line format.</summary>
public sealed class ConsoleErrorSink(TextWriter output) : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(double gameTime, LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            return;
        }

        var line = LogLineFormat.Format(gameTime, level, message);
        lock (_gate)
        {
            output.WriteLine(line);
        }
    }
}
