namespace Halvorn;

/// <summary>The names the scenes are registered and loaded under: <see cref="SceneLoader"/> loads a <see cref="SceneType"/> by its member's name.</summary>
public static class SceneNames
{
    /// <summary>The scene opened at launch: the services, the window registry with the loading screen, and the no-network notice.</summary>
    public const string PRELOADER = nameof(SceneType.Preloader);

    /// <summary>The game scene, loaded afresh for every level.</summary>
    public const string BASE_SCENE = nameof(SceneType.BaseScene);
}
