namespace Halvorn.Platform;

/// <summary>One web request under way. The platform finishes it once, from any thread; the game reads it on the main thread, typically with <c>Wait.Until(() =&gt; request.IsDone)</c>.</summary>
public sealed class WebRequestOperation : IDisposable
{
    private readonly CancellationTokenSource _abort = new();
    private int _finished;
    private int _responseCode;
    private string? _error;

    // Written last and read first, so a reader that sees it set also sees the code and the error.
    private volatile bool _isDone;

    public WebRequestOperation(string url)
    {
        Url = url;
    }

    public string Url { get; }

    /// <summary>True once the request has ended, with or without an error.</summary>
    public bool IsDone => _isDone;

    /// <summary>The platform's error text when the request failed; null while under way and when it got a response.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>The status code of the response; 0 while under way and when no response came.</summary>
    public int ResponseCode => _isDone ? _responseCode : 0;

    /// <summary>Signalled when the game no longer wants the answer; the platform may stop the request then.</summary>
    public CancellationToken Aborted => _abort.Token;

    /// <summary>Ends the request; safe from any thread. Only the first call counts: it returns true, later ones false.</summary>
    public bool Finish(int responseCode, string? error)
    {
        if (Interlocked.Exchange(ref _finished, 1) != 0)
        {
            return false;
        }

        _responseCode = responseCode;
        _error = string.IsNullOrEmpty(error) ? null : error;
        _isDone = true;
        return true;
    }

    /// <summary>Gives the request up: the platform may stop it, and it then ends with an error.</summary>
    public void Dispose() => _abort.Cancel();
}
