/*
 * Paints the loading screen from plain rounded shapes and text, with no picture files named here.
 * Build makes the window, then calls Sky, Mountains, Title and LoadingLabel from back to front,
 * since later siblings cover earlier ones; changing the order of the calls, or of the shapes
 * inside them, changes what hides what. Every shape but the cloud parts and the full-size backdrop
 * goes through At, which measures from the window's top-left corner. No state is kept between
 * calls.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the loading screen: a dawn sky over snowy mountains, the game's title and the animated loading label.</summary>
/// <remarks>Positions are canvas units from the frame's top-left corner (1080 x 1920, y down).</remarks>
internal static class PreloaderWindow
{
    /// <summary>
    /// StartWindowBuilder shows this text as its title too, so a change here alters both screens.
    /// </summary>
    public const string TITLE = "Halvorn Climb";

    private const float Width = Canvas.ReferenceWidth;
    private const float Height = Canvas.ReferenceHeight;
    /// <summary>
    /// The upper sky gradient ends and the lower one begins at this height.
    /// </summary>
    private const float SkyFold = 900f;
    private const float HorizonLine = 1350f;

    private static readonly Rgba SkyTop = Rgba.FromHex("#2B59A3");
    private static readonly Rgba SkyMiddle = Rgba.FromHex("#86AEDF");
    private static readonly Rgba SkyHorizon = Rgba.FromHex("#F6CFA0");
    private static readonly Rgba Sun = Rgba.FromHex("#FFEDB5");
    private static readonly Rgba SunGlow = Rgba.FromHex("#FCEBC4");
    private static readonly Rgba Cloud = Rgba.FromHex("#F7FAFF");
    private static readonly Rgba DistantRange = Rgba.FromHex("#A3BEDD");
    private static readonly Rgba FarSnow = Rgba.FromHex("#C9DDF0");
    private static readonly Rgba NearSnow = Rgba.FromHex("#EEF5FB");
    private static readonly Rgba TitleShadow = Rgba.FromHex("#1B355C66");
    private static readonly Rgba LabelPanel = Rgba.FromHex("#1B355C8C");

    /// <summary>The window object, named after its kind, shown from the start.</summary>
    public static SceneObject Build(SceneObject uiRoot)
    {
        var window = UiElements.Stretched(uiRoot, nameof(WindowType.Preloader));
        // The group keeps its own starting values here, whereas UiLook.HiddenWindow would set its
        // alpha to 0 and switch presses off.
        window.AddComponent<FadeGroup>();
        window.AddComponent<PreloaderScreen>();

        Sky(window);
        Mountains(window);
        Title(window);
        LoadingLabel(window);
        return window;
    }

    private static void Sky(SceneObject window)
    {
        // The backdrop takes fingers, so nothing behind the loading screen can be pressed while it covers the game.
        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), SkyHorizon).PointerTarget = true;
        // The two gradients meet at y 900 in the same SkyMiddle, so no seam shows; the lower one
        // ends at 1350 in SkyHorizon, the backdrop's own colour, and runs on into it. Changing one
        // of these colours in one place only would draw a line across the sky.
        UiElements.Paint(At(window, "Sky", new Vector2(Width / 2, SkyFold / 2), new Vector2(Width, SkyFold)), SkyTop, gradientBottom: SkyMiddle);
        UiElements.Paint(At(window, "Horizon", new Vector2(Width / 2, (SkyFold + HorizonLine) / 2), new Vector2(Width, HorizonLine - SkyFold)), SkyMiddle, gradientBottom: SkyHorizon);

        // Both discs share a centre, so the larger glow has to come first and shows as a ring 70
        // units wide around the sun.
        Disc(window, "SunGlow", new Vector2(360, 1110), 420, SunGlow);
        Disc(window, "Sun", new Vector2(360, 1110), 280, Sun);
        CloudAt(window, "CloudHigh", new Vector2(290, 230), 380);
        CloudAt(window, "CloudMiddle", new Vector2(820, 370), 300);
        CloudAt(window, "CloudLow", new Vector2(780, 900), 260);
    }

    private static void Mountains(SceneObject window)
    {
        // Drawn from far to near: pale ranges, then the two snow hills, then the ground from y
        // 1640 to 1920 over their feet. The third and fourth arguments are the centre's x and the
        // top edge; NearHill, with top 1400 and height 520, is centred on 1660 and reaches 1920.
        Dome(window, "RangeLeft", 280, 1180, new Vector2(560, 560), DistantRange);
        Dome(window, "RangeMiddle", 640, 1110, new Vector2(640, 700), DistantRange);
        Dome(window, "RangeRight", 880, 1250, new Vector2(400, 480), DistantRange);
        Dome(window, "FarHill", 380, 1290, new Vector2(760, 620), FarSnow);
        Dome(window, "NearHill", 700, 1400, new Vector2(760, 520), NearSnow);
        UiElements.Paint(At(window, "Ground", new Vector2(Width / 2, Height - 140), new Vector2(Width, 280)), NearSnow);
    }

    private static void Title(SceneObject window)
    {
        // The shadow is a second copy of the text, 6 right and 8 down, and must come before the
        // white one to lie under it.
        UiElements.Text(At(window, "TitleShadow", new Vector2((Width / 2) + 6, 548), new Vector2(1000, 200)), TITLE, 132, TitleShadow);
        UiElements.Text(At(window, "Title", new Vector2(Width / 2, 540), new Vector2(1000, 200)), TITLE, 132, Rgba.White);
    }

    private static void LoadingLabel(SceneObject window)
    {
        var centre = new Vector2(Width / 2, Height - 240);
        var size = new Vector2(600, 124);
        UiElements.Paint(At(window, "LoadingPanel", centre, size), LabelPanel, size.Y / 2);
        var label = At(window, "LoadingLabel", centre, size);
        // The text starts empty and is left to the LoaderTextAnimation on this same object.
        UiElements.Text(label, string.Empty, 64, Rgba.White);
        label.AddComponent<LoaderTextAnimation>();
    }

    /// <summary>A flat-bottomed cloud: a long pill with two round puffs rising from it.</summary>
    private static void CloudAt(SceneObject window, string name, Vector2 centre, float width)
    {
        var cloud = At(window, name, centre, new Vector2(width, width * 0.45f));
        var height = width * 0.25f;
        var bottom = new Vector2(0.5f, 1f);
        // Offsets are from the middle of the cloud's bottom edge, so up is negative. For a width
        // of 380 the base is 95 tall and centred 47.5 up, which rests it on that edge; the left
        // puff is 136.8 across and centred 90.25 up, so its top reaches about 159, inside the
        // 171-tall element.
        UiElements.Pill(cloud, "Base", bottom, new Vector2(0, -height / 2), new Vector2(width, height), Cloud);
        UiElements.Pill(cloud, "PuffLeft", bottom, new Vector2(-width * 0.16f, -height * 0.95f), new Vector2(width * 0.36f, width * 0.36f), Cloud);
        UiElements.Pill(cloud, "PuffRight", bottom, new Vector2(width * 0.14f, -height * 0.8f), new Vector2(width * 0.26f, width * 0.26f), Cloud);
    }

    /// <summary>A rounded-top hill whose top edge sits at the given height; the ground hides its lower corners.</summary>
    private static void Dome(SceneObject window, string name, float centreX, float top, Vector2 size, Rgba color) =>
        UiElements.Paint(At(window, name, new Vector2(centreX, top + (size.Y / 2)), size), color, size.X / 2);

    private static void Disc(SceneObject window, string name, Vector2 centre, float diameter, Rgba color) =>
        UiElements.Paint(At(window, name, centre, new Vector2(diameter, diameter)), color, diameter / 2);

    /// <summary>
    /// The zero anchor is the window's top-left corner, unlike UiLook.At, which places a child from
    /// its parent's centre.
    /// </summary>
    private static SceneObject At(SceneObject window, string name, Vector2 centre, Vector2 size) =>
        UiElements.Placed(window, name, Vector2.Zero, centre, size);
}
