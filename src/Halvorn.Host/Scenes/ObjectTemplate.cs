using Halvorn.Host.Objects;

namespace Halvorn.Host.Scenes;

/// <summary>A registered object template whose root carries a component of type T; instantiating it hands out that component.</summary>
public sealed class ObjectTemplate<T>
    where T : Component
{
    public ObjectTemplate(GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Templates.Contains(name))
        {
            throw new KeyNotFoundException($"No object template named '{name}'.");
        }

        Host = host;
        Name = name;
    }

    public GameHost Host { get; }

    /// <summary>The template's registered name.</summary>
    public string Name { get; }

    /// <summary>Builds the template under the parent; fails when its root has no T.</summary>
    public T Instantiate(SceneObject? parent)
    {
        var root = Host.Templates.Instantiate(Name, parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{Name}' has no {typeof(T).Name} on its root.");
    }
}
