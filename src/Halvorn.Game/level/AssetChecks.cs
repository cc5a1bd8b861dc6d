using System.Globalization;

namespace Halvorn;

/// <summary>The range checks of the data assets' values, each naming its field: finite ranges the game can play, so a value that loads never breaks a level.</summary>
internal static class AssetChecks
{
    /// <summary>Longer names are no names a level needs, and would only slow every lookup by name.</summary>
    public const int MAX_NAME_LENGTH = 100;

    /// <summary>Scenery places, sizes and points lie this far from the painter at most, in world units (the climb is 50 tall).</summary>
    public const float MAX_WORLD = 1000f;

    public static string? Within(string field, float value, float min, float max) =>
        value >= min && value <= max ? null : $"{field} must be a number from {Text(min)} to {Text(max)}, not {Text(value)}";

    public static string? Within(string field, int value, int min, int max) =>
        value >= min && value <= max ? null : $"{field} must be a whole number from {Text(min)} to {Text(max)}, not {Text(value)}";

    public static string? Above0(string field, float value, float max) =>
        value > 0f && value <= max ? null : $"{field} must be a number above 0 and at most {Text(max)}, not {Text(value)}";

    public static string? Name(string field, string? name) =>
        string.IsNullOrWhiteSpace(name) ? $"{field} must not be empty"
        : name.Length > MAX_NAME_LENGTH ? $"{field} must be at most {MAX_NAME_LENGTH} characters long, not {name.Length}"
        : null;

    /// <summary>A list of at least <paramref name="least"/> and at most <paramref name="most"/> entries.</summary>
    public static string? Count(string field, int? count, int least, int most, string what) =>
        count is { } n && n >= least && n <= most ? null : $"{field} must hold from {least} to {most} {what}, not {(count is null ? "none" : Text(count.Value))}";

    /// <summary>Every value of the list from -<see cref="MAX_WORLD"/> to <see cref="MAX_WORLD"/>.</summary>
    public static string? InWorld(string field, float[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (Within($"{field}[{i}]", values[i], -MAX_WORLD, MAX_WORLD) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
