namespace Halvorn.Host.Events;

/// <summary>Copy-on-write listeners: an invoke walks the array it started with, so it allocates nothing and is never disturbed.</summary>
internal sealed class ListenerList<T>
    where T : Delegate
{
    private T[] _items = [];

    public T[] Current => _items;

    public int Count => _items.Length;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items = [.. _items, listener];
    }

    /// <summary>Removes the last matching listener, as delegate removal does.</summary>
    public void Remove(T listener)
    {
        var index = Array.LastIndexOf(_items, listener);
        if (index < 0)
        {
            return;
        }

        var next = new T[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, index);
        Array.Copy(_items, index + 1, next, index, _items.Length - index - 1);
        _items = next;
    }

    public void Clear() => _items = [];
}
