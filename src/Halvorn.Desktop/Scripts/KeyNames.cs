using Halvorn.Host.Input;

namespace Halvorn.Desktop.Scripts;

/// <summary>The names of keys in scripts: the host's key names (A, Space, Escape, Digit1, F1 ...), any case, one name a key.</summary>
public static class KeyNames
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>The key of one name; a number, a list of names ("A,B", which enum parsing takes for their bits together) or None is no key.</summary>
    public static bool TryParse(string name, out Key key)
    {
        foreach (var candidate in Keys)
        {
            if (candidate != Key.None && string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }

        key = Key.None;
        return false;
    }
}
