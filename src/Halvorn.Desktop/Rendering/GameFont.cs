using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>The bundled font, rasterised once at a large size and scaled down with bilinear filtering.</summary>
internal sealed class GameFont : IDisposable
{
    public const string FileName = "Cantarell-Bold.otf";

    /// <summary>The size glyphs are rasterised at; the largest text drawn stays sharp up to about this height.</summary>
    public const int BaseSize = 96;

    /// <summary>Letter spacing as a share of the font size, so measurements scale linearly with the size.</summary>
    public const float SpacingShare = 0.02f;

    private GameFont(Font font)
    {
        Font = font;
    }

    public Font Font { get; }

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
            return new GameFont(glyphs.TakeFont(texture));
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

    public void Dispose() => Raylib.UnloadFont(Font);

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
