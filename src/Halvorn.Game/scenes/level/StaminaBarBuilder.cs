using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the stamina bar across the top of the climb button, where the thumb that climbs keeps the eye: a dark track,
/// the fill, the lit span of a raise, the flash of a refill and the label of the share given back.</summary>
/// <remarks>
/// It lies on the button's canvas over the button, not inside it, so it never takes the pressed button's darker look; nothing
/// here takes fingers, so the whole button stays pressable.
/// </remarks>
internal static class StaminaBarBuilder
{
    public const string NAME = "StaminaBar";

    /// <summary>The bar's centre on the canvas: across the top of the climb button's face.</summary>
    public static readonly Vector2 Centre = ClimbButtonBuilder.Centre + new Vector2(0, -54);

    public static readonly Vector2 Size = new(450, 38);

    private const float INSET = 5f;

    private static readonly Vector2 TagSize = new(130, 54);

    public static StaminaBar Build(SceneObject canvas, EnduranceController endurance)
    {
        var bar = UiElements.Placed(canvas, NAME, Vector2.Zero, Centre, Size);
        var track = UiElements.Paint(bar, Palette.StaminaBar.Track, Size.Y / 2);
        track.Outline = Palette.StaminaBar.TrackRim;

        var area = UiElements.Stretched(bar, "FillArea");
        area.GetComponent<UiRect>()!.Stretch(INSET);
        var radius = (Size.Y / 2) - INSET;
        var fill = UiElements.Paint(UiElements.Stretched(area, "Fill"), Palette.StaminaBar.Fine, radius);
        UiElements.Paint(UiElements.Placed(area, "Shine", new Vector2(0.5f, 0f), new Vector2(0, 7), new Vector2(Size.X - 40, 8)), Palette.Shine, 4);
        var gain = UiElements.Paint(UiElements.Stretched(area, "Gain"), Palette.StaminaBar.Gain.WithAlpha(0f), radius);
        var flash = UiElements.Paint(UiElements.Stretched(bar, "Flash"), Palette.StaminaBar.Flash.WithAlpha(0f), Size.Y / 2);

        var tag = UiElements.Pill(bar, "GainTag", new Vector2(1f, 0.5f), new Vector2(-50, -58), TagSize, Palette.StaminaBar.Track).SceneObject;
        var fade = tag.AddComponent<FadeGroup>();
        fade.Alpha = 0f;
        fade.BlocksPointer = false;
        var text = UiElements.Text(UiElements.Stretched(tag, "GainText"), string.Empty, 40, Palette.StaminaBar.GainInk);

        var view = bar.AddComponent<StaminaBar>();
        view.m_Endurance = endurance;
        view.m_Fill = fill;
        view.m_Gain = gain;
        view.m_Flash = flash;
        view.m_GainTag = fade;
        view.m_GainText = text;
        view.m_Fine = Palette.StaminaBar.Fine;
        view.m_Sweating = Palette.StaminaBar.Sweating;
        view.m_Red = Palette.StaminaBar.Red;
        view.m_RedPulse = Palette.StaminaBar.RedPulse;
        return view;
    }
}
