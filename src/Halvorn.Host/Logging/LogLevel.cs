namespace Halvorn.Host.Logging;

/// <summary>The three levels the game logs at.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
