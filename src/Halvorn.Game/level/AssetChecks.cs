using System.Globalization;

namespace Halvorn;

/// <summary>The range checks of the data assets' values, each naming its field: finite ranges the game can play, so a value that loads never breaks a level.</summary>
internal static class AssetChecks
{
    /// <summary>Longer names are no names a level needs, and would only slow every lookup by name.</summary>
    public const int MAX_NAME_LENGTH = 100;

    /// <summary>Scenery places, sizes and points lie this far from the painter at most, in world units (the climb is 50 tall).</summary>
    public const float MAX_WORLD = 1000f;

    // Each check takes the field's owner and its member apart and joins them only for a problem: a level checks thousands of values
    // at every start, and the names of all of them would be garbage the start leaves behind.
    public static string? Within(string? owner, string member, float value, float min, float max) =>
        value >= min && value <= max ? null : $"{Field(owner, member)} must be a number from {Text(min)} to {Text(max)}, not {Text(value)}";

    public static string? Within(string? owner, string member, int value, int min, int max) =>
        value >= min && value <= max ? null : $"{Field(owner, member)} must be a whole number from {Text(min)} to {Text(max)}, not {Text(value)}";

    public static string? Above0(string? owner, string member, float value, float max) =>
        value > 0f && value <= max ? null : $"{Field(owner, member)} must be a number above 0 and at most {Text(max)}, not {Text(value)}";

    public static string? Name(string? owner, string member, string? name) =>
        string.IsNullOrWhiteSpace(name) ? $"{Field(owner, member)} must not be empty"
        : name.Length > MAX_NAME_LENGTH ? $"{Field(owner, member)} must be at most {MAX_NAME_LENGTH} characters long, not {name.Length}"
        : null;

    /// <summary>A list of at least <paramref name="least"/> and at most <paramref name="most"/> entries.</summary>
    public static string? Count(string? owner, string member, int? count, int least, int most, string what) =>
        count is { } n && n >= least && n <= most ? null : $"{Field(owner, member)} must hold from {least} to {most} {what}, not {(count is null ? "none" : Text(count.Value))}";

    /// <summary>Every value of the list from -<see cref="MAX_WORLD"/> to <see cref="MAX_WORLD"/>.</summary>
    public static string? InWorld(string? owner, string member, float[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (!(values[i] >= -MAX_WORLD && values[i] <= MAX_WORLD))
            {
                return Within(owner, $"{member}[{i}]", values[i], -MAX_WORLD, MAX_WORLD);
            }
        }

        return null;
    }

    // The field's name as a problem names it: the member of its owner, or the member alone at the top of the asset.
    private static string Field(string? owner, string member) => owner is null ? member : $"{owner}.{member}";

    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
