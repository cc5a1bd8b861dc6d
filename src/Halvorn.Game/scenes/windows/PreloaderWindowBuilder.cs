/*
 * Stacks the loading screen's scenery back to front on one window: sky, mountains and ground,
 * title, loading label. Creation order is draw order, so each step covers part of the ones before
 * it and swapping steps changes what is visible. Peaks and the foreground slope are polygons whose
 * points are fractions of a box, while the other elements are placed by centre and size or
 * stretched.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the loading screen: a dawn sky over snowy mountains, the game's title and the animated loading label.</summary>
/// <remarks>Positions are canvas units from the frame's top-left corner (1080 x 1920, y down).</remarks>
internal static class PreloaderWindowBuilder
{
    public const string TITLE = "Halvorn Climb";

    private const float WIDTH = Canvas.ReferenceWidth;
    private const float HEIGHT = Canvas.ReferenceHeight;
    /// <summary>
    /// The y where the two sky gradients meet. Both have Palette.Sky there, so no seam shows.
    /// </summary>
    private const float SKY_FOLD = 900f;
    private const float HORIZON_LINE = 1350f;
    /// <summary>
    /// The bottom of every peak. It has to stay below the lowest point of the ground's top edge,
    /// 1380 + 0.25 * 540 = 1515, or the mountains' flat feet would show; 1560 keeps them 45 units
    /// under it.
    /// </summary>
    private const float RANGE_BASE = 1560f;

    /// <summary>The window object, named after its kind, shown from the start.</summary>
    public static SceneObject Build(SceneObject uiRoot)
    {
        var window = UiElements.Stretched(uiRoot, nameof(WindowType.Preloader));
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
        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Palette.Loading.SkyHorizon).PointerTarget = true;
        UiElements.Paint(At(window, "Sky", new Vector2(WIDTH / 2, SKY_FOLD / 2), new Vector2(WIDTH, SKY_FOLD)), Palette.Loading.SkyTop, gradientBottom: Palette.Sky);
        // Runs from 900 to 1350 and ends in the backdrop's own colour, so the bare backdrop below
        // it carries the sky on without an edge.
        UiElements.Paint(At(window, "Horizon", new Vector2(WIDTH / 2, (SKY_FOLD + HORIZON_LINE) / 2), new Vector2(WIDTH, HORIZON_LINE - SKY_FOLD)), Palette.Sky, gradientBottom: Palette.Loading.SkyHorizon);

        // The glow goes first and shares the sun's centre, which leaves a ring of (420 - 280) / 2
        // = 70 units visible around the disc.
        Disc(window, "SunGlow", new Vector2(360, 1110), 420, Palette.Loading.SunGlow);
        Disc(window, "Sun", new Vector2(360, 1110), 280, Palette.Loading.Sun);
        CloudAt(window, "CloudHigh", new Vector2(250, 370), 340);
        CloudAt(window, "CloudMiddle", new Vector2(820, 370), 300);
        CloudAt(window, "CloudLow", new Vector2(780, 900), 260);
    }

    private static void Mountains(SceneObject window)
    {
        // The distant row goes first so that the near row overlaps it. Within a row the feet
        // overlap too, here 0 to 520, 240 to 880 and 600 to 1080, so no gap opens at the base.
        Peak(window, "RangeLeft", 260, 1000, 520, Palette.DistantRock, Palette.Loading.DistantRockLow, Palette.Loading.DistantSnow);
        Peak(window, "RangeMiddle", 560, 900, 640, Palette.DistantRock, Palette.Loading.DistantRockLow, Palette.Loading.DistantSnow);
        Peak(window, "RangeRight", 840, 1040, 480, Palette.DistantRock, Palette.Loading.DistantRockLow, Palette.Loading.DistantSnow);
        Peak(window, "NearLeft", 350, 1120, 700, Palette.Loading.NearRock, Palette.Loading.NearRockLow, Palette.Snow);
        Peak(window, "NearRight", 840, 1180, 480, Palette.Loading.NearRock, Palette.Loading.NearRockLow, Palette.Snow);

        // The foreground slope's first point is a bottom corner, so the fan around it covers the rolling top edge.
        Shape(window, "Ground", new Vector2(0, 1380), new Vector2(WIDTH, HEIGHT - 1380), Palette.Snow, Palette.Loading.GroundLow,
            new(0f, 1f), new(0f, 0.25f), new(0.35f, 0.05f), new(0.7f, 0.2f), new(1f, 0f), new(1f, 1f));
    }

    /// <summary>A triangular peak from its summit down to the range's base line, with a jagged snow cap.</summary>
    private static void Peak(SceneObject window, string name, float centreX, float summit, float width, Rgba rock, Rgba rockLow, Rgba snow)
    {
        var min = new Vector2(centreX - (width / 2), summit);
        var size = new Vector2(width, RANGE_BASE - summit);
        Shape(window, name, min, size, rock, rockLow, new(0.5f, 0f), new(1f, 1f), new(0f, 1f));
        // The cap reuses the rock's box, so its outer points land on the slopes: at depth 0.32 the
        // triangle reaches 0.16 to either side of 0.5, that is 0.34 and 0.66. Changing one of
        // these points alone would lift the snow off the rock or leave a strip bare.
        Shape(window, name + "Snow", min, size, snow, snow,
            new(0.5f, 0f), new(0.66f, 0.32f), new(0.58f, 0.27f), new(0.51f, 0.35f), new(0.44f, 0.28f), new(0.34f, 0.32f));
    }

    private static void Shape(SceneObject window, string name, Vector2 min, Vector2 size, Rgba top, Rgba bottom, params Vector2[] points)
    {
        // Placed takes a centre, so half the size is added to the top-left corner.
        var polygon = UiElements.Placed(window, name, Vector2.Zero, min + (size / 2), size).AddComponent<UiPolygon>();
        polygon.Points = points;
        polygon.Color = top;
        polygon.GradientBottom = bottom;
    }

    private static void Title(SceneObject window)
    {
        // Drawn before the white title and shifted by (6, 8), so it shows as a drop shadow. Text,
        // font size and box must match the title's.
        UiElements.Text(At(window, "TitleShadow", new Vector2((WIDTH / 2) + 6, 548), new Vector2(1000, 200)), TITLE, 132, Palette.TextShadow);
        UiElements.Text(At(window, "Title", new Vector2(WIDTH / 2, 540), new Vector2(1000, 200)), TITLE, 132, Rgba.White);
    }

    private static void LoadingLabel(SceneObject window)
    {
        var centre = new Vector2(WIDTH / 2, HEIGHT - 240);
        var size = new Vector2(600, 124);
        UiElements.Paint(At(window, "LoadingPanel", centre, size), Palette.LabelPanel, size.Y / 2);
        var label = At(window, "LoadingLabel", centre, size);
        // The text starts empty; LoaderTextAnimation goes on the same object as the label it
        // animates.
        UiElements.Text(label, string.Empty, 64, Rgba.White);
        label.AddComponent<LoaderTextAnimation>();
    }

    /// <summary>A flat-bottomed cloud: a long pill with two round puffs rising from it.</summary>
    private static void CloudAt(SceneObject window, string name, Vector2 centre, float width)
    {
        // Parts hang from the box's bottom centre, so negative y goes up. For a width of 340 the
        // base is 85 high and the left puff, 122.4 across and centred 80.75 up, spans about 20 to
        // 142. Both puffs end above the base's bottom, which keeps it flat, and stay within the
        // 153 high box.
        var cloud = At(window, name, centre, new Vector2(width, width * 0.45f));
        var height = width * 0.25f;
        var bottom = new Vector2(0.5f, 1f);
        UiElements.Pill(cloud, "Base", bottom, new Vector2(0, -height / 2), new Vector2(width, height), Palette.Loading.Cloud);
        UiElements.Pill(cloud, "PuffLeft", bottom, new Vector2(-width * 0.16f, -height * 0.95f), new Vector2(width * 0.36f, width * 0.36f), Palette.Loading.Cloud);
        UiElements.Pill(cloud, "PuffRight", bottom, new Vector2(width * 0.14f, -height * 0.8f), new Vector2(width * 0.26f, width * 0.26f), Palette.Loading.Cloud);
    }

    private static void Disc(SceneObject window, string name, Vector2 centre, float diameter, Rgba color) =>
        UiElements.Paint(At(window, name, centre, new Vector2(diameter, diameter)), color, diameter / 2);

    private static SceneObject At(SceneObject window, string name, Vector2 centre, Vector2 size) =>
        UiElements.Placed(window, name, Vector2.Zero, centre, size);
}
