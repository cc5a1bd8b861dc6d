using Halvorn.Host;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the launch scene: the surviving canvas root with the window registry and the windows under it.</summary>
internal static class PreloaderScene
{
    /// <summary>The name of the canvas root; element paths start here.</summary>
    public const string UI_ROOT = "UI";

    public static void Build(GameHost host)
    {
        var root = host.Objects.Create(UI_ROOT);
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<UiController>();

        // Added last so the loading screen is drawn over every other window while it is shown.
        PreloaderWindow.Build(root);
    }
}
