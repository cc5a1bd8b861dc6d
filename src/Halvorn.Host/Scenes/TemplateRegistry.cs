using Halvorn.Host.Objects;

namespace Halvorn.Host.Scenes;

/// <summary>Object templates: named builders that create an object tree under a parent.</summary>
public sealed class TemplateRegistry
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Func<GameHost, SceneObject?, SceneObject>> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameHost host)
    {
        _host = host;
    }

    /// <summary>Registers a template under a name (a resource path such as "Ads/Backdrop").</summary>
    public void Register(string name, Func<GameHost, SceneObject?, SceneObject> builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Builds a template under the parent (or at the root); creation calls run when the build ends.</summary>
    public SceneObject Instantiate(string name, SceneObject? parent = null)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new KeyNotFoundException($"No object template named '{name}'.");
        }

        SceneObject? root = null;
        _host.Objects.Build(() => root = builder(_host, parent));
        return root!;
    }
}
