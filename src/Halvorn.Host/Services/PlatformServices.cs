namespace Halvorn.Host.Services;

/// <summary>The outside services a game runs with (SDK stand-ins, device services), one implementation per interface.</summary>
public sealed class PlatformServices
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Sets the implementation of a service interface, replacing any earlier one.</summary>
    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>The implementation of a service interface; an error names the interface when none was set.</summary>
    public T Get<T>()
        where T : class =>
        _services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} was provided to the host.");

    public bool TryGet<T>(out T service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s))
        {
            service = (T)s;
            return true;
        }

        service = null!;
        return false;
    }
}
