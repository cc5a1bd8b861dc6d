using System.Numerics;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>The root of a user interface: a portrait frame of reference size, drawn over the world; higher sort orders on top.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int SortOrder { get; set; }

    /// <summary>The canvas rectangle in canvas units (y down).</summary>
    public static RectF Bounds => new(Vector2.Zero, new Vector2(ReferenceWidth, ReferenceHeight));

    protected internal override void OnEnable() => Host.Ui.Register(this);

    protected internal override void OnDisable() => Host.Ui.Unregister(this);
}
