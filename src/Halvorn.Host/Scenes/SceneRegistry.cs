using Halvorn.Host.Events;
using Halvorn.Host.Prefs;

namespace Halvorn.Host.Scenes;

/// <summary>Scenes as named builders; a load replaces the open scene at the end of the frame.</summary>
public sealed class SceneRegistry
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<GameHost>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneRegistry(GameHost host)
    {
        _host = host;
    }

    /// <summary>The name of the open scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised with the old scene's name after its objects were destroyed.</summary>
    public HostEvent<string> SceneUnloaded { get; } = new();

    /// <summary>Raised with the new scene's name after it was built.</summary>
    public HostEvent<string> SceneLoaded { get; } = new();

    /// <summary>True when a load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pending is not null;

    /// <summary>Registers the builder of a scene; it creates the scene's objects.</summary>
    public void Register(string name, Action<GameHost> builder) => _builders[name] = builder;

    /// <summary>Asks for a scene to replace the open one at the end of this frame.</summary>
    public void Load(string name)
    {
        Require(name);
        _pending = name;
    }

    /// <summary>Replaces the open scene at once; for start-up, outside the frame.</summary>
    public void LoadNow(string name)
    {
        Require(name);
        using var scope = _host.Enter();
        _pending = null;
        Replace(name);
    }

    internal void ApplyPending()
    {
        if (_pending is null)
        {
            return;
        }

        var name = _pending;
        _pending = null;
        Replace(name);
    }

    private void Require(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new KeyNotFoundException($"No scene named '{name}'.");
        }
    }

    private void Replace(string name)
    {
        PreferenceFlushPolicy.SceneLoad(_host.Prefs);
        var old = ActiveSceneName;
        foreach (var root in _host.Objects.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                _host.Objects.DestroyNow(root);
            }
        }

        if (old.Length > 0)
        {
            SceneUnloaded.Invoke(old);
        }

        ActiveSceneName = name;
        _host.Objects.Build(() => _builders[name](_host));
        SceneLoaded.Invoke(name);
    }
}
