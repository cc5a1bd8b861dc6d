namespace Halvorn.Host.Events;

/// <summary>An event with one value. Listeners run in the order added; changes during an invoke apply to the next one.</summary>
public sealed class HostEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener added before this call, in order.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Current)
        {
            listener(value);
        }
    }
}
