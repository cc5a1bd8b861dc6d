/*
 * Runs Halvorn.StoreKillChild.dll as a process of its own and follows what it prints until it is
 * killed. Start launches it with a folder and a seed, and the constructor begins reading both
 * output streams. Their callbacks run on other threads, so what they collect is shared under
 * _gate. Kill also waits for the streams to end, so LastFlushed and Errors are final once it has
 * returned.
 */
using System.Diagnostics;
using System.Globalization;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>One run of the kill child: started on a folder, then killed with SIGKILL; remembers the last flush it confirmed.</summary>
internal sealed class ChildWriter : IDisposable
{
    private const string FlushedPrefix = "flushed ";

    private readonly Process _process;
    private readonly Lock _gate = new();
    private readonly List<string> _errors = [];
    private int _lastFlushed;

    private ChildWriter(Process process)
    {
        _process = process;
        // The handlers are attached before reading begins, so no line is missed. Both streams are
        // drained, as a full pipe would block the child.
        _process.OutputDataReceived += (_, e) => OnOutput(e.Data);
        _process.ErrorDataReceived += (_, e) => OnError(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The highest counter the child said was on disk.</summary>
    public int LastFlushed
    {
        get
        {
            lock (_gate)
            {
                return _lastFlushed;
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_gate)
            {
                return string.Join('\n', _errors);
            }
        }
    }

    public static ChildWriter Start(string folder, int seed)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Halvorn.StoreKillChild.dll");
        // DOTNET_HOST_PATH, where set, names the dotnet host in use; otherwise the one found on
        // PATH runs the child.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        return new ChildWriter(Process.Start(start)!);
    }

    /// <summary>Kills the child with SIGKILL and waits until it and its output are gone; false when it had already ended.</summary>
    public bool Kill()
    {
        if (_process.HasExited)
        {
            // The process may be gone while its last lines are still on their way; WaitForExit
            // without a timeout also waits for the redirected streams to end.
            _process.WaitForExit();
            return false;
        }

        _process.Kill();
        _process.WaitForExit();
        return true;
    }

    /// <summary>
    /// Releases the handle only and does not end the process, so a child that is still running has
    /// to be killed first.
    /// </summary>
    public void Dispose() => _process.Dispose();

    private void OnOutput(string? line)
    {
        // A null line marks the end of the stream; lines without the prefix are not confirmations
        // and are ignored.
        if (line is null || !line.StartsWith(FlushedPrefix, StringComparison.Ordinal))
        {
            return;
        }

        var counter = int.Parse(line[FlushedPrefix.Length..], CultureInfo.InvariantCulture);
        lock (_gate)
        {
            // "flushed 12" gives 12, and the maximum keeps the value from going back. It stays 0
            // until the first confirmation.
            _lastFlushed = Math.Max(_lastFlushed, counter);
        }
    }

    private void OnError(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _errors.Add(line);
        }
    }
}
