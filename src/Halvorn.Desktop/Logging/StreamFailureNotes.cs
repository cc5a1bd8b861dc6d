using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>Notes once through the log that game.log or stderr cannot be written, so the other of the two says why lines are missing.</summary>
public sealed class StreamFailureNotes : IDisposable
{
    private readonly HostLog _log;
    private readonly GameLogFileSink _file;
    private readonly GuardedWriter _stderr;

    /// <summary>Watches both streams until disposed; <paramref name="log"/> writes to both.</summary>
    public StreamFailureNotes(HostLog log, GameLogFileSink file, GuardedWriter stderr)
    {
        _log = log;
        _file = file;
        _stderr = stderr;
        _file.Failed += FileFailed;
        _stderr.Failed += StderrFailed;
    }

    public void Dispose()
    {
        _file.Failed -= FileFailed;
        _stderr.Failed -= StderrFailed;
    }

    private void FileFailed(string reason) => _log.Warning($"game.log cannot be written ({reason}): its lines are lost until it can be written again");

    private void StderrFailed(string reason) => _log.Warning($"stderr cannot be written ({reason}): warnings and errors go on in game.log only");
}
