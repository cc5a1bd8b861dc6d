namespace Halvorn;

/// <summary>A level's look: the materials of the floor, the ceiling and their stones, and the scenery templates built into the level.</summary>
public sealed class LevelCreateData
{
    /// <summary>Put on the stones of the floor and of the ceiling.</summary>
    public LevelMaterial m_SolidMounthMaterial = null!;

    /// <summary>Put on the "next" stones of the ceiling.</summary>
    public LevelMaterial m_NextMounthMaterial = null!;

    public LevelMaterial m_FloorMaterial = null!;

    public LevelMaterial m_CeilMaterial = null!;

    /// <summary>Scenery props.</summary>
    public SceneryTemplate m_PropsTemplate = null!;

    /// <summary>The solid mountain body the climber climbs.</summary>
    public SceneryTemplate m_SolidMonthTemplate = null!;

    /// <summary>The next mountain body, behind the solid one.</summary>
    public SceneryTemplate m_NextMonthTemplate = null!;

    public LevelMaterial SolidMounthMaterial => m_SolidMounthMaterial;

    public LevelMaterial NextMounthMaterial => m_NextMounthMaterial;

    public LevelMaterial FloorMaterial => m_FloorMaterial;

    public LevelMaterial CeilMaterial => m_CeilMaterial;

    public SceneryTemplate PropsTemplate => m_PropsTemplate;

    public SceneryTemplate SolidMonthTemplate => m_SolidMonthTemplate;

    public SceneryTemplate NextMonthTemplate => m_NextMonthTemplate;

    internal string? Validate()
    {
        return Material(m_SolidMounthMaterial, nameof(m_SolidMounthMaterial))
            ?? Material(m_NextMounthMaterial, nameof(m_NextMounthMaterial))
            ?? Material(m_FloorMaterial, nameof(m_FloorMaterial))
            ?? Material(m_CeilMaterial, nameof(m_CeilMaterial))
            ?? Template(m_PropsTemplate, nameof(m_PropsTemplate))
            ?? Template(m_SolidMonthTemplate, nameof(m_SolidMonthTemplate))
            ?? Template(m_NextMonthTemplate, nameof(m_NextMonthTemplate));
    }

    private static string? Material(LevelMaterial? material, string name) =>
        material is null ? $"m_CreateData.{name} is missing" : material.Validate($"m_CreateData.{name}");

    private static string? Template(SceneryTemplate? template, string name) =>
        template is null ? $"m_CreateData.{name} is missing" : template.Validate($"m_CreateData.{name}");
}
