/*
 * Compares pixels of three screenshots, plus a few figures, with what RenderCheckScene placed in
 * the scene. The fixture is shared by the whole class, so the tests only read from it: First is
 * the plain scene, Changed has a shortened text, Covered has an opaque image over the main canvas.
 * Coordinates are frame pixels of a 1080 by 1920 frame, except where Window is used for the bars
 * outside it. A point or colour here must be changed together with the scene.
 */
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>Pixels of the check scene as a player sees them, drawn by the real renderer in a hidden window of a child process.</summary>
public sealed class RaylibRendererTests : IClassFixture<RenderedFrame>
{
    /// <summary>
    /// Largest difference allowed per channel, out of 255. It absorbs blending and scaling, yet
    /// keeps the scene's colours apart: half-faded white and bare sky differ by 99 in red.
    /// </summary>
    private const int Tolerance = 36;
    private readonly RenderedFrame _frame;
    private readonly ITestOutputHelper _output;

    public RaylibRendererTests(RenderedFrame frame, ITestOutputHelper output)
    {
        _frame = frame;
        _output = output;
    }

    [Fact]
    public void The_frame_is_letterboxed_between_bars_of_its_dimmed_backdrop_and_filled_by_the_deepest_enabled_camera()
    {
        SkipWithoutFrame();

        // The 800 by 1000 window is wider than the 9:16 frame, which leaves a bar of roughly 119
        // pixels on each side; 5 pixels in from the window's edge is well inside it.
        var bars = Dimmed(RenderCheckScene.Sky);
        Assert.Equal((RenderCheckChild.WindowWidth, RenderCheckChild.WindowHeight), (_frame.First.Width, _frame.First.Height));
        AssertNear(bars, _frame.First.Window(5, RenderCheckChild.WindowHeight / 2), "left bar");
        AssertNear(bars, _frame.First.Window(RenderCheckChild.WindowWidth - 5, RenderCheckChild.WindowHeight / 2), "right bar");
        AssertNear(Dimmed(Rgba.FromHex("#F6CFA0")), _frame.Covered.Window(5, RenderCheckChild.WindowHeight / 2), "bar beside a covered frame");
        // Opposite corners of the frame, 12 pixels in. The spare camera is deeper but disabled and
        // has a black background, so sky here shows that it was passed over.
        AssertNear(RenderCheckScene.Sky, _frame.First.Frame(12, 12));
        AssertNear(RenderCheckScene.Sky, _frame.First.Frame(1068, 1908));
    }

    [Fact]
    public void The_window_gives_the_host_the_pixel_size_of_its_letterboxed_frame()
    {
        SkipWithoutFrame();

        var expected = FrameLetterbox.For(RenderCheckChild.WindowWidth, RenderCheckChild.WindowHeight).Rect;
        Assert.Equal($"{(int)MathF.Round(expected.Width)}x{(int)MathF.Round(expected.Height)}", _frame.ScreenSize);
    }

    /// <summary>
    /// A world point (x, y) lands at (540 + 96x, 960 - 96y). The line ends at x = 4, which is 924,
    /// and its cap has a radius of 24, so 936 is painted only if the cap is drawn. The bar turned
    /// by 90 degrees is about 38 pixels wide, so 620 is sky, though it would be teal without the
    /// turn.
    /// </summary>
    [Theory]
    [InlineData("higher sorting order on top", 252, 384, "#22CC44")]
    [InlineData("lower sorting order beneath", 367, 384, "#DD2222")]
    [InlineData("gradient top takes the colour", 828, 250, "#F4F4F4")]
    [InlineData("gradient bottom takes the bottom colour", 828, 520, "#0B0B0B")]
    [InlineData("counter-clockwise polygon", 252, 768, "#FFDD00")]
    [InlineData("clockwise polygon", 828, 768, "#DD22DD")]
    [InlineData("circle centre", 540, 768, "#FFFFFF")]
    [InlineData("thick line", 540, 1056, "#FF8800")]
    [InlineData("round cap past the line's end", 936, 1056, "#FF8800")]
    [InlineData("rotated rectangle along its length", 540, 1170, "#00A0A0")]
    [InlineData("rotated rectangle not across", 620, 1248, "#3A7BD5")]
    [InlineData("inactive and disabled visuals are not drawn", 540, 144, "#3A7BD5")]
    [InlineData("live particle", 972, 1248, "#FF55AA")]
    [InlineData("beside the particle", 1030, 1248, "#3A7BD5")]
    public void World_visuals_are_drawn_through_the_camera(string what, float x, float y, string expected)
    {
        SkipWithoutFrame();

        AssertNear(Rgba.FromHex(expected), _frame.First.Frame(x, y), what);
    }

