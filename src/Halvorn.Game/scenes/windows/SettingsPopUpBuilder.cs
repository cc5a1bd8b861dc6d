using System.Numerics;
using Drumlet.UI;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the settings pop-up: a rounded panel over a dimmed backdrop with the two switches, the privacy button, the close button and the debug tools below the panel.</summary>
/// <remarks>
/// The backdrop takes every finger, so nothing under the pop-up can be pressed while it shows; a tap on it does nothing. Escape is
/// bound to the close button, so it closes the pop-up only while the button could be pressed.
/// </remarks>
internal static class SettingsPopUpBuilder
{
    public const string SOUND_SWITCH = "SoundSwitch";
    public const string VIBRATION_SWITCH = "VibrationSwitch";
    public const string PRIVACY_BUTTON = "PrivacyButton";
    public const string CLOSE_BTTN = "CloseBttn";
    public const string DEBUG_PANEL = "DebugPanel";
    public const string RESET_CHEAT_BTTN = "ResetCheatBttn";
    public const string CURRENCY_CHEAT_BTTN = "CurrencyCheatBttn";
    public const string IMAGE_ON = "On";
    public const string IMAGE_OFF = "Off";

    private const float RADIUS = 56f;
    private static readonly Vector2 PanelCentre = new(Canvas.ReferenceWidth / 2, 880);
    private static readonly Vector2 SwitchSize = new(196, 96);
    private static readonly Vector2 RowSize = new(720, 118);
    private static readonly Vector2 PrivacySize = new(520, 104);
    private static readonly Vector2 DebugSize = new(836, 190);
    private static readonly Vector2 CheatSize = new(340, 96);

