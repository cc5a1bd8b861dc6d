using Halvorn.Advertising;
using Halvorn.Host;

namespace Halvorn.Scenes;

/// <summary>The game's scenes by name; the executable and tests register them on a host before the first load.</summary>
public static class GameScenes
{
    /// <summary>The scene opened at launch: the services, the window registry with the loading screen, and the no-network notice.</summary>
    public const string PRELOADER = nameof(SceneType.Preloader);

    /// <summary>The game scene, loaded afresh for every level.</summary>
    public const string BASE_SCENE = nameof(SceneType.BaseScene);

    /// <summary>Registers every scene builder and object template of the game on the host.</summary>
    public static void Register(GameHost host)
    {
        AdvertisingTemplates.Register(host);
        BoosterTemplates.Register(host);
        host.Scenes.Register(PRELOADER, PreloaderScene.Build);
        host.Scenes.Register(BASE_SCENE, BaseScene.Build);
    }
}
