/*
 * Draws a fixed loading picture with direct raylib and rlgl calls. The constructor loads the font
 * and measures both texts, so it needs an open window, and Dispose gives the font back. Draw maps
 * a frame 1080 units wide onto the letterbox and paints back to front: sky, sun, clouds, far
 * peaks, near peaks, ground, texts. Peaks and ground are built from coloured triangles, which pass
 * through GradientFan and Corner to Vertex or go to Vertex directly.
 */
using System.Numerics;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Window;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>The loading screen's picture drawn by hand with raylib calls into the letterboxed frame: the yardstick for the renderer.</summary>
internal sealed class DirectLoadingScreen : IHandDrawing
{
    private const string Title = "Halvorn Climb";
    private const string Loading = "Loading...";
    private const float TitleSize = 132f;
    private const float LabelSize = 64f;

    private static readonly Color SkyTop = Hex(0x2B59A3);
    private static readonly Color SkyMiddle = Hex(0x86AEDF);
    private static readonly Color SkyHorizon = Hex(0xF6CFA0);
    private static readonly Color Sun = Hex(0xFFEDB5);
    private static readonly Color SunGlow = Hex(0xFCEBC4);
    private static readonly Color Cloud = Hex(0xF7FAFF);
    private static readonly Color DistantRange = Hex(0x9DB7D9);
    private static readonly Color DistantRangeLow = Hex(0xB9CCE6);
    private static readonly Color DistantSnow = Hex(0xE4EDF8);
    private static readonly Color NearRange = Hex(0x5F7FAE);
    private static readonly Color NearRangeLow = Hex(0x8AA6CC);
    private static readonly Color NearSnow = Hex(0xF4F8FC);
    private static readonly Color GroundLow = Hex(0xD6E4F2);
    private static readonly Color TitleShadow = new(0x1B, 0x35, 0x5C, 0x66);
    private static readonly Color LabelPanel = new(0x1B, 0x35, 0x5C, 0x8C);

    /// <summary>
    /// Shares of the peak's box, with the summit first as the hub of the fan. The outer points lie
    /// on the rock's edges, where x = 0.5 ± y / 2: at y = 0.32 that is 0.34 and 0.66. Moving one
    /// off that line lets the snow overhang or fall short.
    /// </summary>
    private static readonly Vector2[] Snow = [new(0.5f, 0f), new(0.34f, 0.32f), new(0.44f, 0.28f), new(0.51f, 0.35f), new(0.58f, 0.27f), new(0.66f, 0.32f)];
    /// <summary>
    /// The bottom left corner comes first because the fan spreads from it; each later point must
    /// stay in sight of it, in order, or triangles would overlap.
    /// </summary>
    private static readonly Vector2[] Ground = [new(0f, 1f), new(0f, 0.25f), new(0.35f, 0.05f), new(0.7f, 0.2f), new(1f, 0f), new(1f, 1f)];

    /// <summary>
    /// Encoded once with the closing zero byte raylib needs, so no frame converts a string. The
    /// words must match the Title constant, which is what gets measured for centring.
    /// </summary>
    private static readonly byte[] TitleUtf8 = "Halvorn Climb\0"u8.ToArray();
    private static readonly byte[] LoadingUtf8 = "Loading...\0"u8.ToArray();

    private readonly Font _font;
    private readonly Vector2 _titleSize;
    private readonly Vector2 _labelSize;

