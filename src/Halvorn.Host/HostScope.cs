namespace Halvorn.Host;

/// <summary>The span in which one host is the current host of its thread; ending it brings back the host that was current before.</summary>
/// <remarks>Scopes nest and must end in the reverse order they began, which a <c>using</c> gives.</remarks>
public readonly struct HostScope : IDisposable
{
    private readonly GameHost? _host;
    private readonly GameHost? _previous;

    internal HostScope(GameHost host, GameHost? previous)
    {
        _host = host;
        _previous = previous;
    }

    /// <summary>Makes the host that was current before the scope began current again.</summary>
    public void Dispose()
    {
        if (_host is not null)
        {
            GameHost.Leave(_host, _previous);
        }
    }
}
