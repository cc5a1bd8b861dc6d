using System.Numerics;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>An object template of a level asset: flat shapes under one object, placed relative to the object it is built under.</summary>
public sealed class SceneryTemplate
{
    /// <summary>The name of the built object.</summary>
    public string Name { get; set; } = "Scenery";

    /// <summary>x and y of the built object relative to its parent.</summary>
    public float[] Position { get; set; } = [0f, 0f];

    public SceneryShape[] Shapes { get; set; } = [];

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
        if (string.IsNullOrWhiteSpace(Name))
        {
            return $"{field}.Name must not be empty";
        }

        if (Position is not { Length: 2 } || !float.IsFinite(Position[0]) || !float.IsFinite(Position[1]))
        {
            return $"{field}.Position must be two numbers, x and y";
        }

        if (Shapes is null || Shapes.Length == 0)
        {
            return $"{field}.Shapes must hold at least one shape";
        }

        for (var i = 0; i < Shapes.Length; i++)
        {
            if (Shapes[i] is null)
            {
                return $"{field}.Shapes[{i}] is empty";
            }

            if (Shapes[i].Validate($"{field}.Shapes[{i}]") is { } problem)
            {
                return problem;
            }
        }

        return null;
    }
}
