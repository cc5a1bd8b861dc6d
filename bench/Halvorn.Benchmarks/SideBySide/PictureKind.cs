namespace Halvorn.Benchmarks.SideBySide;

/// <summary>What one entry of a frozen picture draws.</summary>
internal enum PictureKind
{
    /// <summary>A rectangle from A to B under M, corner radius F1, colour C1 at its min-y edge to C2 at its max-y edge.</summary>
    Rect,

    /// <summary>A disc of radius F1 at M's origin, C1 at the centre to C2 at the rim.</summary>
    Circle,

    /// <summary>A line through Points under M, thickness F1, colour C1, round joints when Flag.</summary>
    Polyline,

    /// <summary>A polygon of Points under M, C1 at its lowest point to C2 at its highest.</summary>
    Polygon,

    /// <summary>A particle: a plain disc of radius F1 at A in frame pixels, colour C1.</summary>
    Disc,

    /// <summary>A rectangle's outline from A to B in frame pixels, corner radius F1, colour C1.</summary>
    Outline,

    /// <summary>The icon named Text centred on A, F1 wide, ink C1 at opacity F2 in look Look.</summary>
    Icon,

    /// <summary>Text centred on A, F1 high, turned F2 degrees clockwise, colour C1.</summary>
    WorldText,

    /// <summary>Text in the rectangle from A to B, F1 high before fitting, aligned by Align, colour C1.</summary>
    Label,
}