    /// <summary>
    /// Expected colours follow from the scene: white at half opacity over the sky gives (58 + 255)
    /// / 2 = 157 in red, which is 9D. The panel's corner starts at (60, 1300) with radius 40, and
    /// (64, 1304) lies about 51 pixels from the arc's centre at (100, 1340), so it shows sky.
    /// </summary>
    [Theory]
    [InlineData("higher canvas sort order on top", 940, 120, "#000000")]
    [InlineData("inactive image", 160, 90, "#3A7BD5")]
    [InlineData("disabled image", 400, 90, "#3A7BD5")]
    [InlineData("half-faded white over the sky", 210, 1150, "#9DBDEA")]
    [InlineData("filled half of a bar", 570, 1105, "#FFDD00")]
    [InlineData("unfilled half of a bar", 870, 1105, "#3A7BD5")]
    [InlineData("rounded panel", 90, 1500, "#22304A")]
    [InlineData("rounded panel's cut corner", 64, 1304, "#3A7BD5")]
    [InlineData("button", 130, 1410, "#4CAF50")]
    [InlineData("inside a canvas polygon", 940, 350, "#8844FF")]
    public void Canvas_elements_are_drawn_in_order_with_their_opacity(string what, float x, float y, string expected)
    {
        SkipWithoutFrame();

        AssertNear(Rgba.FromHex(expected), _frame.First.Frame(x, y), what);
    }

    /// <summary>
    /// The element spans 70 to 110 by 580 to 620, so its centre is (90, 600). The second point is
    /// near the frame's centre, where the world origin falls, and just above the right-aligned
    /// label that starts at y 940.
    /// </summary>
    [Theory]
    [InlineData("a particle on a canvas element, at the element's centre", 90, 600, "#FF55AA")]
    [InlineData("nothing of it at the world's origin", 540, 930, "#3A7BD5")]
    public void A_particle_effect_on_a_canvas_element_is_drawn_by_the_canvas_about_its_element(string what, float x, float y, string expected)
    {
        SkipWithoutFrame();

        AssertNear(Rgba.FromHex(expected), _frame.First.Frame(x, y), what);
    }

    [Fact]
    public void Text_grows_with_the_scale_of_the_element_it_sits_in()
    {
        SkipWithoutFrame();

        var small = _frame.First.Find(660, 560, 130, 70, IsWhite);
        var grown = _frame.First.Find(830, 570, 230, 120, IsWhite);
        Assert.True(small.Count > 20, "the unscaled text is drawn");
        // Both labels hold the same text at the same font size, so the ratio of their widths is
        // the element's scale of 2, give or take edge pixels.
        var ratio = (grown.MaxX - grown.MinX) / (small.MaxX - small.MinX);
        Assert.InRange(ratio, 1.7f, 2.3f);
        // The grown element starts at (840, 580) and its 100 by 50 doubles to 200 by 100, which
        // puts the centre at (940, 630).
        Assert.InRange((grown.MinX + grown.MaxX) / 2, 925, 955);
        Assert.InRange((grown.MinY + grown.MaxY) / 2, 615, 645);
    }

