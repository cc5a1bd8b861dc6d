using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the first level's callout on resting: a panel just above the climb button, its arrow pointing down at the
/// stamina bar, with one line for the keyboard and the mouse and one for the pad.</summary>
/// <remarks>Canvas units, y down. It takes no fingers, so the climb button under its arrow stays pressable.</remarks>
internal static class StaminaHintBuilder
{
    public const string NAME = "StaminaHint";
    public const string CALLOUT = "Callout";

    /// <summary>The line for the keyboard and the mouse.</summary>
    public const string KEYS_TEXT = "Hold SPACE or click to climb — let go to rest";

    /// <summary>What follows the pad's glyph on the pad's line.</summary>
    public const string PAD_TAIL = "to climb — let go to rest";

    private static readonly Vector2 PanelSize = new(880, 96);
    private static readonly Vector2 ArrowSize = new(70, 52);

    public static StaminaHint Build(SceneObject canvas, StaminaBar bar)
    {
        var barCentre = StaminaBarBuilder.Centre;
        var root = UiElements.Stretched(canvas, NAME);
        var panelCentre = new Vector2(Canvas.ReferenceWidth / 2, barCentre.Y - (StaminaBarBuilder.Size.Y / 2) - ArrowSize.Y - (PanelSize.Y / 2) - 6);
        var callout = UiElements.Placed(root, CALLOUT, Vector2.Zero, panelCentre, PanelSize);
        var panel = UiElements.Paint(callout, Palette.StaminaHint.Panel, PanelSize.Y / 2);
        panel.Outline = Palette.StaminaBar.Red;
        Arrow(callout, barCentre.X - panelCentre.X);

        var keys = UiLook.At(callout, "KeysHint", Vector2.Zero, PanelSize - new Vector2(40, 10));
        UiElements.Text(keys, KEYS_TEXT, 42, Rgba.White);
        var pad = UiLook.At(callout, "PadHint", Vector2.Zero, PanelSize - new Vector2(40, 10));
        UiElements.Text(UiLook.At(pad, "Hold", new Vector2(-255, 0), new Vector2(100, 60)), "Hold", 42, Rgba.White);
        LevelWindowBuilder.SouthGlyph(pad, new Vector2(-178, 0));
        UiElements.Text(UiLook.At(pad, "Tail", new Vector2(60, 0), new Vector2(480, 60)), PAD_TAIL, 42, Rgba.White);
        var device = callout.AddComponent<ControlsHint>();
        device.m_KeysHint = keys;
        device.m_PadHint = pad;

        var hint = root.AddComponent<StaminaHint>();
        hint.m_Bar = bar;
        hint.m_Callout = callout;
        return hint;
    }

    /// <summary>A downward arrow under the panel, its tip just over the bar.</summary>
    private static void Arrow(SceneObject callout, float x)
    {
        var at = new Vector2(x, (PanelSize.Y / 2) + (ArrowSize.Y / 2) - 4);
        var rim = UiLook.At(callout, "ArrowRim", at + new Vector2(0, 4), ArrowSize + new Vector2(16, 8)).AddComponent<UiPolygon>();
        rim.Points = [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)];
        rim.Color = Palette.StaminaBar.Red;
        var arrow = UiLook.At(callout, "Arrow", at, ArrowSize).AddComponent<UiPolygon>();
        arrow.Points = [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)];
        arrow.Color = Palette.StaminaHint.Panel;
    }
}
