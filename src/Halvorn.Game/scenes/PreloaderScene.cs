using Halvorn.Host;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the launch scene: the services root, the canvas root with the window registry and the windows, and the loader canvas with the no-network notice; all three survive scene loads.</summary>
/// <remarks>The preloader opens once per app run, so the surviving roots are built once.</remarks>
internal static class PreloaderScene
{
    /// <summary>The name of the canvas root; element paths start here.</summary>
    public const string UI_ROOT = "UI";

    /// <summary>The name of the loader canvas, drawn over the windows.</summary>
    public const string LOADER_ROOT = "Loader";

    public static void Build(GameHost host)
    {
        ServicesRoot.Build(host);

        var root = host.Objects.Create(UI_ROOT);
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<UiController>();

        // Added last so the loading screen is drawn over every other window while it is shown.
        PreloaderWindow.Build(root);

        BuildLoader(host);
    }

    private static void BuildLoader(GameHost host)
    {
        var loader = host.Objects.Create(LOADER_ROOT);

        // Only the loader script hides the notice, so it outlives the switch to the game scene and keeps watching until the internet is back.
        host.Objects.KeepOnSceneLoad(loader);
        loader.AddComponent<Canvas>().SortOrder = 1;
        loader.AddComponent<UiRect>().Stretch();
        loader.AddComponent<LoaderSceneScript>().m_NoNetObject = NoNetNotice.Build(loader);
    }
}
