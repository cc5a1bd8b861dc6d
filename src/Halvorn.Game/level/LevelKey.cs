using System.Globalization;
using System.Text.RegularExpressions;
using Halvorn.Host.Assets;

namespace Halvorn;

/// <summary>The catalogue key of a level asset: the first run of decimal digits in its name.</summary>
internal static partial class LevelKey
{
    /// <exception cref="ContentException">The name holds no number, or one too large for a level number.</exception>
    public static int Of(string assetName, string file)
    {
        var match = Digits().Match(assetName);
        if (!match.Success)
        {
            throw new ContentException(file, "the level asset's name holds no level number (name it like 7.json or Level7.json)");
        }

        if (!int.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var key))
        {
            throw new ContentException(file, $"the level number {match.Value} in the name is too large");
        }

        return key;
    }

    [GeneratedRegex("[0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex Digits();
}
