using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the loading screen: a dawn sky over snowy hills, the game's title and the animated loading label.</summary>
internal static class PreloaderWindow
{
    public const string TITLE = "Halvorn Climb";

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    private static readonly Rgba SkyTop = Rgba.FromHex("#2F5FA7");
    private static readonly Rgba SkyHorizon = Rgba.FromHex("#F4C795");
    private static readonly Rgba Sun = Rgba.FromHex("#FFE9AE");
    private static readonly Rgba Cloud = Rgba.FromHex("#FFFFFFD0");
    private static readonly Rgba FarSnow = Rgba.FromHex("#C9DDF0");
    private static readonly Rgba NearSnow = Rgba.FromHex("#EEF5FB");
    private static readonly Rgba TitleShadow = Rgba.FromHex("#1B355C66");
    private static readonly Rgba LabelPanel = Rgba.FromHex("#1B355C8C");

    /// <summary>The window object, named after its kind, shown from the start.</summary>
    public static SceneObject Build(SceneObject uiRoot)
    {
        var window = UiElements.Stretched(uiRoot, nameof(WindowType.Preloader));
        window.AddComponent<FadeGroup>();
        window.AddComponent<PreloaderScreen>();

        Sky(window);
        Hills(window);
        Title(window);
        LoadingLabel(window);
        return window;
    }

    private static void Sky(SceneObject window)
    {
        // The backdrop takes fingers, so nothing behind the loading screen can be pressed while it covers the game.
        UiElements.Paint(UiElements.Stretched(window, "Sky"), SkyTop, gradientBottom: SkyHorizon).PointerTarget = true;
        UiElements.Pill(window, "Sun", Bottom, new Vector2(170, -700), new Vector2(300, 300), Sun);
        UiElements.Pill(window, "CloudHigh", Top, new Vector2(-250, 230), new Vector2(380, 96), Cloud);
        UiElements.Pill(window, "CloudMiddle", Top, new Vector2(280, 380), new Vector2(300, 80), Cloud);
        UiElements.Pill(window, "CloudLow", Top, new Vector2(-180, 980), new Vector2(260, 70), Cloud);
    }

    private static void Hills(SceneObject window)
    {
        UiElements.Paint(UiElements.Placed(window, "FarHill", Bottom, new Vector2(-160, -330), new Vector2(760, 640)), FarSnow, 320);
        UiElements.Paint(UiElements.Placed(window, "NearHill", Bottom, new Vector2(160, -260), new Vector2(760, 520)), NearSnow, 260);
        UiElements.Paint(UiElements.Placed(window, "Ground", Bottom, new Vector2(0, -140), new Vector2(1080, 280)), NearSnow);
    }

    private static void Title(SceneObject window)
    {
        var shadow = UiElements.Placed(window, "TitleShadow", Top, new Vector2(6, 548), new Vector2(1000, 200));
        UiElements.Text(shadow, TITLE, 132, TitleShadow);
        var title = UiElements.Placed(window, "Title", Top, new Vector2(0, 540), new Vector2(1000, 200));
        UiElements.Text(title, TITLE, 132, Rgba.White);
    }

    private static void LoadingLabel(SceneObject window)
    {
        UiElements.Pill(window, "LoadingPanel", Bottom, new Vector2(0, -240), new Vector2(600, 124), LabelPanel);
        var label = UiElements.Placed(window, "LoadingLabel", Bottom, new Vector2(0, -240), new Vector2(600, 124));
        UiElements.Text(label, string.Empty, 64, Rgba.White);
        label.AddComponent<LoaderTextAnimation>();
    }
}
