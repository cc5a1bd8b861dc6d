using System.Numerics;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>One entry of a frozen picture: a shape or a text with everything needed to draw it, and no reference to any scene.</summary>
internal sealed record PictureOp(PictureKind Kind)
{
    public Affine2 M { get; init; } = Affine2.Identity;

    public Vector2 A { get; init; }

    public Vector2 B { get; init; }

    public float F1 { get; init; }

    public float F2 { get; init; }

    public Color C1 { get; init; }

    public Color C2 { get; init; }

    public Vector2[] Points { get; init; } = [];

    public string Text { get; init; } = string.Empty;

    public UiIcon Icon { get; init; }

    public bool Flag { get; init; }

    public ControlLook Look { get; init; }

    public TextAlign Align { get; init; }
}
