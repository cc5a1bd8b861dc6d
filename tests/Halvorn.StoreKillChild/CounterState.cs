using Halvorn.Host.Prefs;

namespace Halvorn.StoreKillChild;

/// <summary>The entries the child writes for one counter value, so a reader can tell whether a loaded store is one whole state.</summary>
public static class CounterState
{
    public const string CounterKey = "counter";

    /// <summary>Writes every entry for the counter; a key that only odd counters have is deleted on even ones.</summary>
    public static void Apply(IPreferenceStore store, int counter)
    {
        foreach (var (key, entry) in Expected(counter))
        {
            switch (entry.Kind)
            {
                case PreferenceKind.Int:
                    store.SetInt(key, entry.IntValue);
                    break;
                case PreferenceKind.Float:
                    store.SetFloat(key, entry.FloatValue);
                    break;
                default:
                    store.SetString(key, entry.StringValue!);
                    break;
            }
        }

        if (counter % 2 == 0)
        {
            store.DeleteKey("odd");
        }
    }

    /// <summary>The whole store after <see cref="Apply"/> with this counter; empty for 0, the state before any write.</summary>
    public static Dictionary<string, PreferenceEntry> Expected(int counter)
    {
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        if (counter == 0)
        {
            return entries;
        }

        entries[CounterKey] = PreferenceEntry.OfInt(counter);
        entries["coins"] = PreferenceEntry.OfInt(unchecked(counter * 7));
        entries["height"] = PreferenceEntry.OfFloat(counter * 0.1f);
        entries["ratio"] = PreferenceEntry.OfFloat(1f / counter);
        entries["name"] = PreferenceEntry.OfString($"climber-{counter}");
        if (counter % 2 == 1)
        {
            entries["odd"] = PreferenceEntry.OfInt(counter);
        }

        return entries;
    }
}
