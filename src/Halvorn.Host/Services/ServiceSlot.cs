namespace Halvorn.Host.Services;

/// <summary>The per-host cache of one single-instance service type.</summary>
public sealed class ServiceSlot<T>
    where T : class
{
    public T? Instance { get; set; }

    public bool IsFound { get; set; }
}
