using Halvorn.Host;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the launch scene: the services root, the canvas root with the window registry and the windows (level, info bar, start, end of level, loading), and the loader canvas with the no-network notice; all three survive scene loads.</summary>
/// <remarks>The preloader opens once per app run, so the surviving roots are built once.</remarks>
internal static class PreloaderScene
{
    /// <summary>The name of the canvas root; element paths start here.</summary>
    public const string UI_ROOT = "UI";

    /// <summary>The name of the loader canvas, drawn over the windows.</summary>
    public const string LOADER_ROOT = "Loader";

    /// <summary>Sort order of the windows' canvas: above the level's own canvases (climb button, money pop-ups), so a shown window covers them and takes their fingers.</summary>
    public const int WINDOWS_SORT_ORDER = 10;

    /// <summary>Sort order of the loader canvas, over the windows.</summary>
    public const int LOADER_SORT_ORDER = WINDOWS_SORT_ORDER + 1;

    public static void Build(GameHost host)
    {
        ServicesRootBuilder.Build(host);

        var root = host.Objects.Create(UI_ROOT);
        root.AddComponent<Canvas>().SortOrder = WINDOWS_SORT_ORDER;
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<UiController>();
        root.AddComponent<AudioPlayerCustom>();
        root.AddComponent<UiSounds>();

        // Later windows are drawn over earlier ones: the info bar over the level window, the backpack bar over both, the start
        // screen over them (its settings button sits in the info bar's row; its backdrop takes the presses meant for the backpack,
        // which does nothing before the climb), the pause overlay over every screen, the settings pop-up over it (it opens from
        // the pause), and the loading screen over everything
        // while it is shown.
        LevelWindowBuilder.Build(root);
        InfoViewBuilder.Build(root);
        BackpackScreenBuilder.Build(root, host.Assets);
        StartWindowBuilder.Build(root);
        EndLevelWindowBuilder.Build(root);
        PauseWindowBuilder.Build(root);
        SettingsPopUpBuilder.Build(root);
        PreloaderWindowBuilder.Build(root);

        BuildLoader(host);
    }

    private static void BuildLoader(GameHost host)
    {
        var loader = host.Objects.Create(LOADER_ROOT);

        // Only the loader script hides the notice, so it outlives the switch to the game scene and keeps watching until the internet is back.
        host.Objects.KeepOnSceneLoad(loader);
        loader.AddComponent<Canvas>().SortOrder = LOADER_SORT_ORDER;
        loader.AddComponent<UiRect>().Stretch();
        loader.AddComponent<LoaderSceneScript>().m_NoNetObject = NoNetNoticeBuilder.Build(loader);
    }
}
