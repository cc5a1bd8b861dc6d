namespace Halvorn.Host.Logging;

/// <summary>Logging at three levels to pluggable sinks.</summary>
public sealed class HostLog
{
    private readonly Func<double> _clock;
    private ILogSink[] _sinks = [];

    /// <summary>Creates a log that stamps lines with the given game clock.</summary>
    public HostLog(Func<double> clock)
    {
        _clock = clock;
    }

    /// <summary>Adds a sink; it receives every line logged from now on.</summary>
    public void AddSink(ILogSink sink) => _sinks = [.. _sinks, sink];

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink) => _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var time = _clock();
        foreach (var sink in _sinks)
        {
            sink.Write(time, level, message);
        }
    }
}
