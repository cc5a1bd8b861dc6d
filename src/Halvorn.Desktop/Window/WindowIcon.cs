using System.Numerics;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The game's icon, drawn here: a snowy peak with a flag on a night-blue tile. The bundled halvorn-climb.png is this picture.</summary>
public static class WindowIcon
{
    public const int Size = 256;

    private static readonly Color Tile = new(28, 44, 84, 255);
    private static readonly Color Sky = new(58, 123, 213, 255);
    private static readonly Color Rock = new(96, 108, 140, 255);
    private static readonly Color Shade = new(70, 80, 110, 255);
    private static readonly Color Snow = new(244, 248, 255, 255);
    private static readonly Color Pole = new(40, 30, 30, 255);
    private static readonly Color Flag = new(230, 60, 70, 255);

    /// <summary>Draws the icon into a new image, which the caller unloads.</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, Sky);

        // Counter-clockwise as seen, as the library fills only those.
        var peak = new Vector2(140, 70);
        Raylib.ImageDrawTriangle(ref image, new Vector2(84, 112), new Vector2(30, 196), new Vector2(140, 196), Shade);
        Raylib.ImageDrawTriangle(ref image, peak, new Vector2(52, 200), new Vector2(228, 200), Rock);
        Raylib.ImageDrawTriangle(ref image, peak, new Vector2(140, 200), new Vector2(228, 200), Shade);
        Raylib.ImageDrawTriangle(ref image, peak, new Vector2(114, 110), new Vector2(166, 110), Snow);
        Raylib.ImageDrawRectangle(ref image, 138, 34, 5, 38, Pole);
        Raylib.ImageDrawTriangle(ref image, new Vector2(143, 34), new Vector2(143, 54), new Vector2(174, 44), Flag);
        Raylib.ImageDrawCircle(ref image, 128, 318, 130, Snow);
        Frame(ref image);
        return image;
    }

    // A round tile: the picture inside a ring, nothing outside it.
    private static void Frame(ref Image image)
    {
        const float inner = 108f;
        const float outer = 124f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
                if (d > inner)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, d > outer ? Color.Blank : Tile);
                }
            }
        }
    }

    /// <summary>Gives the open window the icon.</summary>
    public static void Apply()
    {
        var image = Draw();
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
