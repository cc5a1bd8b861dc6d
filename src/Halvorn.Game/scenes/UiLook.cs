using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>The few composed pieces the game's windows share: shadowed panels, icons, shadowed text, glossy pills; their colours come from <see cref="Palette"/>.</summary>
/// <remarks>Positions are canvas units (1080 x 1920, y down); children are placed from their parent's centre.</remarks>
internal static class UiLook
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A child element placed from its parent's centre.</summary>
    public static SceneObject At(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        UiElements.Placed(parent, name, Centre, offset, size);

    /// <summary>A panel with a soft drop shadow below it; the shadow is a sibling drawn first, so it never takes the panel's pressed look.</summary>
    public static UiImage ShadowedPanel(SceneObject parent, string name, Vector2 centre, Vector2 size, float radius, Rgba top, Rgba bottom, Vector2 anchor)
    {
        UiElements.Paint(UiElements.Placed(parent, name + "Shadow", anchor, centre + new Vector2(0, 14), size + new Vector2(12, 8)), Palette.Shadow, radius + 4);
        return UiElements.Paint(UiElements.Placed(parent, name, anchor, centre, size), top, radius, bottom);
    }

    /// <summary>A built-in icon drawn alone, without a panel behind it.</summary>
    public static UiImage Icon(SceneObject parent, string name, UiIcon icon, Vector2 offset, float side)
    {
        var image = UiElements.Paint(At(parent, name, offset, new Vector2(side, side)), Rgba.Clear);
        image.Icon = icon;
        return image;
    }

    /// <summary>Text with a soft shadow a few units below it; returns the label itself.</summary>
    public static TextLabel ShadowedText(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, float fontSize, Rgba color, Rgba shadow)
    {
        UiElements.Text(At(parent, name + "Shadow", offset + new Vector2(3, 5), size), text, fontSize, shadow);
        return UiElements.Text(At(parent, name, offset, size), text, fontSize, color);
    }

    /// <summary>A round shine strip across the top of a pill, for a glossy face.</summary>
    public static void Gloss(SceneObject pill, Vector2 size)
    {
        var height = size.Y * 0.28f;
        UiElements.Paint(UiElements.Placed(pill, "Shine", new Vector2(0.5f, 0f), new Vector2(0, (height / 2) + (size.Y * 0.12f)), new Vector2(size.X - (size.Y * 0.5f), height)), Palette.Shine, height / 2);
    }

    /// <summary>A glossy pill from the parent's top-left corner: the shadowed face in its colours with its rim, the shine and the white label.</summary>
    public static UiImage GlossyPill(SceneObject parent, string name, Vector2 centre, Vector2 size, PillColors colors, PillLabel label)
    {
        var face = ShadowedPanel(parent, name, centre, size, size.Y / 2, colors.Face, colors.FaceLow, Vector2.Zero);
        face.Outline = colors.Rim;
        Gloss(face.SceneObject, size);
        ShadowedText(face.SceneObject, label.Name, label.Text, label.Offset, label.Size, label.FontSize, Rgba.White, colors.InkShadow);
        return face;
    }

    /// <summary>A note the control shows for a moment: a rounded panel in its colours with one or two lines of shadowed white text, built hidden and run by the <see cref="FlashNote"/> returned.</summary>
    public static FlashNote Note(SceneObject control, string name, Vector2 offset, Vector2 size, PillColors colors, float fontSize)
    {
        var face = UiElements.Paint(At(control, name, offset, size), colors.Face, MathF.Min(size.Y / 2, 36), colors.FaceLow);
        face.Outline = colors.Rim;
        var panel = face.SceneObject;
        panel.AddComponent<FadeGroup>();
        var textSize = size - new Vector2(28, 12);
        var shadow = UiElements.Text(At(panel, "TextShadow", new Vector2(2, 4), textSize), string.Empty, fontSize, colors.InkShadow);
        var text = UiElements.Text(At(panel, "Text", Vector2.Zero, textSize), string.Empty, fontSize, Rgba.White);
        panel.SetActive(false);
        var note = control.AddComponent<FlashNote>();
        note.m_Note = panel;
        note.m_Texts = [shadow, text];
        return note;
    }

    /// <summary>A window object named after its kind, filling the canvas, hidden until the game shows it.</summary>
    public static SceneObject HiddenWindow(SceneObject uiRoot, string name)
    {
        var window = UiElements.Stretched(uiRoot, name);
        var group = window.AddComponent<FadeGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        return window;
    }
}