    public DirectLoadingScreen()
    {
        // No list of characters is given, so raylib loads its default set, which covers the plain
        // ASCII of both texts. Glyphs are made at 96 and drawn at 132 and 64, hence the bilinear
        // filter.
        _font = Raylib.LoadFontEx(GameFont.DefaultPath, 96, null!, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        // The spacing of 0.02 of the size must equal the one used in Text, or the measured width
        // would differ from the drawn one and the text would sit off centre.
        _titleSize = Raylib.MeasureTextEx(_font, Title, TitleSize, TitleSize * 0.02f);
        _labelSize = Raylib.MeasureTextEx(_font, Loading, LabelSize, LabelSize * 0.02f);
    }

    /// <summary>One whole frame, from begin to swap.</summary>
    public void Draw()
    {
        var box = FrameLetterbox.For(WindowUnits.FramebufferWidth, WindowUnits.FramebufferHeight);
        Raylib.BeginDrawing();
        WindowUnits.UseFramebufferPixels();
        // The clear colour is also the picture's lowest sky: the second gradient ends in it at
        // 1350, so the strip down to the ground shows no seam. It fills the margins around the
        // letterbox too.
        Raylib.ClearBackground(SkyHorizon);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.Rect.X, box.Rect.Y, 0f);
        Rlgl.Scalef(box.Scale, box.Scale, 1f);
        Rlgl.DisableBackfaceCulling();

        Raylib.DrawRectangleGradientV(0, 0, 1080, 900, SkyTop, SkyMiddle);
        Raylib.DrawRectangleGradientV(0, 900, 1080, 450, SkyMiddle, SkyHorizon);
        Raylib.DrawCircleV(new Vector2(360, 1110), 210, SunGlow);
        Raylib.DrawCircleV(new Vector2(360, 1110), 140, Sun);
        CloudAt(new Vector2(250, 370), 340);
        CloudAt(new Vector2(820, 370), 300);
        CloudAt(new Vector2(780, 900), 260);

        // Later peaks cover earlier ones, so the distant range goes first. No scissor limits the
        // drawing, so shapes have to keep within 0 to 1080 themselves; the widest peak, 700 about
        // 350, spans 0 to 700.
        Peak(260, 1000, 520, DistantRange, DistantRangeLow, DistantSnow);
        Peak(560, 900, 640, DistantRange, DistantRangeLow, DistantSnow);
        Peak(840, 1040, 480, DistantRange, DistantRangeLow, DistantSnow);
        Peak(350, 1120, 700, NearRange, NearRangeLow, NearSnow);
        Peak(840, 1180, 480, NearRange, NearRangeLow, NearSnow);
        // The ground's upper edge dips no lower than 1380 + 0.25 × 540 = 1515, which is above the
        // peaks' base at 1560, so their flat bottoms stay hidden.
        GradientFan(new Vector2(0, 1380), new Vector2(1080, 540), Ground, NearSnow, GroundLow);

        // The shadow is the same text 6 right and 8 down, drawn first so that the white title lies
        // over it.
        Text(TitleUtf8, new Vector2(546, 548), _titleSize, TitleSize, TitleShadow);
        Text(TitleUtf8, new Vector2(540, 540), _titleSize, TitleSize, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(240, 1618, 600, 124), 1f, 16, LabelPanel);
        Text(LoadingUtf8, new Vector2(540, 1680), _labelSize, LabelSize, Color.White);

        // The batch is drawn at the swap, so it is flushed while culling is still off, or the peaks of one winding would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private static void CloudAt(Vector2 centre, float width)
    {
        // All parts scale with the width: 340 gives a base 85 high and puffs 122.4 and 88.4
        // across. The base rests on the anchor, and the puffs are square, so full roundness turns
        // them into circles.
        var height = width * 0.25f;
        var anchor = centre + new Vector2(0, width * 0.225f);
        Pill(anchor + new Vector2(0, -height / 2), new Vector2(width, height));
        Pill(anchor + new Vector2(-width * 0.16f, -height * 0.95f), new Vector2(width * 0.36f, width * 0.36f));
        Pill(anchor + new Vector2(width * 0.14f, -height * 0.8f), new Vector2(width * 0.26f, width * 0.26f));
    }

    private static void Pill(Vector2 centre, Vector2 size) =>
        Raylib.DrawRectangleRounded(new Rectangle(centre - (size / 2), size), 1f, 16, Cloud);

    private static void Peak(float centreX, float summit, float width, Color rock, Color rockLow, Color snow)
    {
        var min = new Vector2(centreX - (width / 2), summit);
        var size = new Vector2(width, 1560 - summit);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(min + new Vector2(size.X / 2, 0), rock);
        Vertex(min + size, rockLow);
        Vertex(min + new Vector2(0, size.Y), rockLow);
        Rlgl.End();
        // The snow goes over the rock, with one colour for both ends of the gradient, so it comes
        // out flat.
        GradientFan(min, size, Snow, snow, snow);
    }

    private static void GradientFan(Vector2 min, Vector2 size, Vector2[] points, Color top, Color bottom)
    {
        Rlgl.Begin(DrawMode.Triangles);
        // Each step makes a triangle from the first point and two neighbours, so six points give
        // four triangles and fewer than three give none.
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Corner(min, size, points[0], top, bottom);
            Corner(min, size, points[i], top, bottom);
            Corner(min, size, points[i + 1], top, bottom);
        }

        Rlgl.End();
    }

    /// <summary>
    /// A point's y share places it and also picks its colour: 0 is the top colour, 1 the bottom,
    /// and 0.25 a quarter of the way between.
    /// </summary>
    private static void Corner(Vector2 min, Vector2 size, Vector2 p, Color top, Color bottom) =>
        Vertex(min + (p * size), Raylib.ColorLerp(top, bottom, p.Y));

    private static void Vertex(Vector2 p, Color c)
    {
        // Rlgl gives a vertex the colour current at that moment, so the colour has to be set
        // first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private unsafe void Text(byte[] utf8, Vector2 centre, Vector2 size, float fontSize, Color color)
    {
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(_font, (sbyte*)p, centre - (size / 2), fontSize, fontSize * 0.02f, color);
        }
    }

    /// <summary>
    /// Each cast keeps the low eight bits, so 0x2B59A3 splits into 0x2B, 0x59 and 0xA3; alpha is
    /// fixed at opaque, and the see-through colours are built without this method.
    /// </summary>
    private static Color Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
