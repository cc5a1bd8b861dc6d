using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>One frame of the game as a plain list of what it draws on the 1080 x 1920 frame, in drawing order, and the colour under it.</summary>
internal sealed record FrozenPicture(Color Backdrop, IReadOnlyList<PictureOp> Ops)
{
    public int Count(PictureKind kind) => Ops.Count(op => op.Kind == kind);
}
