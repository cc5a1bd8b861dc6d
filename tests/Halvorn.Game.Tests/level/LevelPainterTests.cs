/*
 * Builds a mountain in a test host, hands its painter the look of a catalogue level and checks the
 * scene that results. Materials are compared by reference with those of the look, and scenery by
 * name, order, place and colour. Initialize does the painting, so the checks come after it.
 */
using System.Numerics;
using Halvorn.Host.Assets;
using Halvorn.Host.Rendering;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

public sealed class LevelPainterTests
{
    [Fact]
    public void The_painter_puts_the_levels_own_materials_on_its_renderers_and_builds_its_scenery_in_order()
    {
        var test = new TestHost();
        var level = LevelsHolder.LoadCatalogue(new AssetStore(RepoPaths.Content))[2];
        var look = level.CreateData;
        var painter = test.Build(h => MountainBuilder.Build(h.Objects.Create("Level"), MountainBuilder.AUTHORED_HEIGHT));

        painter.Initialize(look);

        Assert.Same(look.FloorMaterial.Material, painter.m_Floor!.SharedMaterial);
        Assert.Same(look.CeilMaterial.Material, painter.m_Ceil!.SharedMaterial);
        // Assert.All passes on an empty list, so the stone lists must first be shown to hold
        // something.
        Assert.NotEmpty(painter.m_FloorStones);
        Assert.NotEmpty(painter.m_CeilStones);
        Assert.NotEmpty(painter.m_CeilNextStones);
        Assert.All(painter.m_CeilStones.Concat(painter.m_FloorStones), r => Assert.Same(look.SolidMounthMaterial.Material, r.SharedMaterial));
        Assert.All(painter.m_CeilNextStones, r => Assert.Same(look.NextMounthMaterial.Material, r.SharedMaterial));
        Assert.Equal(look.FloorMaterial.Material.Color, painter.m_Floor.DrawColor);

        // The scenery comes after the mountain's own children, so the last three are taken.
        var children = painter.Transform.Children.Skip(painter.Transform.ChildCount - 3).Select(c => c.SceneObject).ToArray();
        Assert.Equal([look.SolidMonthTemplate.Name, look.NextMonthTemplate.Name, look.PropsTemplate.Name], children.Select(c => c.Name));
        Assert.Equal(look.PropsTemplate.Shapes.Length, children[2].Transform.ChildCount);
    }

    [Fact]
    public void Scenery_keeps_its_own_placement_and_the_painter_stretches_to_the_levels_world_height()
    {
        var test = new TestHost();
        var look = LevelsHolder.LoadCatalogue(new AssetStore(RepoPaths.Content))[0].CreateData;
        // An offset away from zero shows both that the template's own placement is kept and that
        // the stretch acts on it.
        look.PropsTemplate.Position = [1.5f, -2f];
        var painter = test.Build(h => MountainBuilder.Build(h.Objects.Create("Level"), 2 * MountainBuilder.AUTHORED_HEIGHT));

        painter.Initialize(look);

        var props = painter.Transform.Find(look.PropsTemplate.Name)!;
        Assert.Equal(new Vector3(1.5f, -2f, 0f), props.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 1f), painter.Transform.LocalScale);
        var first = look.PropsTemplate.Shapes[0];
        var shape = props.GetChild(0);
        Assert.Equal(first.Name, shape.SceneObject.Name);
        // The stretch of 2 acts on the template's offset and the shape's together: a shape at y 1
        // would stand at 2 * (-2 + 1) = -2. The x values are added unscaled.
        Assert.Equal(new Vector3(1.5f + first.Position[0], 2f * (-2f + first.Position[1]), 0f), shape.Position);
        Assert.Equal(Rgba.FromHex(first.Color), shape.SceneObject.GetComponent<Visual>()!.Color);
    }
}
