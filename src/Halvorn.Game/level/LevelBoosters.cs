namespace Halvorn;

/// <summary>One booster standing on the mountain: its height and the template it is built from.</summary>
public sealed class LevelBoosters
{
    /// <summary>Height units on the mountain at which the booster stands.</summary>
    public float High { get; set; }

    /// <summary>The name of the booster's object template.</summary>
    public string Booster { get; set; } = string.Empty;

    internal string? Validate(int index)
    {
        if (!float.IsFinite(High) || High < 0)
        {
            return $"m_Boosters[{index}].High must be a height of 0 or more, not {High}";
        }

        return string.IsNullOrWhiteSpace(Booster) ? $"m_Boosters[{index}].Booster must name a booster template" : null;
    }
}
