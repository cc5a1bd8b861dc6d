using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>Builds the level's painter with its renderers: the ground and its stones at the foot, the summit ledge and its stones at the top.</summary>
/// <remarks>
/// The level assets' scenery is authored for a climb of <see cref="AUTHORED_HEIGHT"/> world units with the climber at x 0; the
/// painter's object is stretched vertically to the level's own world height, so the summit always meets the last step. The
/// renderers are white with grey shading, so the level's materials give them their colours.
/// </remarks>
internal static class MountainBuilder
{
    public const string NAME = "LevelPainter";

    /// <summary>The world height of the climb that the level assets are drawn for.</summary>
    public const float AUTHORED_HEIGHT = 50f;


    /// <summary>Builds the painter under the parent (the level controller's object) for a climb of the given world height.</summary>
    public static LevelPainter Build(SceneObject parent, float levelWorldHeight)
    {
        var obj = parent.Host.Objects.Create(NAME, parent);
        obj.Transform.LocalScale = new Vector3(1f, levelWorldHeight / AUTHORED_HEIGHT, 1f);
        var painter = obj.AddComponent<LevelPainter>();

        painter.m_Floor = Shape(obj, "Floor", new Vector2(0f, 0f), -30,
            new(-15f, -9f), new(15f, -9f), new(15f, 0.05f), new(4.5f, 0.2f), new(1.5f, 0.08f), new(-1.8f, 0.16f), new(-5f, 0.05f), new(-15f, 0.05f));
        painter.m_FloorStones =
        [
            Stone(obj, "FloorStone0", new Vector2(-3.35f, 0.05f), 0.55f, -29),
            Stone(obj, "FloorStone1", new Vector2(-2.25f, -0.1f), 0.38f, -29),
            Stone(obj, "FloorStone2", new Vector2(-1.25f, 0.0f), 0.26f, -29),
            Stone(obj, "FloorStone3", new Vector2(1.35f, 0.02f), 0.3f, -29),
            Stone(obj, "FloorStone4", new Vector2(2.45f, -0.08f), 0.5f, -29),
            Stone(obj, "FloorStone5", new Vector2(3.45f, 0.1f), 0.36f, -29),
        ];

        var top = AUTHORED_HEIGHT + StickmanAnimations.SUMMIT_STAND;
        painter.m_Ceil = Shape(obj, "Ceil", new Vector2(0f, top), -36,
            new(-2.95f, -0.8f), new(2.55f, -0.8f), new(2.35f, -0.2f), new(1.7f, 0.04f), new(-2.1f, 0.04f), new(-2.75f, -0.3f));
        painter.m_CeilStones =
        [
            Stone(obj, "CeilStone0", new Vector2(-2.2f, top), 0.26f, -35),
            Stone(obj, "CeilStone1", new Vector2(-1.5f, top), 0.16f, -35),
            Stone(obj, "CeilStone2", new Vector2(1.3f, top), 0.2f, -35),
        ];
        painter.m_CeilNextStones =
        [
            Stone(obj, "CeilNextStone0", new Vector2(-2.6f, top - 0.1f), 0.4f, -34),
            Stone(obj, "CeilNextStone1", new Vector2(2.1f, top - 0.05f), 0.42f, -34),
        ];
        return painter;
    }

    private static PolygonVisual Shape(SceneObject parent, string name, Vector2 at, int order, params Vector2[] points)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent(new PolygonVisual { Points = points, Color = Palette.Mountain.Lit, GradientBottom = Palette.Mountain.Shaded, SortingOrder = order });
    }

    /// <summary>A rounded rock sitting on its base point.</summary>
    private static PolygonVisual Stone(SceneObject parent, string name, Vector2 at, float size, int order) =>
        Shape(parent, name, at, order,
            new(-size, 0f), new(size * 1.05f, 0f), new(size * 0.9f, size * 0.45f), new(size * 0.45f, size * 0.78f),
            new(-size * 0.2f, size * 0.82f), new(-size * 0.75f, size * 0.55f));
}
