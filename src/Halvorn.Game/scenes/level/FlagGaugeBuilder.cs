using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Scenes;

/// <summary>Builds the height gauge beside the mountain, on the level's own canvas under the windows: a track from the foot to the summit with the two flags.</summary>
/// <remarks>Canvas units, y down: the up anchor (the level height) lies above the down anchor (height 0).</remarks>
internal static class FlagGaugeBuilder
{
    public const string NAME = "HeightGauge";
    public const string CURRENT_FLAG = "CurrentFlag";
    public const string PREVIOUS_FLAG = "PrewFlag";

    /// <summary>Under the money pop-ups and the windows.</summary>
    public const int SORT_ORDER = -2;

    public const float GAUGE_X = 1016f;
    public const float TOP_Y = 360f;
    /// <summary>The foot of the track, above the start screen's upgrade cards so the flag at height 0 stands clear of them.</summary>
    public const float BOTTOM_Y = 1224f;


    /// <summary>Builds the gauge's canvas at the scene's root and returns its flags, hidden until a height is set.</summary>
    public static FlagParts Build(GameHost host)
    {
        var root = host.Objects.Create(NAME);
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        root.AddComponent<UiRect>().Stretch();

        var height = BOTTOM_Y - TOP_Y;
        UiElements.Paint(UiElements.Placed(root, "TrackRim", Vector2.Zero, new Vector2(GAUGE_X, TOP_Y + (height / 2)), new Vector2(30, height + 30)), Palette.Gauge.TrackRim, 15);
        UiElements.Paint(UiElements.Placed(root, "Track", Vector2.Zero, new Vector2(GAUGE_X, TOP_Y + (height / 2)), new Vector2(22, height + 22)), Palette.Gauge.Track, 11);
        for (var i = 1; i < 10; i++)
        {
            UiElements.Paint(UiElements.Placed(root, "Notch" + i, Vector2.Zero, new Vector2(GAUGE_X, TOP_Y + (height * i / 10f)), new Vector2(14, 4)), Palette.Gauge.Notch, 2);
        }

        var peak = UiElements.Placed(root, "Summit", Vector2.Zero, new Vector2(GAUGE_X, TOP_Y - 38), new Vector2(64, 48)).AddComponent<UiPolygon>();
        peak.Points = [new(0.5f, 0f), new(1f, 1f), new(0f, 1f)];
        peak.Color = Palette.Snow;
        peak.GradientBottom = Palette.DistantRock;
        peak.PointerTarget = false;
        UiElements.Pill(root, "Foot", Vector2.Zero, new Vector2(GAUGE_X, BOTTOM_Y + 22), new Vector2(44, 44), Palette.Snow);

        var up = Anchor(root, "UpAnchor", TOP_Y);
        var down = Anchor(root, "DownAnchor", BOTTOM_Y);
        var previous = Flag(root, PREVIOUS_FLAG, up, down, Palette.Gauge.Previous, Palette.DistantRock, Palette.LabelPanel);
        var current = Flag(root, CURRENT_FLAG, up, down, Palette.Climb, Palette.ClimbLow, Palette.Gauge.CurrentLabelPanel);
        return new FlagParts(current, previous);
    }

    private static Transform Anchor(SceneObject root, string name, float y)
    {
        var anchor = root.Host.Objects.Create(name, root);
        anchor.Transform.LocalPosition = new Vector3(GAUGE_X, y, 0f);
        return anchor.Transform;
    }

    /// <summary>A flag on the track: a marker on the gauge, a pennant to its left and the height label beyond it.</summary>
    private static HighFlag Flag(SceneObject root, string name, Transform up, Transform down, Rgba color, Rgba low, Rgba panel)
    {
        var obj = UiElements.Placed(root, name, Vector2.Zero, new Vector2(GAUGE_X, BOTTOM_Y), new Vector2(300, 90));
        obj.Transform.LocalPosition = new Vector3(GAUGE_X, BOTTOM_Y, 0f);
        obj.AddComponent<RectFollowsLocalPosition>();
        obj.AddComponent<Moveable>();

        var graphic = UiElements.Stretched(obj, "Flag");
        graphic.AddComponent<FadeGroup>().BlocksPointer = false;
        var centre = new Vector2(0.5f, 0.5f);
        UiElements.Paint(UiElements.Placed(graphic, "Pole", centre, new Vector2(-24, -16), new Vector2(7, 64)), Palette.Stroke, 3);
        var pennant = UiElements.Placed(graphic, "Pennant", centre, new Vector2(-52, -30), new Vector2(56, 38)).AddComponent<UiPolygon>();
        pennant.Points = [new(1f, 0f), new(1f, 1f), new(0f, 0.5f)];
        pennant.Color = color;
        pennant.GradientBottom = low;
        pennant.PointerTarget = false;
        UiElements.Pill(graphic, "MarkerRim", centre, Vector2.Zero, new Vector2(38, 38), Rgba.White);
        UiElements.Pill(graphic, "Marker", centre, Vector2.Zero, new Vector2(28, 28), color);
        var label = UiElements.Pill(graphic, "LabelPanel", centre, new Vector2(-170, 4), new Vector2(156, 54), panel).SceneObject;
        UiElements.Text(UiElements.Stretched(label, "HighText"), string.Empty, 38, Rgba.White);

        var flag = obj.AddComponent<HighFlag>();
        flag.m_Flag = graphic;
        flag.m_UpAnchor = up;
        flag.m_DownAnchor = down;
        return flag;
    }
}
