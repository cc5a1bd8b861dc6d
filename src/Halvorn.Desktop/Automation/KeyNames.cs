using Halvorn.Host.Input;

namespace Halvorn.Desktop.Automation;

/// <summary>The names of keys in scripts: the host's key names (A, Space, Escape, Digit1, F1 ...), any case.</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !IsNumber(name);

    // Enum parsing also accepts numbers ("3"), which would press whatever key has that ordinal.
    private static bool IsNumber(string name) => name.Length > 0 && (char.IsAsciiDigit(name[0]) || name[0] is '-' or '+');
}
