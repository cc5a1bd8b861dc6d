using Halvorn.Host.Events;
using Halvorn.Host.Scenes;

namespace Halvorn;

/// <summary>Listeners a component adds to objects that outlive its scene, removed together when the scene unloads or the component goes.</summary>
/// <remarks>
/// The game's saved values and services live on across scenes, so a listener left behind would keep a destroyed scene's
/// component alive and called. Whichever of the unload and the component's destruction comes first removes them; the other
/// then finds nothing to remove.
/// </remarks>
public sealed class SceneSubscriptions
{
    private readonly List<Action> m_Removals = [];
    private HostEvent<string>? m_SceneUnloaded;

    /// <summary>Starts holding listeners until the open scene unloads; called once, before the first <see cref="Add"/>.</summary>
    public void BindToScene(SceneRegistry scenes)
    {
        m_SceneUnloaded = scenes.SceneUnloaded;
        m_SceneUnloaded.AddListener(OnSceneUnloaded);
    }

    /// <summary>Adds the listener now and holds it for removal.</summary>
    public void Add<T>(HostEvent<T> source, Action<T> listener)
    {
        source.AddListener(listener);
        m_Removals.Add(() => source.RemoveListener(listener));
    }

    /// <summary>Removes every listener held and the scene hook; does nothing when they are gone or were never added.</summary>
    public void RemoveAll()
    {
        if (m_SceneUnloaded is null)
        {
            return;
        }

        m_SceneUnloaded.RemoveListener(OnSceneUnloaded);
        m_SceneUnloaded = null;
        foreach (var remove in m_Removals)
        {
            remove();
        }

        m_Removals.Clear();
    }

    private void OnSceneUnloaded(string scene) => RemoveAll();
}
