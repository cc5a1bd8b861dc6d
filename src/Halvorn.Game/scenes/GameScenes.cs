using Halvorn.Host;

namespace Halvorn.Scenes;

/// <summary>The game's scenes by name; the executable and tests register them on a host before the first load.</summary>
public static class GameScenes
{
    /// <summary>The scene opened at launch: the window registry with the loading screen.</summary>
    public const string PRELOADER = "Preloader";

    /// <summary>Registers every scene builder of the game on the host.</summary>
    public static void Register(GameHost host) => host.Scenes.Register(PRELOADER, PreloaderScene.Build);
}
