namespace Halvorn.UI;

/// <summary>The window registry: collects the windows under it at its creation and hands them out by kind.</summary>
/// <remarks>Its object survives scene loads, and the windows under it with it, so they keep their state across level reloads.</remarks>
public sealed class UiController : SingletonBehaviour<UiController>
{
    private Dictionary<WindowType, WindowBase>? m_WindowDict;

    /// <summary>The window registered under the kind; raises "Get window error!" when there is none.</summary>
    public WindowBase GetWindow(WindowType type)
    {
        if (m_WindowDict is null || !m_WindowDict.TryGetValue(type, out var window))
        {
            throw new KeyNotFoundException("Get window error!");
        }

        return window;
    }

    /// <summary>Resets every registered window; part of the full progress reset.</summary>
    public void ResetData()
    {
        Host.Log.Warning("UI: Reset!");
        if (m_WindowDict is null)
        {
            return;
        }

        foreach (var window in m_WindowDict.Values)
        {
            window.ResetData();
        }
    }

    protected override void OnCreate()
    {
        Host.Objects.KeepOnSceneLoad(SceneObject);
        m_WindowDict = [];
        foreach (var window in GetComponentsInChildren<WindowBase>())
        {
            // A second window of a kind is a scene fault: the duplicate-key error stops the registration there.
            m_WindowDict.Add(window.WindowType, window);
        }
    }
}
