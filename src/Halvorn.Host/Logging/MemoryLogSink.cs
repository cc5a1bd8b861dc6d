namespace Halvorn.Host.Logging;

/// <summary>Keeps every line in memory, for tests and automation; safe to write from any thread.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    /// <summary>A copy of the lines logged so far.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(double gameTime, LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(new LogLine(gameTime, level, message));
        }
    }

    /// <summary>The messages logged at the given level, in order.</summary>
    public IReadOnlyList<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
