/*
 * Assembles the pause overlay as a hidden window and returns its PauseWindow component with the
 * three buttons already set in its fields. Layers are created back to front: dimming backdrop,
 * panel, title ribbon, then buttons. Ribbon and buttons are placed from the panel's centre, so
 * moving the panel carries them along, while changing its height moves only the ribbon.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the pause overlay: a dimmed backdrop that takes every finger, and a panel with its title and the Resume, Settings and Quit buttons.</summary>
/// <remarks>The buttons sit straight under the window, so their paths are the window's kind and their name.</remarks>
internal static class PauseWindowBuilder
{
    public const string RESUME_BTTN = "ResumeBttn";
    public const string SETTINGS_BTTN = "SettingsBttn";
    public const string QUIT_BTTN = "QuitBttn";
    public const string TITLE = "PAUSED";

    private static readonly Vector2 PanelCentre = new(Canvas.ReferenceWidth / 2, 900);
    private static readonly Vector2 PanelSize = new(760, 720);
    private static readonly Vector2 ButtonSize = new(560, 136);

    public static PauseWindow Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.PauseWindow));
        var pause = window.AddComponent<PauseWindow>();
        // One above the loader's sort order, so the overlay ranks over the loading screen.
        pause.m_ShownSortOrder = PreloaderScene.LOADER_SORT_ORDER + 1;

        // Created before the panel and buttons; created after them, it would cover them and catch
        // their presses.
        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Palette.Pause.Dim).PointerTarget = true;
        var panel = UiLook.ShadowedPanel(window, "Panel", PanelCentre, PanelSize, 56, Palette.Card, Palette.CardLow, Vector2.Zero);
        panel.Outline = Palette.CardRim;
        Title(window);

        // Centres fall at 770, 950 and 1130, and with a height of 136 each step of 180 leaves a
        // gap of 44. The last button ends at 1198, inside the panel's bottom edge at 1260.
        pause.m_ResumeBttn = PillButton(window, RESUME_BTTN, "RESUME", UiIcon.Play, -130, Palette.Go, Palette.GoLow);
        pause.m_ResumeBttn.SceneObject.AddComponent<DefaultButton>();
        pause.m_SettingsBttn = PillButton(window, SETTINGS_BTTN, "SETTINGS", UiIcon.Gear, 50, Palette.Pills.Link.Face, Palette.Pills.Link.FaceLow);
        pause.m_QuitBttn = PillButton(window, QUIT_BTTN, "QUIT", UiIcon.Close, 230, Palette.Settings.Close, Palette.Settings.CloseLow);
        return pause;
    }

    private static void Title(SceneObject window)
    {
        var size = new Vector2(520, 120);
        // Centred on the panel's top edge, 900 - 720 / 2 = 540, so half the ribbon stands above
        // the panel.
        var ribbon = UiLook.ShadowedPanel(window, "Header", PanelCentre - new Vector2(0, PanelSize.Y / 2), size, size.Y / 2, Palette.Settings.Header, Palette.Settings.HeaderLow, Vector2.Zero);
        ribbon.Outline = Palette.Settings.HeaderRim;
        UiLook.ShadowedText(ribbon.SceneObject, "Title", TITLE, Vector2.Zero, new Vector2(480, 100), 70, Rgba.White, Palette.TextShadow);
    }

    private static Button PillButton(SceneObject window, string name, string text, UiIcon icon, float y, Rgba top, Rgba bottom)
    {
        var face = UiLook.ShadowedPanel(window, name, PanelCentre + new Vector2(0, y), ButtonSize, ButtonSize.Y / 2, top, bottom, Vector2.Zero);
        face.Outline = Palette.Pause.ButtonRim;
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiLook.Gloss(button, ButtonSize);
        UiLook.Icon(button, "Icon", icon, new Vector2(-190, 0), 64);
        UiLook.ShadowedText(button, "Label", text, new Vector2(30, 0), new Vector2(400, 100), 64, Rgba.White, Palette.TextShadow);
        return button.AddComponent<Button>();
    }
}
