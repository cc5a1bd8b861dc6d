/*
 * Checks how FrameLetterbox fits a frame of 1080 by 1920 units into a window and maps window
 * points back to those units.
 */
using System.Numerics;
using Halvorn.Desktop.Rendering;

namespace Halvorn.Desktop.Tests.Rendering;

public sealed class FrameLetterboxTests
{
    /// <summary>
    /// In a window of 800 by 1000 the height limits: the scale is 1000 / 1920, the width 562.5 and
    /// each bar 118.75. At 1080 by 3000 the width limits, leaving 540 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 1000, 118.75f, 0, 562.5f, 1000)]
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)]
    [InlineData(1080, 3000, 0, 540, 1080, 1920)]
    public void The_frame_is_as_large_as_fits_and_centred(float ww, float wh, float x, float y, float w, float h)
    {
        var box = FrameLetterbox.For(ww, wh);

        var actual = new Vector4(box.Rect.X, box.Rect.Y, box.Rect.Width, box.Rect.Height);
        Assert.True(Vector4.Distance(new Vector4(x, y, w, h), actual) < 0.01f, $"letterbox {actual}");
    }

    /// <summary>
    /// The point at x 50 lies in the left bar: (50 - 118.75) / 0.5208 = -132, which is not clamped
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(400, 500, 540, 960)]
    [InlineData(118.75f, 0, 0, 0)]
    [InlineData(681.25f, 1000, 1080, 1920)]
    [InlineData(50, 500, -132, 960)]
    public void Window_points_map_to_canvas_units_and_bar_points_fall_outside(float wx, float wy, float cx, float cy)
    {
        var canvas = FrameLetterbox.For(800, 1000).ScreenToCanvas(new Vector2(wx, wy));

        Assert.Equal(cx, canvas.X, 0.01f);
        Assert.Equal(cy, canvas.Y, 0.01f);
    }

    /// <summary>
    /// With a scale of 0 the mapping cannot divide by it, so the origin is the agreed answer.
    /// </summary>
    [Fact]
    public void A_minimised_window_maps_every_point_to_the_origin()
    {
        var box = FrameLetterbox.For(0, 0);

        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.ScreenToCanvas(new Vector2(10, 10)));
    }
}
