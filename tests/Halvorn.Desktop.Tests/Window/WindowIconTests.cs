/*
 * Compares the packaged PNG with the icon the program draws, first by size and then pixel by
 * pixel. The differing pixels are counted, so a failure tells how far apart the two are.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;
using Halvorn.Testing;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Window;

public sealed class WindowIconTests
{
    // The desktop entry names this file, so it must stay the picture the window shows.
    [Fact]
    public void The_bundled_icon_is_the_picture_the_window_gets()
    {
        var (width, height, pixels) = PngPixels.Read(Path.Combine(RepoPaths.Root, "src", "Halvorn.Desktop", "Packaging", "halvorn-climb.png"));
        var drawn = WindowIcon.Draw();
        try
        {
            Assert.Equal((WindowIcon.Size, WindowIcon.Size), (width, height));
            var differing = 0;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(drawn, x, y);
                    // Packs the colour as the PNG reader does, red in the top byte and alpha in
                    // the lowest: 12, 34, 56, 78 in hex become 12345678.
                    differing += pixels[(y * width) + x] == (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A) ? 0 : 1;
                }
            }

            Assert.Equal(0, differing);
        }
        finally
        {
            // The image's pixels are native memory, which the garbage collector does not free.
            Raylib.UnloadImage(drawn);
        }
    }
}
