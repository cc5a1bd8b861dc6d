using System.Text;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>Writes every log call as one line of game.log; each line is on disk when the call returns.</summary>
/// <remarks>The store logs from its writer thread too, so writes are serialised.</remarks>
public sealed class GameLogFileSink : ILogSink, IDisposable
{
    /// <summary>The name of the log file in the data folder.</summary>
    public const string FileName = "game.log";

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    /// <summary>Starts a fresh game.log in the folder (created when missing); the previous run's log is replaced.</summary>
    public GameLogFileSink(string folder)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    public string Path { get; }

    public void Write(double gameTime, LogLevel level, string message)
    {
        var line = LogLineFormat.Format(gameTime, level, message);
        lock (_gate)
        {
            if (!_disposed)
            {
                _writer.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _writer.Dispose();
            }
        }
    }
}
