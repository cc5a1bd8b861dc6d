using Halvorn.Host.Events;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>One remembered value bound to a preference key; the store is its only state.</summary>
/// <remarks>Every read goes to the store; every accepted write saves the store and then fires <see cref="OnValueUpdated"/>, even when the value is unchanged.</remarks>
public abstract class SavedDataBase<T>
{
    /// <summary>The key without the product prefix.</summary>
    public readonly string PREFS_KEY;

    /// <summary>What a read reports while the store has no entry for the key.</summary>
    public readonly T START_VALUE;

    /// <summary>Binds to the key; the store is not touched.</summary>
    protected SavedDataBase(string prefsKey, T startValue)
    {
        PREFS_KEY = prefsKey;
        START_VALUE = startValue;
    }

    /// <summary>Fires after each accepted write, with the written value.</summary>
    public HostEvent<T> OnValueUpdated { get; } = new();

    public abstract T Value { get; set; }

    /// <summary>Finishes an accepted write: saves the store, then notifies.</summary>
    protected void Written(T value)
    {
        PlatformPrefs.Save();
        OnValueUpdated.Invoke(value);
    }
}
