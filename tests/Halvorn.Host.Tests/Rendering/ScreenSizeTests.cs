/*
 * Checks that cameras follow the pixel size set on the host's Screen, and that a width or height
 * of zero or less throws and leaves the stored size unchanged.
 */
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Rendering;

public sealed class ScreenSizeTests
{
    [Fact]
    public void Cameras_take_their_aspect_from_the_size_the_window_gives_the_host()
    {
        var t = new TestHost();
        var camera = t.Add<Camera>("Camera");

        Assert.Equal((1080, 1920), (t.Host.Screen.Width, t.Host.Screen.Height));
        Assert.Equal(1080f / 1920f, camera.Aspect);

        t.Host.Screen.Set(1280, 720);
        t.Frames(1);

        Assert.Equal(1280f / 720f, camera.Aspect);
        // The existing camera is checked after a frame; one added later has the new aspect at
        // once.
        Assert.Equal(1280f / 720f, t.Add<Camera>("Later camera").Aspect);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-1, 960)]
    public void A_size_without_pixels_is_refused_and_the_last_one_kept(int width, int height)
    {
        var t = new TestHost();
        // Differs from the starting 1080 by 1920, so falling back to that would fail too.
        t.Host.Screen.Set(540, 960);

        Assert.Throws<ArgumentOutOfRangeException>(() => t.Host.Screen.Set(width, height));

        Assert.Equal((540, 960), (t.Host.Screen.Width, t.Host.Screen.Height));
    }
}
