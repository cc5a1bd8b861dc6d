/*
 * Draws the products the creatives show, one public method each; AdCreatives names the method as
 * DrawPicture, and AdScreenBuilder calls it with an empty 560 x 560 element. A method first paints
 * that element as a full circle, then lays children on it through Piece, Disc, Shape or
 * LowerSegment. Offsets count from the centre with y growing downwards, and later children cover
 * earlier ones, so the order of the calls is part of the picture. Holes are not cut out but
 * painted in the colour of the disc behind them. Nothing is kept between calls; the static fields
 * hold just sizes, colours and outlines.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Ads;

/// <summary>The product pictures of the creatives, drawn from panels, polygons and the host's icons on the card's disc.</summary>
/// <remarks>Every piece is placed from the disc's centre and stays inside its circle (radius 280), as nothing clips to it.</remarks>
internal static class AdPictures
{
    /// <summary>
    /// Half the side of the "Product" element that AdScreenBuilder.Card places, so the two sizes
    /// must change together. As a corner radius it turns the square into a circle, and LowerSegment
    /// measures its arc with it.
    /// </summary>
    private const float DiscRadius = 280f;

    private static readonly Rgba Leather = Rgba.FromHex("#C0392BFF");
    private static readonly Rgba LeatherDark = Rgba.FromHex("#8E2A20FF");
    private static readonly Rgba Rubber = Rgba.FromHex("#2D3436FF");

    /// <summary>
    /// Also paints the hole in the mug's handle, which reads as a hole just as long as it matches
    /// the disc.
    /// </summary>
    private static readonly Rgba TeaDisc = Rgba.FromHex("#FFF6E6FF");
    private static readonly Rgba Steam = Rgba.FromHex("#D9CBB4FF");
    private static readonly Rgba Enamel = Rgba.FromHex("#2A8C7AFF");
    private static readonly Rgba EnamelRim = Rgba.FromHex("#1F5E52FF");
    /// <summary>
    /// Partly transparent (alpha 8C, about 55%), so the enamel tints the flecks.
    /// </summary>
    private static readonly Rgba EnamelFleck = Rgba.FromHex("#FFFFFF8C");
    private static readonly Rgba TeaTag = Rgba.FromHex("#F2B134FF");
    private static readonly Rgba TeaString = Rgba.FromHex("#8A7A60FF");

    /// <summary>
    /// Also fills the middle of the coil and the openings of the carabiner, to look like the disc
    /// behind them.
    /// </summary>
    private static readonly Rgba RopeDisc = Rgba.FromHex("#EEF6FFFF");
    private static readonly Rgba Steel = Rgba.FromHex("#8896ABFF");
    private static readonly Rgba SteelShine = Rgba.FromHex("#C9D3E0FF");
    private static readonly Rgba Gate = Rgba.FromHex("#D94F3DFF");
    private static readonly Rgba RopeOrange = Rgba.FromHex("#F27A3AFF");
    private static readonly Rgba RopeSeam = Rgba.FromHex("#B8481DFF");

    private static readonly Rgba DuskHigh = Rgba.FromHex("#3B2E6EFF");
    private static readonly Rgba DuskLow = Rgba.FromHex("#F29D6BFF");
    private static readonly Rgba Moon = Rgba.FromHex("#FFF1C1FF");
    private static readonly Rgba FarPeak = Rgba.FromHex("#6C5CA8FF");
    private static readonly Rgba NearPeak = Rgba.FromHex("#54458FFF");
    private static readonly Rgba Snow = Rgba.FromHex("#F3EEFFFF");
    private static readonly Rgba Meadow = Rgba.FromHex("#2F5D3AFF");
    private static readonly Rgba MeadowLow = Rgba.FromHex("#1E3F27FF");
    private static readonly Rgba Timber = Rgba.FromHex("#8B5A3CFF");
    private static readonly Rgba TimberDark = Rgba.FromHex("#4A2E1EFF");
    private static readonly Rgba Roof = Rgba.FromHex("#B23A2BFF");
    private static readonly Rgba Lamplight = Rgba.FromHex("#FFD36BFF");

    private static readonly Rgba PhoneBody = Rgba.FromHex("#22303FFF");
    private static readonly Rgba PhoneSlot = Rgba.FromHex("#3E4E60FF");
    private static readonly Rgba MapLand = Rgba.FromHex("#DDF2C4FF");
    private static readonly Rgba Contour = Rgba.FromHex("#B9DE94FF");
    private static readonly Rgba MapPeak = Rgba.FromHex("#8FBF6AFF");
    private static readonly Rgba River = Rgba.FromHex("#7CC4F0FF");
    private static readonly Rgba Trail = Rgba.FromHex("#E0683AFF");
    private static readonly Rgba Pin = Rgba.FromHex("#E04848FF");
    private static readonly Rgba Compass = Rgba.FromHex("#2F6B1AFF");

    /// <summary>
    /// Outlines are fractions of the element's box, with (0, 0) at the top left and (1, 1) at the
    /// bottom right, so one array serves shapes of different sizes.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0.5f, 0f), new(1f, 1f), new(0f, 1f)];
    /// <summary>
    /// The top 32% of Triangle: at y = 0.32 its sides are at 0.5 ± 0.16, which gives 0.34 and 0.66.
    /// Drawn in a box of the same size, the cap follows the slopes exactly.
    /// </summary>
    private static readonly Vector2[] SnowCap = [new(0.5f, 0f), new(0.66f, 0.32f), new(0.34f, 0.32f)];
    private static readonly Vector2[] PinPoint = [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)];

    /// <summary>A climbing boot on a white disc: shaft, cuff, laces, foot, sole and crampon spikes.</summary>
    public static void Boot(SceneObject disc)
    {
        UiElements.Paint(disc, Rgba.White, DiscRadius);
        Piece(disc, "Shaft", new Vector2(-60f, -60f), new Vector2(180f, 250f), Leather, 34f);
        Piece(disc, "Cuff", new Vector2(-60f, -190f), new Vector2(210f, 56f), Rubber, 24f);
        // Shares the shaft's left edge (x = -150) and overlaps its lowest 60 units in the same
        // leather, so the two read as one boot.
        Piece(disc, "Foot", new Vector2(20f, 75f), new Vector2(340f, 140f), Leather, 60f);
        Piece(disc, "ToeCap", new Vector2(140f, 95f), new Vector2(110f, 100f), LeatherDark, 46f);
        for (var i = 0; i < 3; i++)
        {
            // Laces sit at y = -120, -70 and -20, between the cuff and the foot; a radius of half
            // the height rounds their ends fully.
            Piece(disc, "Lace" + i, new Vector2(-60f, -120f + (i * 50f)), new Vector2(120f, 14f), Rgba.White, 7f);
        }

        Piece(disc, "Sole", new Vector2(20f, 158f), new Vector2(380f, 40f), Rubber, 16f);
        for (var i = 0; i < 5; i++)
        {
            // Spikes stand at x = -140 to 180 in steps of 80. Their tops at y = 175 reach 3 units
            // into the sole, which ends at 178, so no gap shows.
            Piece(disc, "Spike" + i, new Vector2(-140f + (i * 80f), 192f), new Vector2(26f, 34f), Rubber, 6f);
        }
    }

    /// <summary>A steaming enamel camp mug with a tea bag's tag over its rim, on a cream disc.</summary>
    public static void Mug(SceneObject disc)
    {
        UiElements.Paint(disc, TeaDisc, DiscRadius);
        for (var i = 0; i < 3; i++)
        {
            // The middle plume is 20 units higher than its neighbours, so the three don't line up.
            Piece(disc, "Steam" + i, new Vector2(-90f + (i * 70f), i == 1 ? -200f : -180f), new Vector2(24f, 90f), Steam, 12f);
        }

        Piece(disc, "Saucer", new Vector2(0f, 195f), new Vector2(400f, 36f), EnamelRim, 18f);
        Piece(disc, "Handle", new Vector2(115f, 45f), new Vector2(120f, 160f), Enamel, 56f);
        // Must come after the handle and before the body. The body ends at x = 110 and hides the
        // left part of both, leaving a loop open from 110 to 156 with a band 19 wide outside it.
        Piece(disc, "HandleHole", new Vector2(128f, 45f), new Vector2(56f, 96f), TeaDisc, 28f);
        Piece(disc, "Body", new Vector2(-20f, 60f), new Vector2(260f, 240f), Enamel, 40f);
        Piece(disc, "Rim", new Vector2(-20f, -58f), new Vector2(280f, 34f), EnamelRim, 17f);
        Disc(disc, "Fleck0", new Vector2(50f, 10f), 16f, EnamelFleck);
        Disc(disc, "Fleck1", new Vector2(-110f, 130f), 12f, EnamelFleck);
        Disc(disc, "Fleck2", new Vector2(70f, 140f), 10f, EnamelFleck);
        Piece(disc, "String", new Vector2(-90f, -10f), new Vector2(6f, 100f), TeaString, 3f);
        // Starts at y = 30, above the string's lower end at 40, so the tag looks tied on.
        Piece(disc, "Tag", new Vector2(-90f, 62f), new Vector2(64f, 64f), TeaTag, 10f);
        Disc(disc, "Leaf", new Vector2(-90f, 62f), 24f, Enamel);
    }

    /// <summary>A coiled orange rope with its end hanging loose and a steel carabiner with a red gate clipped over it, on a pale blue disc.</summary>
    public static void RopeAndCarabiner(SceneObject disc)
    {
        UiElements.Paint(disc, RopeDisc, DiscRadius);
        // Drawn before the coil, which then hides its upper end, so the loose end seems to come
        // from behind.
        Piece(disc, "Tail", new Vector2(110f, 180f), new Vector2(40f, 120f), RopeOrange, 20f);
        Piece(disc, "TailSeam", new Vector2(110f, 184f), new Vector2(8f, 100f), RopeSeam, 4f);
        var coil = new Vector2(40f, -10f);
        for (var i = 0; i < 5; i++)
        {
            // Each turn is a full disc with a smaller seam disc on it, covered in turn by the next
            // one. The first is 340 with a seam of 294 and the second is 284, which leaves a rope
            // band 23 wide and a seam ring 5 wide. Drawing from the outside in is what makes the
            // rings.
            var outer = 340f - (i * 56f);
            Disc(disc, "Coil" + i, coil, outer, RopeOrange);
            Disc(disc, "Seam" + i, coil, outer - 46f, RopeSeam);
        }

        // Covers the innermost seam disc (70), so plain rope borders the hole.
        Disc(disc, "CoilInside", coil, 106f, RopeOrange);
        Disc(disc, "CoilHole", coil, 60f, RopeDisc);
        Piece(disc, "Carabiner", new Vector2(-150f, -60f), new Vector2(124f, 236f), Steel, 62f);
        Piece(disc, "CarabinerShine", new Vector2(-186f, -60f), new Vector2(12f, 120f), SteelShine, 6f);
        // Leaves a steel frame 30 wide on every side, as it is 60 smaller than the carabiner both
        // ways and has the same centre.
        Piece(disc, "CarabinerHole", new Vector2(-150f, -60f), new Vector2(64f, 176f), RopeDisc, 32f);
        Piece(disc, "GateGap", new Vector2(-113f, -60f), new Vector2(30f, 96f), RopeDisc, 0f);
        // At 108 tall it overlaps the 96 tall gap by 6 at each end, so it looks joined to the
        // steel.
        Piece(disc, "Gate", new Vector2(-106f, -60f), new Vector2(14f, 108f), Gate, 7f);
    }

    /// <summary>A mountain hut with a lit window under dusk peaks and a moon, on a disc of evening sky over a meadow.</summary>
    public static void Hut(SceneObject disc)
    {
        UiElements.Paint(disc, DuskHigh, DiscRadius, DuskLow);
        Disc(disc, "Moon", new Vector2(130f, -170f), 64f, Moon);
        Disc(disc, "Star0", new Vector2(-120f, -190f), 10f, Moon);
        Disc(disc, "Star1", new Vector2(-30f, -225f), 8f, Moon);
        Disc(disc, "Star2", new Vector2(40f, -150f), 7f, Moon);
        // The lower left corner (-250, 120) is about 277 from the centre, just inside the circle
        // of 280; a larger or lower peak would stick out.
        var far = Shape(disc, "FarPeak", new Vector2(-100f, 15f), new Vector2(300f, 210f), FarPeak, Triangle);
        // A child of the peak with its size and centre, so that SnowCap's fractions fall on the
        // peak's own slopes. A new peak size has to be repeated here.
        Shape(far, "Snow", Vector2.Zero, new Vector2(300f, 210f), Snow, SnowCap);
        var near = Shape(disc, "NearPeak", new Vector2(110f, 30f), new Vector2(260f, 180f), NearPeak, Triangle);
        Shape(near, "Snow", Vector2.Zero, new Vector2(260f, 180f), Snow, SnowCap);
        // Its level top at y = 95 hides the feet of both peaks, which end at 120, so it has to
        // follow them and come before the hut.
        LowerSegment(disc, "Meadow", 95f, Meadow, MeadowLow);
        // Drawn before the roof, which hides its foot along the slope.
        Piece(disc, "Chimney", new Vector2(62f, 40f), new Vector2(30f, 70f), TimberDark, 4f);
        Piece(disc, "Walls", new Vector2(0f, 135f), new Vector2(200f, 120f), Timber, 6f);
        // Reaches down to y = 90 over walls that begin at 75, which closes the joint between them.
        Shape(disc, "Roof", new Vector2(0f, 45f), new Vector2(270f, 90f), Roof, Triangle);
        Piece(disc, "Door", new Vector2(-45f, 160f), new Vector2(46f, 72f), TimberDark, 6f);
        Piece(disc, "Window", new Vector2(40f, 130f), new Vector2(58f, 50f), Lamplight, 6f);
    }

    /// <summary>A phone with a trail map on its screen, the dotted path climbing to a red pin, and a compass badge.</summary>
    public static void MapPhone(SceneObject disc)
    {
        UiElements.Paint(disc, Rgba.White, DiscRadius);
        Piece(disc, "Phone", new Vector2(20f, 0f), new Vector2(270f, 460f), PhoneBody, 44f);
        Piece(disc, "Screen", new Vector2(20f, 8f), new Vector2(236f, 396f), MapLand, 24f);
        Piece(disc, "Speaker", new Vector2(20f, -210f), new Vector2(60f, 10f), PhoneSlot, 5f);
        for (var i = 0; i < 4; i++)
        {
            // Lines alternate between x = 0 and 40, at y = -120, -40, 40 and 120; the widest reach
            // is 125, inside the screen's right edge at 138.
            Piece(disc, "Contour" + i, new Vector2(i % 2 == 0 ? 0f : 40f, -120f + (i * 80f)), new Vector2(170f, 12f), Contour, 6f);
        }

        var peak = Shape(disc, "Peak", new Vector2(-50f, -135f), new Vector2(84f, 60f), MapPeak, Triangle);
        Shape(peak, "Snow", Vector2.Zero, new Vector2(84f, 60f), Rgba.White, SnowCap);
        Piece(disc, "River", new Vector2(100f, 20f), new Vector2(28f, 360f), River, 14f);
        // Runs from the bottom of the screen upwards, and the last dot lies where the pin's tip
        // lands.
        ReadOnlySpan<Vector2> trail = [new(-50f, 175f), new(-15f, 135f), new(-45f, 95f), new(-10f, 55f), new(-40f, 15f), new(-5f, -25f), new(15f, -65f)];
        for (var i = 0; i < trail.Length; i++)
        {
            Disc(disc, "Trail" + i, trail[i], 24f, Trail);
        }

        // The tip is at (20, -73), within the last trail dot. The round head comes next and covers
        // the flat upper edge, so both look like one pin.
        Shape(disc, "PinPoint", new Vector2(20f, -95f), new Vector2(46f, 44f), Pin, PinPoint);
        Disc(disc, "Pin", new Vector2(20f, -130f), 72f, Pin);
        Disc(disc, "PinEye", new Vector2(20f, -130f), 26f, Rgba.White);
        // Fits between the phone's left edge (x = -115) and the rim of the disc: its farthest
        // point is about 255 from the centre.
        var compass = Disc(disc, "Compass", new Vector2(-175f, -110f), 96f, Compass);
        compass.Icon = UiIcon.ArrowUp;
    }

    /// <summary>
    /// The anchor (0.5, 0.5) makes the position an offset from the parent's centre.
    /// </summary>
    private static UiImage Piece(SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color, float radius) =>
        UiElements.Paint(UiElements.Placed(parent, name, new Vector2(0.5f, 0.5f), position, size), color, radius);

    private static UiImage Disc(SceneObject parent, string name, Vector2 centre, float diameter, Rgba color) =>
        Piece(parent, name, centre, new Vector2(diameter, diameter), color, diameter / 2f);

    /// <summary>
    /// Returns the element, where Piece returns the image, so that a caller can hang a snow cap
    /// under it.
    /// </summary>
    private static SceneObject Shape(SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color, Vector2[] points)
    {
        var obj = UiElements.Placed(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var polygon = obj.AddComponent<UiPolygon>();
        polygon.Color = color;
        polygon.Points = points;
        return obj;
    }

    // The part of the disc below a level line, as a polygon of points along the circle.
    private static void LowerSegment(SceneObject disc, string name, float top, Rgba color, Rgba bottom)
    {
        const int steps = 24;
        // Angle at which the circle meets the line, for a top given as an offset below the centre.
        // 95 / 280 gives about 19.8 degrees; a top beyond ±280 would give NaN.
        var half = MathF.Asin(top / DiscRadius);
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            // Goes from the right end of the line through the bottom (90 degrees at i = 12) to the
            // left end. The product is a float before the division, so no step is lost to integer
            // division.
            var angle = half + ((MathF.PI - (2f * half)) * i / steps);
            var (sin, cos) = MathF.SinCos(angle);
            // Maps the circle to box fractions; y grows downwards, so a positive sine is the lower
            // half. The edge from the last point back to the first is the level line.
            points[i] = new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f));
        }

        // As large as the disc and centred on it, so the fractions above land on the disc's own
        // rim.
        var obj = UiElements.Placed(disc, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DiscRadius * 2f, DiscRadius * 2f));
        var polygon = obj.AddComponent<UiPolygon>();
        polygon.Color = color;
        polygon.GradientBottom = bottom;
        polygon.Points = points;
    }
}
