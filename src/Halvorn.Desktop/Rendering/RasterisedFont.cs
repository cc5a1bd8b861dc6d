using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>The bundled font's glyphs rasterised into an atlas image in memory: the slow part of loading a font, which needs no window.</summary>
/// <remarks>Made on any thread, so start-up can rasterise while the window opens; <see cref="GameFont.Upload"/> takes it over on the window's thread.</remarks>
internal sealed unsafe class RasterisedFont : IDisposable
{
    internal const int GlyphPadding = 4;

    private RasterisedFont(string path, int pixelSize, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        PixelSize = pixelSize;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public string Path { get; }

    /// <summary>How many pixels high the glyphs were rasterised.</summary>
    public int PixelSize { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    public int Count { get; }

    public Image Atlas { get; }

    /// <summary>Rasterises the font file's glyphs <paramref name="pixelSize"/> pixels high (<see cref="GameFont.BaseSize"/> unless asked); a missing file throws naming the path.</summary>
    public static RasterisedFont Rasterise(string path, int pixelSize = GameFont.BaseSize)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FileNotFoundException($"The game font is missing: {path}", path, e);
        }

        var codepoints = GameFont.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidOperationException($"The game font could not be read: {path}");
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        TrimUnusedRows(&atlas, recs, codepoints.Length);
        return new RasterisedFont(path, pixelSize, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>The raylib font for these glyphs with the given atlas texture; the font owns the glyphs from then on.</summary>
    public Font TakeFont(Texture2D texture)
    {
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = Recs,
            Glyphs = Glyphs,
        };
        Glyphs = null;
        Recs = null;
        return font;
    }

    // The atlas is a power of two tall and the glyphs fill it from the top, so its empty bottom rows would
    // only lengthen the upload the first frame waits on.
    private static void TrimUnusedRows(Image* atlas, Rectangle* recs, int count)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        // The pixels are stored row by row from the top, so the first rows alone are the smaller image, with no copy.
        atlas->Height = Math.Min(atlas->Height, (int)MathF.Ceiling(bottom) + GlyphPadding);
    }

    /// <summary>Frees the atlas image, and the glyphs unless a font took them.</summary>
    public void Dispose()
    {
        Raylib.UnloadImage(Atlas);
        if (Glyphs is not null)
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Glyphs = null;
            Recs = null;
        }
    }
}
