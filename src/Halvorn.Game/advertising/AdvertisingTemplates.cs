using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Advertising;

/// <summary>The object templates of advertising; the scene set-up registers them once per host.</summary>
public static class AdvertisingTemplates
{
    /// <summary>The resource path of the stub-back overlay shown behind an ad.</summary>
    public const string STUB_BACK_PATH = "Advertising/StubBack";

    /// <summary>Sort order of the overlay's canvas: above the game's windows, below the ad network's own screens.</summary>
    public const int STUB_BACK_SORT_ORDER = 900;

    private static readonly Rgba BackdropColor = new(0.03f, 0.05f, 0.09f, 0.82f);

    /// <summary>Registers every advertising template on the host.</summary>
    public static void Register(GameHost host) => host.Templates.Register(STUB_BACK_PATH, BuildStubBack);

    // The overlay only darkens the game behind an ad; the ad itself takes the fingers, so a hidden overlay never swallows them.
    private static SceneObject BuildStubBack(GameHost host, SceneObject? parent)
    {
        var root = host.Objects.Create("StubBack", parent);
        root.AddComponent<Canvas>().SortOrder = STUB_BACK_SORT_ORDER;
        root.AddComponent<UiRect>().Stretch();
        var group = root.AddComponent<FadeGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        var image = root.AddComponent<UiImage>();
        image.Color = BackdropColor;
        image.PointerTarget = false;
        return root;
    }
}
