using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>Dresses the level scene with a level's look: materials on the floor, the ceiling and their stones, and the scenery built under it.</summary>
public sealed class LevelPainter : Component
{
    public Visual? m_Floor;

    public Visual? m_Ceil;

    public Visual[] m_CeilStones = [];

    public Visual[] m_CeilNextStones = [];

    public Visual[] m_FloorStones = [];

    /// <summary>Paints the level; called once by the level controller while it loads the level.</summary>
    public void Initialize(LevelCreateData createData)
    {
        if (m_Floor is not null)
        {
            m_Floor.SharedMaterial = createData.FloorMaterial.Material;
        }

        if (m_Ceil is not null)
        {
            m_Ceil.SharedMaterial = createData.CeilMaterial.Material;
        }

        Share(m_CeilStones, createData.SolidMounthMaterial.Material);
        Share(m_FloorStones, createData.SolidMounthMaterial.Material);
        Share(m_CeilNextStones, createData.NextMounthMaterial.Material);

        createData.SolidMonthTemplate.Instantiate(SceneObject);
        createData.NextMonthTemplate.Instantiate(SceneObject);
        createData.PropsTemplate.Instantiate(SceneObject);
    }

    private static void Share(Visual[] renderers, Material material)
    {
        foreach (var renderer in renderers)
        {
            renderer.SharedMaterial = material;
        }
    }
}
