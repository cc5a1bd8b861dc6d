/*
 * Checks the bundled font in three ways: that it holds the letters the texts need, that its atlas
 * is packed without cutting glyphs or wasting rows, and that its pixel size grows in steps up to a
 * limit. Glyphs are loaded and rasterised on the CPU, and the size rule is plain arithmetic.
 */
using Halvorn.Desktop.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>The bundled font's glyphs, read without a window (only the atlas upload needs one).</summary>
public sealed class GameFontTests
{
    [Fact]
    public void The_bundled_font_draws_the_letters_of_the_localised_texts()
    {
        var codepoints = GameFont.Codepoints();
        var font = Raylib.LoadFontEx(GameFont.DefaultPath, 32, codepoints, codepoints.Length);
        try
        {
            // Rules out a load that returned some other set of glyphs than the one asked for,
            // before single letters are looked up.
            Assert.Equal(codepoints.Length, font.GlyphCount);
            var fallback = Raylib.GetGlyphIndex(font, '?');
            foreach (var letter in "AzÄßñéŁőŒžЖЯяёЇ€…№")
            {
                // A letter not asked for falls back to '?'; one asked for but missing from the file has an empty image.
                Assert.NotEqual(fallback, Raylib.GetGlyphIndex(font, letter));
                Assert.True(Raylib.GetGlyphInfo(font, letter).Image.Width > 0, $"'{letter}' has no glyph");
            }
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }

    [Fact]
    public unsafe void The_atlas_ends_below_its_lowest_glyph_and_its_padding()
    {
        using var glyphs = RasterisedFont.Rasterise(GameFont.DefaultPath);

        var bottom = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var rec = glyphs.Recs[i];
            Assert.True(rec.X + rec.Width <= glyphs.Atlas.Width, $"glyph {i} runs off the atlas");
            bottom = MathF.Max(bottom, rec.Y + rec.Height);
        }

        // An exact match, so the height is neither too small for the lowest glyph nor larger than
        // needed: its bottom edge rounded up, plus the padding.
        Assert.Equal((int)MathF.Ceiling(bottom) + RasterisedFont.GlyphPadding, glyphs.Atlas.Height);
    }

    /// <summary>
    /// A size is kept while text stretches it a little: 105 on 96 is about 9% over and stays, while
    /// 134 on 96 is about 40% over and moves to 144. Growth stops at 320 however much is needed.
    /// </summary>
    [Theory]
    [InlineData("a window's largest title, within the glyphs", 89, 96, 96)]
    [InlineData("a little past them: still sharp enough", 105, 96, 96)]
    [InlineData("a 4K window at 2x", 134, 96, 144)]
    [InlineData("fullscreen on it, after the window", 149, 144, 144)]
    [InlineData("beyond the largest atlas", 900, 96, 320)]
    [InlineData("already at the largest", 900, 320, 320)]
    public void The_glyphs_grow_in_steps_once_text_would_stretch_them(string what, float needed, int current, int expected)
    {
        Assert.True(expected == GameFont.PixelSizeFor(needed, current), what);
    }

    /// <summary>
    /// The folder is missing as well as the file, yet the error must be FileNotFoundException with
    /// the full path in its message.
    /// </summary>
    [Fact]
    public void A_missing_font_file_is_an_error_that_names_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder", "missing.ttf");

        var error = Assert.Throws<FileNotFoundException>(() => GameFont.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }
}
