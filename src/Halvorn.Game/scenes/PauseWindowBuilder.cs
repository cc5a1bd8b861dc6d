/*
 * Lays out the pause overlay in code and hands its three buttons to the PauseWindow component on
 * the same window. Build starts from a hidden window that fills the canvas, then adds backdrop,
 * panel, title ribbon and buttons in that order, because later siblings are drawn over earlier
 * ones. Ribbon and buttons are siblings of the panel, not its children, so each is placed by
 * adding an offset to PanelCentre.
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

    private static readonly Rgba Dim = Rgba.FromHex("#0B1426C0");
    private static readonly Rgba Header = Rgba.FromHex("#4C8DF0");
    private static readonly Rgba HeaderLow = Rgba.FromHex("#2F63C8");
    private static readonly Rgba Link = Rgba.FromHex("#5AB0FF");
    private static readonly Rgba LinkLow = Rgba.FromHex("#2E7BE0");
    private static readonly Rgba Stop = Rgba.FromHex("#FF7A6B");
    private static readonly Rgba StopLow = Rgba.FromHex("#E0433A");

    public static PauseWindow Build(SceneObject uiRoot)
    {
        // HiddenWindow sets the group to alpha 0 and deaf to presses, so the overlay stays out of
        // sight and out of the way once built.
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.PauseWindow));
        var pause = window.AddComponent<PauseWindow>();

        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Dim).PointerTarget = true;
        var panel = UiLook.ShadowedPanel(window, "Panel", PanelCentre, PanelSize, 56, UiLook.Card, UiLook.CardLow, Vector2.Zero);
        panel.Outline = UiLook.CardRim;
        Title(window);

        // Offsets run down from the panel's centre at y 900: the 136-tall faces centre on 770, 950
        // and 1130, which leaves 44 units between them and 62 below the last, as the panel ends at
        // 1260.
        pause.m_ResumeBttn = PillButton(window, RESUME_BTTN, "RESUME", "play", -130, UiLook.Go, UiLook.GoLow);
        pause.m_SettingsBttn = PillButton(window, SETTINGS_BTTN, "SETTINGS", "gear", 50, Link, LinkLow);
        pause.m_QuitBttn = PillButton(window, QUIT_BTTN, "QUIT", "close", 230, Stop, StopLow);
        return pause;
    }

    private static void Title(SceneObject window)
    {
        var size = new Vector2(520, 120);
        // Going up half the panel's height gives its top edge, 900 - 360 = 540, so the 120-tall
        // ribbon straddles that edge from 480 to 600.
        var ribbon = UiLook.ShadowedPanel(window, "Header", PanelCentre - new Vector2(0, PanelSize.Y / 2), size, size.Y / 2, Header, HeaderLow, Vector2.Zero);
        ribbon.Outline = Rgba.FromHex("#FFFFFFB0");
        UiLook.ShadowedText(ribbon.SceneObject, "Title", TITLE, Vector2.Zero, new Vector2(480, 100), 70, Rgba.White, UiLook.TextShadow);
    }

    private static Button PillButton(SceneObject window, string name, string text, string icon, float y, Rgba top, Rgba bottom)
    {
        var face = UiLook.ShadowedPanel(window, name, PanelCentre + new Vector2(0, y), ButtonSize, ButtonSize.Y / 2, top, bottom, Vector2.Zero);
        face.Outline = Rgba.FromHex("#FFFFFFC0");
        // The face takes the press, so the Button goes on this same object; the shadow is a
        // separate sibling.
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiLook.Gloss(button, ButtonSize);
        UiLook.Icon(button, "Icon", icon, new Vector2(-190, 0), 64);
        UiLook.ShadowedText(button, "Label", text, new Vector2(30, 0), new Vector2(400, 100), 64, Rgba.White, UiLook.TextShadow);
        return button.AddComponent<Button>();
    }
}
