using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the climb button: a large pill near the bottom of the frame that climbs while a finger (or Space) holds it.</summary>
/// <remarks>Positions are canvas units (1080 x 1920, y down). Only the face takes fingers; the shadow and the decorations let them through.</remarks>
internal static class ClimbButtonBuilder
{
    /// <summary>The published name of the climb button; Space and scripts press it by this name.</summary>
    public const string NAME = "ClimbBttn";

    public const string LABEL = "CLIMB";

    // The label and its arrow sit a little low, under the stamina bar across the top of the face.
    private const float INK_Y = 20f;

    private static readonly Vector2 Size = new(620, 200);
    public static readonly Vector2 Centre = new(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight - 190);

    /// <summary>Builds the button on the canvas and returns its gate.</summary>
    public static ClimbActivator Build(SceneObject canvas)
    {
        var radius = Size.Y / 2;
        UiElements.Paint(UiElements.Placed(canvas, "ClimbBttnShadow", Vector2.Zero, Centre + new Vector2(0, 14), Size + new Vector2(12, 8)), Palette.Shadow, radius + 4);

        var button = UiElements.Placed(canvas, NAME, Vector2.Zero, Centre, Size);
        var face = UiElements.Paint(button, Palette.Climb, radius, Palette.ClimbLow);
        face.Outline = Palette.ClimbButton.Rim;
        face.PointerTarget = true;
        button.AddComponent<CustomButton>().Focusable = false;
        button.AddComponent<KeyBinding>().Key = Key.Space;
        var gate = button.AddComponent<ClimbActivator>();

        UiElements.Paint(UiElements.Placed(button, "Shine", new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(Size.X - 90, 56)), Palette.Shine, 28);
        Chevron(button, "ChevronShadow", new Vector2(-150, INK_Y + 5), Palette.ClimbButton.InkShadow);
        Chevron(button, "Chevron", new Vector2(-150, INK_Y), Rgba.White);
        UiElements.Text(UiElements.Placed(button, "LabelShadow", new Vector2(0.5f, 0.5f), new Vector2(54, INK_Y + 5), new Vector2(360, 120)), LABEL, 92, Palette.ClimbButton.InkShadow);
        UiElements.Text(UiElements.Placed(button, "Label", new Vector2(0.5f, 0.5f), new Vector2(50, INK_Y), new Vector2(360, 120)), LABEL, 92, Rgba.White);
        return gate;
    }

    /// <summary>An upward arrow head, the sign of climbing.</summary>
    private static void Chevron(SceneObject button, string name, Vector2 offset, Rgba color)
    {
        var chevron = UiElements.Placed(button, name, new Vector2(0.5f, 0.5f), offset, new Vector2(110, 90)).AddComponent<UiPolygon>();
        chevron.Points = [new(0.5f, 0f), new(1f, 0.62f), new(0.78f, 0.82f), new(0.5f, 0.46f), new(0.22f, 0.82f), new(0f, 0.62f)];
        chevron.Color = color;
        chevron.PointerTarget = false;
    }
}
