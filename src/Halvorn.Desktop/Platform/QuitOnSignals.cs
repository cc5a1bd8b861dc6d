using System.Runtime.InteropServices;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Platform;

/// <summary>Turns SIGINT, SIGTERM and SIGHUP into the run's quit: the loop ends after its frame and the run closes as a quit does.</summary>
/// <remarks>A second SIGINT is left to the OS and ends the process at once, the way out of a game that no longer gets to its end.</remarks>
public sealed class QuitOnSignals : IDisposable
{
    private readonly QuitSignal _quit;
    private readonly HostLog _log;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    /// <summary>Listens until disposed; each signal is noted in <paramref name="log"/>.</summary>
    public QuitOnSignals(QuitSignal quit, HostLog log)
    {
        _quit = quit;
        _log = log;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        var first = Interlocked.Exchange(ref _received, 1) == 0;
        if (!first && context.Signal == PosixSignal.SIGINT)
        {
            return;
        }

        context.Cancel = true;
        if (first)
        {
            _log.Info($"{context.Signal} received: the run ends as a quit does");
            _quit.Request();
        }
    }
}
