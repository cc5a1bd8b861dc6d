using System.Globalization;
using Halvorn.Host;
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

    /// <summary>
    /// Answers a stored value the game could never have written (a hand-made or foreign store): one warning, and the entry is
    /// removed so that the key reads its start value from now on while every other key stays as it is.
    /// </summary>
    protected T FallBack(T stored, string range)
    {
        GameHost.Current.Log.Warning(Format(
            "### SavedData: {0} holds {1}, outside the {2} the game can reach; it reads as its start value {3} from now on",
            PlatformPrefs.ConvertKey(PREFS_KEY),
            stored,
            range,
            START_VALUE));
        PlatformPrefs.DeleteKey(PREFS_KEY);
        PlatformPrefs.Save();
        return START_VALUE;
    }

    /// <summary>Refuses a write the game could not play back: nothing written, no save, no event, one error.</summary>
    protected void Refuse(T value, string range) =>
        GameHost.Current.Log.Error(Format(
            "### SavedData: {0} not written: {1} is outside the {2} the game can reach; it keeps its value",
            PlatformPrefs.ConvertKey(PREFS_KEY),
            value,
            range));

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
