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

    private static readonly Rgba Dim = Rgba.FromHex("#0B1426B3");
    private static readonly Rgba Header = Rgba.FromHex("#4C8DF0");
    private static readonly Rgba HeaderLow = Rgba.FromHex("#2F63C8");
    private static readonly Rgba Row = Rgba.FromHex("#EEF3FA");
    private static readonly Rgba SwitchOff = Rgba.FromHex("#C3CBD8");
    private static readonly Rgba SwitchOffLow = Rgba.FromHex("#9AA5B7");
    private static readonly Rgba Close = Rgba.FromHex("#FF7A6B");
    private static readonly Rgba CloseLow = Rgba.FromHex("#E0433A");
    private static readonly Rgba Link = Rgba.FromHex("#5AB0FF");
    private static readonly Rgba LinkLow = Rgba.FromHex("#2E7BE0");
    private static readonly Rgba DebugBack = Rgba.FromHex("#10203AE0");
    private static readonly Rgba DebugInk = Rgba.FromHex("#D8F3FF");

    /// <summary>Builds the window under the canvas root.</summary>
    /// <remarks>The pressable elements sit straight under the window, so their paths are the window's kind and their name.</remarks>
    public static SettingsPopUp Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.Settings));
        var popUp = window.AddComponent<SettingsPopUp>();

        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Dim).PointerTarget = true;
        var panel = UiLook.ShadowedPanel(window, "Panel", PanelCentre, SettingsPopUp.PanelSize, RADIUS, UiLook.Card, UiLook.CardLow, Vector2.Zero);
        panel.Outline = UiLook.CardRim;
        popUp.m_Panel = panel.SceneObject.GetComponent<UiRect>();

        Title(window);
        popUp.m_SoundSwitch = SwitchRow(window, SOUND_SWITCH, "SOUND", -92);
        popUp.m_VibrationSwitch = SwitchRow(window, VIBRATION_SWITCH, "VIBRATION", 44);
        popUp.m_PrivacyButton = PrivacyButton(window);
        CloseButton(window).OnClick.AddListener(popUp.Hide);

        var debug = DebugPanel(window, PanelCentre + new Vector2(0, (SettingsPopUp.PanelSize.Y / 2) + 40 + (DebugSize.Y / 2)));
        popUp.m_DebugPanel = debug;
        popUp.m_ResetCheatBttn = CheatButton(debug, RESET_CHEAT_BTTN, "RESET & QUIT", -200, 0, Close, CloseLow);
        popUp.m_CurrencyCheatBttn = CheatButton(debug, CURRENCY_CHEAT_BTTN, "+100", 200, -30, UiLook.Go, UiLook.GoLow);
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
        var ribbon = UiLook.ShadowedPanel(window, "Header", PanelCentre - new Vector2(0, SettingsPopUp.PanelSize.Y / 2), size, size.Y / 2, Header, HeaderLow, Vector2.Zero);
        ribbon.Outline = Rgba.FromHex("#FFFFFFB0");
        UiLook.ShadowedText(ribbon.SceneObject, "Title", "SETTINGS", Vector2.Zero, new Vector2(520, 100), 70, Rgba.White, UiLook.TextShadow);
    }

    /// <summary>A row with its name on the left and the switch on the right; the switch starts on, with its on picture showing.</summary>
    private static Toggle SwitchRow(SceneObject window, string name, string title, float y)
    {
        UiElements.Paint(OnPanel(window, name + "Row", new Vector2(0, y), RowSize), Row, RowSize.Y / 2);
        var label = UiElements.Text(OnPanel(window, name + "Label", new Vector2(-120, y), new Vector2(420, 80)), title, 52, UiLook.Ink);
        label.Alignment = TextAlign.Left;

        var hit = UiElements.Paint(OnPanel(window, name, new Vector2((RowSize.X / 2) - (SwitchSize.X / 2) - 14, y), SwitchSize), Rgba.Clear);
        hit.PointerTarget = true;
        var obj = hit.SceneObject;
        var on = SwitchPicture(obj, IMAGE_ON, UiLook.Go, UiLook.GoLow, 1, "ON");
        var off = SwitchPicture(obj, IMAGE_OFF, SwitchOff, SwitchOffLow, -1, "OFF");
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
        track.Outline = Rgba.FromHex("#FFFFFF99");
        var picture = track.SceneObject;
        var knobSide = SwitchSize.Y - 16;
        var knobX = side * ((SwitchSize.X / 2) - (knobSide / 2) - 8);
        UiElements.Paint(UiLook.At(picture, "KnobShadow", new Vector2(knobX, 5), new Vector2(knobSide, knobSide)), UiLook.Shadow, knobSide / 2);
        UiElements.Paint(UiLook.At(picture, "Knob", new Vector2(knobX, 0), new Vector2(knobSide, knobSide)), Rgba.White, knobSide / 2, UiLook.CardLow);
        UiElements.Text(UiLook.At(picture, "State", new Vector2(-side * 42, 0), new Vector2(96, 60)), text, 36, Rgba.White);
        return picture;
    }

    private static Button PrivacyButton(SceneObject window)
    {
        var face = UiLook.ShadowedPanel(window, PRIVACY_BUTTON, PanelCentre + new Vector2(0, 182), PrivacySize, PrivacySize.Y / 2, Link, LinkLow, Vector2.Zero);
        face.Outline = Rgba.FromHex("#D6ECFF");
        face.PointerTarget = true;
        UiLook.Gloss(face.SceneObject, PrivacySize);
        UiLook.ShadowedText(face.SceneObject, "Label", "PRIVACY POLICY", Vector2.Zero, new Vector2(480, 80), 48, Rgba.White, UiLook.TextShadow);
        return face.SceneObject.AddComponent<Button>();
    }

    /// <summary>The round close button on the panel's top right corner, pressed by Escape too.</summary>
    private static Button CloseButton(SceneObject window)
    {
        var side = new Vector2(112, 112);
        var corner = PanelCentre + new Vector2((SettingsPopUp.PanelSize.X / 2) - 30, (-SettingsPopUp.PanelSize.Y / 2) + 30);
        var face = UiLook.ShadowedPanel(window, CLOSE_BTTN, corner, side, side.X / 2, Close, CloseLow, Vector2.Zero);
        face.Outline = Rgba.White;
        face.PointerTarget = true;
        UiLook.Icon(face.SceneObject, "Icon", UiIcon.Close, Vector2.Zero, 52);
        var button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<KeyBinding>().Key = Key.Escape;
        return button;
    }

    private static SceneObject DebugPanel(SceneObject window, Vector2 centre)
    {
        var panel = UiElements.Paint(UiElements.Placed(window, DEBUG_PANEL, Vector2.Zero, centre, DebugSize), DebugBack, 40);
        panel.Outline = Rgba.FromHex("#FFFFFF40");
        UiElements.Text(UiLook.At(panel.SceneObject, "Title", new Vector2(0, -58), new Vector2(400, 50)), "DEBUG", 38, DebugInk);
        return panel.SceneObject;
    }

    private static Button CheatButton(SceneObject debug, string name, string text, float x, float labelX, Rgba top, Rgba bottom)
    {
        var face = UiElements.Paint(UiLook.At(debug, name, new Vector2(x, 26), CheatSize), top, CheatSize.Y / 2, bottom);
        face.Outline = Rgba.FromHex("#FFFFFF80");
        face.PointerTarget = true;
        UiLook.ShadowedText(face.SceneObject, "Label", text, new Vector2(labelX, 0), new Vector2(320, 70), 42, Rgba.White, UiLook.TextShadow);
        return face.SceneObject.AddComponent<Button>();
    }
}
