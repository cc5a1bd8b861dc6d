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
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawCircle(ref image, 128, 128, 124, Tile);
        Raylib.ImageDrawCircle(ref image, 128, 128, 108, Sky);

        // Counter-clockwise as seen, as the library fills only those.
        var peak = new Vector2(128, 44);
        Raylib.ImageDrawTriangle(ref image, peak, new Vector2(34, 206), new Vector2(222, 206), Rock);
        Raylib.ImageDrawTriangle(ref image, peak, new Vector2(128, 206), new Vector2(222, 206), Shade);
        Raylib.ImageDrawTriangle(ref image, peak, new Vector2(96, 100), new Vector2(160, 100), Snow);
        Raylib.ImageDrawRectangle(ref image, 126, 14, 5, 34, Pole);
        Raylib.ImageDrawTriangle(ref image, new Vector2(131, 14), new Vector2(131, 32), new Vector2(160, 23), Flag);
        return image;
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
