using Halvorn.Advertising;
using Halvorn.Host;

namespace Halvorn.Scenes;

/// <summary>The game's scene builders under their names; the executable and tests register them on a host before the first load.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene builder and object template of the game on the host.</summary>
    public static void Register(GameHost host)
    {
        AdvertisingTemplates.Register(host);
        BoosterTemplates.Register(host);
        host.Scenes.Register(SceneNames.PRELOADER, PreloaderScene.Build);
        host.Scenes.Register(SceneNames.BASE_SCENE, BaseScene.Build);
    }
}
