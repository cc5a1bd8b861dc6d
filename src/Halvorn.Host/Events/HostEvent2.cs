namespace Halvorn.Host.Events;

/// <summary>An event with two values. Listeners run in the order added; changes during an invoke apply to the next one.</summary>
public sealed class HostEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(T1 first, T2 second)
    {
        foreach (var listener in _listeners.Current)
        {
            listener(first, second);
        }
    }
}
