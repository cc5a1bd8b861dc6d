using Halvorn.Host.Input;

namespace Halvorn.Desktop.Scripts;

/// <summary>The names of gamepad buttons in scripts, any case: the face buttons by their place, the D-pad by its direction.</summary>
public static class PadNames
{
    private static readonly (string Name, PadButton Button)[] Names =
    [
        ("south", PadButton.South), ("east", PadButton.East), ("west", PadButton.West), ("north", PadButton.North),
        ("up", PadButton.DPadUp), ("down", PadButton.DPadDown), ("left", PadButton.DPadLeft), ("right", PadButton.DPadRight),
        ("start", PadButton.Start), ("select", PadButton.Select),
    ];

    /// <summary>The button of one name, or false.</summary>
    public static bool TryParse(string name, out PadButton button)
    {
        foreach (var (candidate, value) in Names)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
            {
                button = value;
                return true;
            }
        }

        button = PadButton.None;
        return false;
    }
}