    [Fact]
    public void A_canvas_polygon_fills_only_its_outline_within_its_rectangle()
    {
        SkipWithoutFrame();

        var violet = Rgba.FromHex("#8844FF");
        var peak = _frame.First.Find(850, 210, 180, 180, c => Near(violet, c));
        Assert.True(peak.Count > 0, "the peak is filled");
        // The tip is at y 220 but only a few pixels wide there, so the topmost match may come up
        // to 30 pixels lower. The flat base at y 380 allows a tighter range.
        Assert.InRange(peak.MinY, 218, 250);
        Assert.InRange(peak.MaxY, 370, 382);
        Assert.InRange(peak.MinX, 858, 872);
        Assert.InRange(peak.MaxX, 1008, 1022);
        // The two upper corners of the rectangle lie outside the triangle: at y 252 its left edge
        // is still at x 924, far from the 892 where the first square ends.
        Assert.Equal(0, _frame.First.Find(862, 222, 30, 30, c => Near(violet, c)).Count);
        Assert.Equal(0, _frame.First.Find(988, 222, 30, 30, c => Near(violet, c)).Count);
    }

    [Theory]
    [InlineData("world visual", 252, 768, "#F6CFA0")]
    [InlineData("canvas element beneath", 130, 1410, "#F6CFA0")]
    [InlineData("canvas text beneath", 230, 1410, "#F6CFA0")]
    [InlineData("overlay canvas above", 940, 120, "#000000")]
    public void An_opaque_image_over_the_whole_frame_hides_what_is_beneath_and_not_what_is_above(string what, float x, float y, string expected)
    {
        SkipWithoutFrame();

        AssertNear(Rgba.FromHex(expected), _frame.Covered.Frame(x, y), what);
        // The covering colour has only 160 in blue, so a bright pixel anywhere in the frame would
        // be white text or a white panel showing through.
        Assert.Equal(0, _frame.Covered.Find(0, 0, 1080, 1920, c => c.R > 200 && c.G > 200 && c.B > 200).Count);
    }

    [Fact]
    public void A_pressed_button_is_darker_and_a_disabled_one_greyed()
    {
        SkipWithoutFrame();

        var normal = _frame.First.Frame(130, 1410);
        var pressed = _frame.First.Frame(440, 1410);
        var disabled = _frame.First.Frame(750, 1410);
        Assert.True(pressed.G < normal.G - 20 && pressed.R <= normal.R && pressed.B <= normal.B, $"pressed {pressed} vs {normal}");
        // Greying is measured as a loss of colour, not of brightness: the gap between the
        // strongest and weakest channel must at least halve. The green button's own colour has a
        // gap of 99.
        Assert.True(Spread(disabled) < Spread(normal) / 2, $"disabled {disabled} vs {normal}");
    }

    [Fact]
    public void Text_is_centred_in_its_rectangle_aligned_and_shrunk_to_fit()
    {
        SkipWithoutFrame();

        // The search box is the Normal button itself, 100 to 360 by 1340 to 1480, whose centre is
        // (230, 1410).
        var go = _frame.First.Find(100, 1340, 260, 140, IsWhite);
        Assert.True(go.Count > 20, "the button's text is drawn");
        Assert.InRange((go.MinX + go.MaxX) / 2, 220, 240);
        Assert.InRange((go.MinY + go.MaxY) / 2, 1398, 1422);

        var right = _frame.First.Find(60, 940, 960, 80, IsWhite);
        Assert.True(right.Count > 20, "the right-aligned text is drawn");
        Assert.True(right.MinX > 700 && right.MaxX > 990, $"right-aligned text spans {right.MinX}..{right.MaxX}");

        var fit = _frame.First.Find(420, 1160, 300, 80, IsWhite);
        // Starts 4 pixels past the label's right edge at 720. White here would mean that the text
        // ran over instead of shrinking, while the check on MaxX below rules out shrinking it far
        // too much.
        var spill = _frame.First.Find(724, 1160, 300, 80, IsWhite);
        Assert.True(fit.Count > 20, "the long text is drawn");
        Assert.Equal(0, spill.Count);
        Assert.True(fit.MaxX > 650, $"the long text fills its width, up to {fit.MaxX}");

        Assert.True(_frame.First.Find(400, 470, 280, 120, IsWhite).Count > 20, "the world text is drawn");
    }

