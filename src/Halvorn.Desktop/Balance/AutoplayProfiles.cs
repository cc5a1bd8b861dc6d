using Halvorn.Desktop.Autoplay;
using Halvorn.Host;

namespace Halvorn.Desktop.Balance;

/// <summary>The players a balance run can field, by name: each makes our own player for a host.</summary>
public static class AutoplayProfiles
{
    /// <summary>The profile of a run that names none: every profile in turn, player by player.</summary>
    public const string Mix = "mix";

    private static readonly KeyValuePair<string, Func<GameHost, Autoplayer>>[] Profiles =
    [
        new("careful", static host => new Autoplayer(host)),
    ];

    /// <summary>The profiles' names, in the order a mix deals them.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Profiles.Select(static p => p.Key)];

    /// <summary>Makes the player of a profile named in <see cref="Names"/>.</summary>
    /// <exception cref="ArgumentException">No profile has the name.</exception>
    public static Autoplayer Create(string name, GameHost host) =>
        Array.Find(Profiles, p => p.Key == name).Value?.Invoke(host) ?? throw new ArgumentException($"No autoplay profile is named '{name}'.", nameof(name));

    /// <summary>The profile of the player with the number (from 1): the one asked for, or for a mix the profiles in turn.</summary>
    public static string ForPlayer(string profile, int number) => profile == Mix ? Names[(number - 1) % Names.Count] : profile;
}
