using System.Numerics;
using System.Text.Json.Serialization;
using Halvorn.Host.Assets;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>An object template of a level asset: flat shapes under one object, placed relative to the object it is built under.</summary>
public sealed class SceneryTemplate
{
    /// <summary>The name of the built object.</summary>
    public string Name { get; set; } = "Scenery";

    /// <summary>x and y of the built object relative to its parent.</summary>
    [JsonConverter(typeof(NumbersJsonConverter))]
    public float[] Position { get; set; } = [0f, 0f];

    public SceneryShape[] Shapes { get; set; } = [];

    /// <summary>Many times the shapes of a shipped level, far below what would slow a frame.</summary>
    public const int MAX_SHAPES = 5000;

    /// <summary>Builds the template under the parent, keeping its own placement relative to it.</summary>
    public SceneObject Instantiate(SceneObject parent)
    {
        var root = parent.Host.Objects.Create(Name, parent);
        root.Transform.LocalPosition = new Vector3(Position[0], Position[1], 0f);
        foreach (var shape in Shapes)
        {
            shape.Build(root);
        }

        return root;
    }

    internal string? Validate(string field)
    {
        var problem = AssetChecks.Name(field, "Name", Name)
            ?? (Position is { Length: 2 } ? AssetChecks.InWorld(field, "Position", Position) : $"{field}.Position must be two numbers, x and y")
            ?? AssetChecks.Count(field, "Shapes", Shapes?.Length, 1, MAX_SHAPES, "shapes");
        var shapes = Shapes;
        if (problem is not null || shapes is null)
        {
            return problem;
        }

        for (var i = 0; i < shapes.Length; i++)
        {
            if (shapes[i] is null)
            {
                return $"{field}.Shapes[{i}] is empty";
            }

            if (shapes[i].Validate($"{field}.Shapes[{i}]") is { } shape)
            {
                return shape;
            }
        }

        return null;
    }
}
