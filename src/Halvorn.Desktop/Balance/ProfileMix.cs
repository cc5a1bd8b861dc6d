using Halvorn.Desktop.Autoplay;

namespace Halvorn.Desktop.Balance;

/// <summary>Which profile each player of a balance run plays: the one asked for, or every profile in turn.</summary>
public static class ProfileMix
{
    /// <summary>The profile of a run that names none: every profile in turn, player by player.</summary>
    public const string Mix = "mix";

    /// <summary>The profile of the player with the number (from 1): the one asked for, or for a mix the profiles in turn.</summary>
    public static string ForPlayer(string profile, int number) =>
        profile == Mix ? AutoplayProfiles.Names[(number - 1) % AutoplayProfiles.Names.Count] : profile;
}
