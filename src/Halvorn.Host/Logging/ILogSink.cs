namespace Halvorn.Host.Logging;

/// <summary>Receives every log line; sinks run synchronously on the calling thread.</summary>
public interface ILogSink
{
    /// <summary>Called once per log call with the game time at which it was made.</summary>
    void Write(double gameTime, LogLevel level, string message);
}
