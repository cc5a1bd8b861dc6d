namespace Halvorn.Host.Objects;

/// <summary>A reused copy of a component list, so a walk over it is not disturbed by calls that change the list.</summary>
internal sealed class ComponentSnapshot
{
    private Component[] _items = new Component[64];

    public int Count { get; private set; }

    public Component this[int index] => _items[index];

    public void Take(List<Component> list)
    {
        if (_items.Length < list.Count)
        {
            _items = new Component[Math.Max(list.Count, _items.Length * 2)];
        }

        list.CopyTo(_items);
        Count = list.Count;
    }

    /// <summary>Drops the references, so the snapshot keeps no destroyed component alive.</summary>
    public void Release()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
