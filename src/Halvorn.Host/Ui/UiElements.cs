using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>Small builders of canvas elements that windows and screens are made of.</summary>
public static class UiElements
{
    /// <summary>An element filling its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>An element anchored at a point of its parent, centred on the offset from it.</summary>
    public static SceneObject Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A flat decorative panel that fingers pass through.</summary>
    public static UiImage Paint(SceneObject obj, Rgba color, float cornerRadius = 0f, Rgba? gradientBottom = null)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.GradientBottom = gradientBottom;
        image.PointerTarget = false;
        return image;
    }

    /// <summary>A round-ended panel: a pill, or a disc when it is square.</summary>
    public static UiImage Pill(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color) =>
        Paint(Placed(parent, name, anchor, position, size), color, MathF.Min(size.X, size.Y) / 2f);

    /// <summary>A line of text centred in its element.</summary>
    public static TextLabel Text(SceneObject obj, string text, float fontSize, Rgba color)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlign.Center;
        return label;
    }
}
