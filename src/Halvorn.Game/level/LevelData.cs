using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Halvorn.Host.Assets;
using Halvorn.Host.Audio;
using Halvorn.Scenes;

namespace Halvorn;

/// <summary>One level as a data asset: its difficulty steps, its look and its boosters; a file under content/Levels named with its number.</summary>
public sealed class LevelData : DataAsset, IJsonAsset
{
    /// <inheritdoc/>
    public static IJsonTypeInfoResolver JsonTypes => GameAssetTypes.Default;

    public LevelSettings m_Settings = null!;

    public LevelCreateData m_CreateData = null!;

    /// <summary>Boosters placed on the mountain, in placing order; a file must name them, if only as [].</summary>
    [JsonRequired]
    public LevelBoosters[] m_Boosters = [];

    /// <summary>The background loop played while the level is on; a file that names none gets the meadow's.</summary>
    public MusicTheme m_Music = MusicTheme.Meadow;

    public LevelSettings Settings => m_Settings;

    public LevelCreateData CreateData => m_CreateData;

    public LevelBoosters[] Boosters => m_Boosters;

    public MusicTheme Music => m_Music;

    /// <summary>More than a booster a metre of the default level is no level to play.</summary>
    public const int MAX_BOOSTERS = 100;

    /// <inheritdoc/>
    public override string? Validate()
    {
        if (m_Settings is null)
        {
            return "m_Settings is missing";
        }

        if (m_CreateData is null)
        {
            return "m_CreateData is missing";
        }

        if (m_Boosters is null)
        {
            return "m_Boosters is missing (write [] for a level without boosters)";
        }

        var problem = m_Settings.Validate() ?? m_CreateData.Validate() ?? AssetChecks.Count(null, "m_Boosters", m_Boosters.Length, 0, MAX_BOOSTERS, "boosters");
        for (var i = 0; problem is null && i < m_Boosters.Length; i++)
        {
            problem = m_Boosters[i] is null ? $"m_Boosters[{i}] is empty" : m_Boosters[i].Validate(i);
        }

        return problem;
    }
}
