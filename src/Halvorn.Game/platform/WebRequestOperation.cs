namespace Halvorn.Platform;

/// <summary>One web request under way. The platform finishes it once, from any thread; the game reads it on the main thread, typically with <c>Wait.Until(() =&gt; request.IsDone)</c>.</summary>
public sealed class WebRequestOperation : IDisposable
{
    private readonly CancellationTokenSource m_Abort = new();
    private int m_Finished;
    private int m_ResponseCode;
    private string? m_Error;

    // Written last and read first, so a reader that sees it set also sees the code and the error.
    private volatile bool m_IsDone;

    public WebRequestOperation(string url)
    {
        Url = url;
    }

    public string Url { get; }

    /// <summary>True once the request has ended, with or without an error.</summary>
    public bool IsDone => m_IsDone;

    /// <summary>The platform's error text when the request failed; null while under way and when it got a response.</summary>
    public string? Error => m_IsDone ? m_Error : null;

    /// <summary>The status code of the response; 0 while under way and when no response came.</summary>
    public int ResponseCode => m_IsDone ? m_ResponseCode : 0;

    /// <summary>Signalled when the game no longer wants the answer; the platform may stop the request then.</summary>
    public CancellationToken Aborted => m_Abort.Token;

    /// <summary>Ends the request; safe from any thread. Only the first call counts: it returns true, later ones false.</summary>
    public bool Finish(int responseCode, string? error)
    {
        if (Interlocked.Exchange(ref m_Finished, 1) != 0)
        {
            return false;
        }

        m_ResponseCode = responseCode;
        m_Error = string.IsNullOrEmpty(error) ? null : error;
        m_IsDone = true;
        return true;
    }

    /// <summary>Gives the request up: the platform may stop it, and it then ends with an error.</summary>
    public void Dispose() => m_Abort.Cancel();
}