    [Fact]
    public void A_changed_text_is_drawn_from_the_next_frame()
    {
        SkipWithoutFrame();

        var before = _frame.First.Find(60, 940, 960, 80, IsWhite);
        var after = _frame.Changed.Find(60, 940, 960, 80, IsWhite);
        // One letter is left of five, so well under half the pixels may remain. A renderer that
        // kept the old text's layout would fail this or the position check.
        Assert.True(after.Count > 20 && after.Count < before.Count / 2, $"{before.Count} text pixels before, {after.Count} after");
        Assert.True(after.MinX > 960 && after.MaxX > 990, $"the shorter text spans {after.MinX}..{after.MaxX}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_built_in_icon_draws_inside_its_box(int index)
    {
        SkipWithoutFrame();

        var sky = RenderCheckScene.Sky;
        // Boxes are 90 wide and 100 apart, in the order of the scene's icon array. The second
        // search is a strip just under the box and must be bare sky.
        var x = 45 + (index * 100);
        var inside = _frame.First.Find(x, 1740, 90, 90, c => !Near(sky, c));
        var around = _frame.First.Find(x - 4, 1836, 98, 20, c => !Near(sky, c));
        Assert.True(inside.Count > 60, $"icon {index} covers {inside.Count} pixels");
        Assert.Equal(0, around.Count);
    }

    [Fact]
    public void The_coin_is_gold_and_the_heart_red()
    {
        SkipWithoutFrame();

        var coin = _frame.First.Frame(62, 1785);
        var heart = _frame.First.Frame(190, 1800);
        Assert.True(coin.R > 200 && coin.G > 140 && coin.B < 110, $"coin {coin}");
        Assert.True(heart.R > 200 && heart.G < 120 && heart.B < 140, $"heart {heart}");
    }

    [Fact]
    public void Drawing_a_steady_scene_allocates_nothing()
    {
        SkipWithoutFrame();

        Assert.Equal(0, _frame.AllocatedBytes);
    }

    /// <summary>
    /// Comes first in each test, since without a display there are no frames to read. Assert.Skip
    /// throws, so the rest of the test does not run.
    /// </summary>
    private void SkipWithoutFrame()
    {
        if (_frame.SkipReason is not null)
        {
            Assert.Skip(_frame.SkipReason);
        }

        _output.WriteLine("frame drawn in " + _frame.Folder);
    }

    /// <summary>
    /// The sky fails this on red and green, and antialiased edges of white text mostly fail it too,
    /// so measured text spans can come out slightly narrow.
    /// </summary>
    private static bool IsWhite(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// Difference between the strongest and weakest channel: 0 for a pure grey, larger for a
    /// stronger colour.
    /// </summary>
    private static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    /// <summary>
    /// Alpha is not compared. The pixel goes through Rgba so that both sides are on the same 0 to 1
    /// scale before being brought back to 255.
    /// </summary>
    private static bool Near(Rgba expected, Color actual)
    {
        var e = Rgba.FromBytes(actual.R, actual.G, actual.B);
        return Math.Abs((expected.R - e.R) * 255) <= Tolerance
            && Math.Abs((expected.G - e.G) * 255) <= Tolerance
            && Math.Abs((expected.B - e.B) * 255) <= Tolerance;
    }

    /// <summary>
    /// Takes the renderer's own dimming constant, so a change of that constant does not break the
    /// bar tests.
    /// </summary>
    private static Rgba Dimmed(Rgba backdrop)
    {
        var c = Raylib.ColorBrightness(Paint.ToColor(backdrop), RaylibRenderer.BarDimming);
        return new Rgba(c.R / 255f, c.G / 255f, c.B / 255f, 1f);
    }

    private static void AssertNear(Rgba expected, Color actual, string what = "pixel") =>
        Assert.True(Near(expected, actual), $"{what}: expected about {expected}, found {actual}");
}