    /// <summary>Builds the window under the canvas root.</summary>
    /// <remarks>The pressable elements sit straight under the window, so their paths are the window's kind and their name.</remarks>
    public static SettingsPopUp Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.Settings));
        var popUp = window.AddComponent<SettingsPopUp>();

        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Palette.Settings.Dim).PointerTarget = true;
        var panel = UiLook.ShadowedPanel(window, "Panel", PanelCentre, SettingsPopUp.PanelSize, RADIUS, Palette.Card, Palette.CardLow, Vector2.Zero);
        panel.Outline = Palette.CardRim;
        popUp.m_Panel = panel.SceneObject.GetComponent<UiRect>();

        Title(window);
        popUp.m_SoundSwitch = SwitchRow(window, SOUND_SWITCH, "SOUND", -92);
        popUp.m_VibrationSwitch = SwitchRow(window, VIBRATION_SWITCH, "VIBRATION", 44);
        popUp.m_PrivacyButton = PrivacyButton(window);
        CloseButton(window).OnClick.AddListener(popUp.Hide);

        var debug = DebugPanel(window, PanelCentre + new Vector2(0, (SettingsPopUp.PanelSize.Y / 2) + 40 + (DebugSize.Y / 2)));
        popUp.m_DebugPanel = debug;
        popUp.m_ResetCheatBttn = CheatButton(debug, RESET_CHEAT_BTTN, "RESET & QUIT", -200, 0, Palette.Settings.Close, Palette.Settings.CloseLow);
        popUp.m_CurrencyCheatBttn = CheatButton(debug, CURRENCY_CHEAT_BTTN, "+100", 200, -30, Palette.Go, Palette.GoLow);
        UiLook.Icon(popUp.m_CurrencyCheatBttn.SceneObject, "Coin", UiIcon.Coin, new Vector2(62, 0), 60);
        return popUp;
    }

    /// <summary>An element of the window placed from the panel's centre.</summary>
    private static SceneObject OnPanel(SceneObject window, string name, Vector2 offset, Vector2 size) =>
        UiElements.Placed(window, name, Vector2.Zero, PanelCentre + offset, size);

    /// <summary>The title ribbon across the top edge of the panel.</summary>
    private static void Title(SceneObject window)
    {
        var size = new Vector2(560, 120);
        var ribbon = UiLook.ShadowedPanel(window, "Header", PanelCentre - new Vector2(0, SettingsPopUp.PanelSize.Y / 2), size, size.Y / 2, Palette.Settings.Header, Palette.Settings.HeaderLow, Vector2.Zero);
        ribbon.Outline = Palette.Settings.HeaderRim;
        UiLook.ShadowedText(ribbon.SceneObject, "Title", "SETTINGS", Vector2.Zero, new Vector2(520, 100), 70, Rgba.White, Palette.TextShadow);
    }

    /// <summary>A row with its name on the left and the switch on the right; the switch starts on, with its on picture showing.</summary>
    private static Toggle SwitchRow(SceneObject window, string name, string title, float y)
    {
        UiElements.Paint(OnPanel(window, name + "Row", new Vector2(0, y), RowSize), Palette.Settings.Row, RowSize.Y / 2);
        var label = UiElements.Text(OnPanel(window, name + "Label", new Vector2(-120, y), new Vector2(420, 80)), title, 52, Palette.Ink);
        label.Alignment = TextAlign.Left;

        var hit = UiElements.Paint(OnPanel(window, name, new Vector2((RowSize.X / 2) - (SwitchSize.X / 2) - 14, y), SwitchSize), Rgba.Clear);
        hit.PointerTarget = true;
        var obj = hit.SceneObject;
        var on = SwitchPicture(obj, IMAGE_ON, Palette.Go, Palette.GoLow, 1, "ON");
        var off = SwitchPicture(obj, IMAGE_OFF, Palette.Settings.SwitchOff, Palette.Settings.SwitchOffLow, -1, "OFF");
        off.SetActive(false);

        var toggle = obj.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(true);
        var swap = obj.AddComponent<ToggleSpriteSwap>();
        swap.m_ImageOn = on;
        swap.m_ImageOff = off;
        return toggle;
    }

    /// <summary>A switch track with its knob at one end and the state written at the other.</summary>
    private static SceneObject SwitchPicture(SceneObject parent, string name, Rgba top, Rgba bottom, int side, string text)
    {
        var track = UiElements.Paint(UiLook.At(parent, name, Vector2.Zero, SwitchSize), top, SwitchSize.Y / 2, bottom);
        track.Outline = Palette.Settings.SwitchRim;
        var picture = track.SceneObject;
        var knobSide = SwitchSize.Y - 16;
        var knobX = side * ((SwitchSize.X / 2) - (knobSide / 2) - 8);
        UiElements.Paint(UiLook.At(picture, "KnobShadow", new Vector2(knobX, 5), new Vector2(knobSide, knobSide)), Palette.Shadow, knobSide / 2);
        UiElements.Paint(UiLook.At(picture, "Knob", new Vector2(knobX, 0), new Vector2(knobSide, knobSide)), Rgba.White, knobSide / 2, Palette.CardLow);
        UiElements.Text(UiLook.At(picture, "State", new Vector2(-side * 42, 0), new Vector2(96, 60)), text, 36, Rgba.White);
        return picture;
    }

    private static Button PrivacyButton(SceneObject window)
    {
        var label = new PillLabel("Label", "PRIVACY POLICY", Vector2.Zero, new Vector2(480, 80), 48);
        var face = UiLook.GlossyPill(window, PRIVACY_BUTTON, PanelCentre + new Vector2(0, 182), PrivacySize, Palette.Pills.Link, label);
        face.PointerTarget = true;
        return face.SceneObject.AddComponent<Button>();
    }

    /// <summary>The round close button on the panel's top right corner, pressed by Escape too.</summary>
    private static Button CloseButton(SceneObject window)
    {
        var side = new Vector2(112, 112);
        var corner = PanelCentre + new Vector2((SettingsPopUp.PanelSize.X / 2) - 30, (-SettingsPopUp.PanelSize.Y / 2) + 30);
        var face = UiLook.ShadowedPanel(window, CLOSE_BTTN, corner, side, side.X / 2, Palette.Settings.Close, Palette.Settings.CloseLow, Vector2.Zero);
        face.Outline = Rgba.White;
        face.PointerTarget = true;
        UiLook.Icon(face.SceneObject, "Icon", UiIcon.Close, Vector2.Zero, 52);
        var button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<KeyBinding>().Key = Key.Escape;
        return button;
    }

    private static SceneObject DebugPanel(SceneObject window, Vector2 centre)
    {
        var panel = UiElements.Paint(UiElements.Placed(window, DEBUG_PANEL, Vector2.Zero, centre, DebugSize), Palette.Settings.DebugBack, 40);
        panel.Outline = Palette.Settings.DebugRim;
        UiElements.Text(UiLook.At(panel.SceneObject, "Title", new Vector2(0, -58), new Vector2(400, 50)), "DEBUG", 38, Palette.DebugInk);
        return panel.SceneObject;
    }

    private static Button CheatButton(SceneObject debug, string name, string text, float x, float labelX, Rgba top, Rgba bottom)
    {
        var face = UiElements.Paint(UiLook.At(debug, name, new Vector2(x, 26), CheatSize), top, CheatSize.Y / 2, bottom);
        face.Outline = Palette.Settings.CheatRim;
        face.PointerTarget = true;
        UiLook.ShadowedText(face.SceneObject, "Label", text, new Vector2(labelX, 0), new Vector2(320, 70), 42, Rgba.White, Palette.TextShadow);
        return face.SceneObject.AddComponent<Button>();
    }
}
