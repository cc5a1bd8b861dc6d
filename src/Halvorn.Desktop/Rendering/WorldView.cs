using System.Numerics;
using Halvorn.Host.Rendering;

namespace Halvorn.Desktop.Rendering;

/// <summary>The camera's view of the world on the portrait frame: world units with y up become frame pixels with y down.</summary>
internal readonly record struct WorldView(Vector2 Center, float PixelsPerUnit)
{
    /// <summary>The view of a camera: its position at the frame's centre, twice its orthographic size spanning the frame's height.</summary>
    public static WorldView Of(Camera camera)
    {
        var p = camera.Transform.Position;
        var size = camera.OrthographicSize > 0f ? camera.OrthographicSize : 5f;
        return new WorldView(new Vector2(p.X, p.Y), FrameLetterbox.FrameHeight / (2f * size));
    }

    public Vector2 ToFrame(Vector2 world) =>
        new(
            (FrameLetterbox.FrameWidth / 2f) + ((world.X - Center.X) * PixelsPerUnit),
            (FrameLetterbox.FrameHeight / 2f) - ((world.Y - Center.Y) * PixelsPerUnit));
}
