using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Cached texts by the component that shows them; entries unused for a while are dropped, so destroyed labels do not pile up.</summary>
internal sealed class TextCache
{
    private const int SweepInterval = 600;

    private readonly Dictionary<object, CachedText> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Advances the frame counter; every few hundred frames forgets entries not drawn since the last sweep.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (owner, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame >= SweepInterval)
            {
                _stale.Add(owner);
            }
        }

        foreach (var owner in _stale)
        {
            _entries.Remove(owner);
        }

        _stale.Clear();
    }

    /// <summary>The cached text for an owner, updated to the given text.</summary>
    public CachedText Get(object owner, string text, Font font)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new CachedText();
            _entries[owner] = entry;
        }

        entry.LastUsedFrame = _frame;
        entry.Update(text, font);
        return entry;
    }
}
