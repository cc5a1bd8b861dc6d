using System.Runtime.InteropServices;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Platform;

/// <summary>Turns SIGINT, SIGTERM and SIGHUP into the run's quit: the loop ends after its frame and the run closes as a quit does.</summary>
/// <remarks>
/// It listens from the first line of the program, so a signal during the start-up is never left to the OS's default (which
/// would end the process with the store and game.log half made): one that comes before the game is attached is kept, and
/// quits the game the moment it is. A second SIGINT is left to the OS and ends the process at once, the way out of a game
/// that no longer gets to its end.
/// </remarks>
public sealed class QuitOnSignals : IDisposable
{
    private readonly Lock _gate = new();
    private readonly PosixSignalRegistration[] _registrations;
    private PosixSignal? _received;
    private QuitSignal? _quit;
    private HostLog? _log;
    private Action<string>? _noted;
    private bool _released;

    public QuitOnSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received
    {
        get
        {
            lock (_gate)
            {
                return _received;
            }
        }
    }

    /// <summary>From now on a signal requests this quit and is noted in this log (or handed to <paramref name="noted"/>, which writes it there, when given); one received already does so at once.</summary>
    public void Attach(QuitSignal quit, HostLog log, Action<string>? noted = null)
    {
        lock (_gate)
        {
            _quit = quit;
            _log = log;
            _noted = noted;
            if (_received is { } signal)
            {
                Quit(signal);
            }
        }
    }

    /// <summary>Lets go of the game before its log closes; later signals are still kept from the OS until disposed.</summary>
    public void Detach()
    {
        lock (_gate)
        {
            _quit = null;
            _log = null;
        }
    }

    /// <summary>Gives the signals back to the OS, for a command that is no game run and so has no quit to end it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_released)
            {
                return;
            }

            _released = true;
        }

        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        lock (_gate)
        {
            var first = _received is null;
            if (!first && context.Signal == PosixSignal.SIGINT)
            {
                return;
            }

            context.Cancel = true;
            if (first)
            {
                _received = context.Signal;
                Quit(context.Signal);
            }
        }
    }

    private void Quit(PosixSignal signal)
    {
        if (_quit is null || _log is null)
        {
            return;
        }

        var note = $"{signal} received: the run ends as a quit does";
        if (_noted is { } noted)
        {
            noted(note);
        }
        else
        {
            _log.Info(note);
        }
        _quit.Request();
    }
}
