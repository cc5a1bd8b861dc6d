using Halvorn.Desktop.Platform;
using Halvorn.Host;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Scenes;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>The game's own loading screen on a host of its own, without the services that would leave it after two seconds.</summary>
internal static class LoadingScreenScene
{
    public static GameHost Build()
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        host.Platform.Set<ILocalization>(new DesktopLocalization());
        host.Objects.Build(() =>
        {
            var root = host.Objects.Create(PreloaderScene.UI_ROOT);
            root.AddComponent<Canvas>();
            root.AddComponent<UiRect>().Stretch();
            PreloaderWindowBuilder.Build(root);
        });
        return host;
    }
}
