using System.Globalization;
using Halvorn.Host;
using Halvorn.Prefs;

namespace Halvorn.Desktop.Monkey;

/// <summary>The stored coins are never below 0 and never not-a-number.</summary>
/// <remarks>Read from the store itself: the game's own reading falls back to a valid value, which would hide a bad one.</remarks>
public sealed class CoinsInvariant : IInvariant
{
    private const string Key = PlatformPrefs.PRODUCT_ID + "Currency";

    public string Name => "coins-not-negative";

    public string? Broken(GameHost host)
    {
        var coins = host.Prefs.GetFloat(Key, 0f);
        return coins >= 0f ? null : string.Create(CultureInfo.InvariantCulture, $"coins {coins}");
    }
}
