/*
 * Builds once, when the class is first used, the fixed list that the window's input code walks
 * each frame to turn key presses and releases into the host's keys. A key absent from the list
 * never reaches the host by that path.
 */
using Halvorn.Host.Input;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The window library's keys that the host knows, with the host's name for each.</summary>
public static class RaylibKeyMap
{
    /// <summary>Every mapped pair; keys the host does not know are not listed.</summary>
    public static IReadOnlyList<(KeyboardKey Raylib, Key Host)> Pairs { get; } = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding the same offset on both sides needs A to Z to be consecutive in both enums: i
            // = 2 pairs C with C.
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        pairs.Add((KeyboardKey.Space, Key.Space));
        pairs.Add((KeyboardKey.Escape, Key.Escape));
        pairs.Add((KeyboardKey.Enter, Key.Enter));
        pairs.Add((KeyboardKey.Tab, Key.Tab));
        pairs.Add((KeyboardKey.Backspace, Key.Backspace));
        pairs.Add((KeyboardKey.Up, Key.Up));
        pairs.Add((KeyboardKey.Down, Key.Down));
        pairs.Add((KeyboardKey.Left, Key.Left));
        pairs.Add((KeyboardKey.Right, Key.Right));
        pairs.Add((KeyboardKey.F1, Key.F1));
        pairs.Add((KeyboardKey.F2, Key.F2));
        pairs.Add((KeyboardKey.F3, Key.F3));
        pairs.Add((KeyboardKey.LeftShift, Key.Shift));
        // Both shift keys give one host key, so the list has two entries for Key.Shift and cannot
        // be inverted one to one.
        pairs.Add((KeyboardKey.RightShift, Key.Shift));
        return [.. pairs];
    }
}
