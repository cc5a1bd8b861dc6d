using System.Collections;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>Loads a scene by its kind, at once or after a delay; the open scenes close except objects that survive scene loads.</summary>
public sealed class SceneLoader : SingletonBehaviour<SceneLoader>
{
    /// <summary>Loads the scene at the end of this frame; loading the open scene builds it again from scratch.</summary>
    public void LoadScene(SceneType scene) => LoadSceneInternal(scene.ToString());

    /// <summary>Loads the scene after <paramref name="delay"/> seconds of game time.</summary>
    public void LoadScene(SceneType scene, float delay) => StartRoutine(LoadRoutine(scene.ToString(), delay));

    private IEnumerator LoadRoutine(string sceneName, float delay)
    {
        yield return Wait.Seconds(delay);
        LoadSceneInternal(sceneName);
    }

    private void LoadSceneInternal(string sceneName)
    {
        Host.Scenes.Load(sceneName);
        Host.ReleaseUnusedResources();
    }
}
