using Halvorn.Scenes;

namespace Halvorn;

/// <summary>One booster standing on the mountain: its height and the template it is built from.</summary>
public sealed class LevelBoosters
{
    /// <summary>Height units on the mountain at which the booster stands.</summary>
    public float High { get; set; }

    /// <summary>The name of the booster's object template.</summary>
    public string Booster { get; set; } = string.Empty;

    /// <summary>The highest a booster may stand: ten times the level's height, so a level of another height can use it.</summary>
    public const float MAX_HIGH = 1000f;

    internal string? Validate(int index)
    {
        if (AssetChecks.Within($"m_Boosters[{index}]", "High", High, 0f, MAX_HIGH) is { } problem)
        {
            return problem;
        }

        return BoosterTemplates.Names.Contains(Booster)
            ? null
            : $"m_Boosters[{index}].Booster must name a booster template ({string.Join(", ", BoosterTemplates.Names)}), not '{Booster}'";
    }
}
