using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>The bundled font, rasterised at the largest size it is drawn (at least <see cref="BaseSize"/>) and scaled down with bilinear filtering.</summary>
internal sealed class GameFont : IDisposable
{
    public const string FileName = "Cantarell-Bold.otf";

    /// <summary>The size texts are measured at, and the least the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>The most the glyphs are rasterised at: a few megabytes of atlas.</summary>
    public const int MaxPixelSize = 320;

    // Texts drawn up to this much larger than the glyphs still look sharp; beyond it the glyphs are made again.
    private const float Stretch = 1.1f;
    private const int SizeStep = 16;

    /// <summary>Letter spacing as a share of the font size, so measurements scale linearly with the size.</summary>
    public const float SpacingShare = 0.02f;

    private readonly string _path;
    private float _largest;

    private GameFont(string path, Font font)
    {
        _path = path;
        Font = font;
    }

    public Font Font { get; private set; }

    /// <summary>How many pixels high the glyphs are now.</summary>
    public int PixelSize => Font.BaseSize;

    /// <summary>The font file in the executable's own folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    /// <summary>Loads the font after the window exists; a missing or unreadable file is an error naming the path.</summary>
    public static GameFont Load(string path) => Upload(RasterisedFont.Rasterise(path));

    /// <summary>Makes the font from rasterised glyphs, uploading their atlas; needs the open window, and takes the glyphs over.</summary>
    public static GameFont Upload(RasterisedFont glyphs)
    {
        using (glyphs)
        {
            var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
            if (texture.Id == 0)
            {
                throw new InvalidOperationException($"The game font could not be loaded (is the window open?): {glyphs.Path}");
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new GameFont(glyphs.Path, glyphs.TakeFont(texture));
        }
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic and common typographic marks.</summary>
    internal static int[] Codepoints()
    {
        int[] extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2116];
        var list = new List<int>(600);
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        AddRange(list, 0x400, 0x4FF);
        list.AddRange(extras);
        return [.. list];
    }

    /// <summary>Notes a text drawn at <paramref name="size"/> frame units, for <see cref="Sharpen"/>.</summary>
    public void Note(float size) => _largest = MathF.Max(_largest, size);

    /// <summary>Rasterises the glyphs again, larger, when the largest text drawn so far would be stretched past them at <paramref name="pixelsPerUnit"/>: a tall window or fullscreen on a dense display.</summary>
    /// <remarks>Call it between frames; texts measured before keep their measures, which do not depend on the glyphs' size.</remarks>
    public void Sharpen(float pixelsPerUnit)
    {
        var size = PixelSizeFor(_largest * pixelsPerUnit, PixelSize);
        if (size == PixelSize)
        {
            return;
        }

        var larger = Upload(RasterisedFont.Rasterise(_path, size));
        Raylib.UnloadFont(Font);
        Font = larger.Font;
    }

    /// <summary>The glyphs' size for text drawn <paramref name="needed"/> pixels high: <paramref name="current"/> while it stretches them little, else the next step up, at most <see cref="MaxPixelSize"/>.</summary>
    internal static int PixelSizeFor(float needed, int current) =>
        needed <= current * Stretch || current >= MaxPixelSize ? current : Math.Min(MaxPixelSize, (int)MathF.Ceiling(needed / SizeStep) * SizeStep);

    public void Dispose() => Raylib.UnloadFont(Font);

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
