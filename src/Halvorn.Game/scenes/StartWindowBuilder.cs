/*
 * Assembles the start screen and gives the StartScreen component its settings, upgrade and start
 * buttons. Build makes a hidden window, lays the clear backdrop and the bottom shade first, then
 * adds the title and the buttons over them, so that presses reach the buttons before the backdrop.
 * UpgradeCard does the most work: it builds the pieces for each state of a card on top of each
 * other, then hands them to GetRewardedButton and StartBuyButton in groups to be switched. Those
 * groups, not the drawing code, tie a picture to a state.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the start screen: the title, the settings button, three upgrade cards and the big start button.</summary>
/// <remarks>
/// The start button covers the climb button below it, which sits at the same place on the level's canvas. A clear backdrop takes
/// every other finger, so nothing under the start screen can be pressed while it shows.
/// </remarks>
internal static class StartWindowBuilder
{
    public const string START_BTTN = "StartBttn";
    public const string SETTINGS_BTTN = "SettingsBttn";
    public const string STAMINA_BTTN = "StaminaBttn";
    public const string INCOME_BTTN = "IncomeBttn";
    public const string SPEED_BTTN = "SpeedBttn";
    public const string START_LABEL = "START";

    /// <summary>
    /// The 400-tall cards span y 1200 to 1600, which leaves 20 units above the start button, whose
    /// top edge is at 1730 - 110 = 1620.
    /// </summary>
    private const float CARDS_Y = 1400f;
    private static readonly Vector2 CardSize = new(310, 400);
    private static readonly Vector2 StartSize = new(660, 220);
    private static readonly Vector2 StartCentre = new(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight - 190);
    private static readonly Vector2 CostSize = new(250, 88);

    /// <summary>
    /// Both shades share one colour and differ only in their last two digits, the alpha, so the
    /// gradient fades in from nothing without a change of hue.
    /// </summary>
    private static readonly Rgba BottomShade = Rgba.FromHex("#10203A00");
    private static readonly Rgba BottomShadeLow = Rgba.FromHex("#10203AB0");
    private static readonly Rgba Locked = Rgba.FromHex("#1B2233E6");
    private static readonly Rgba StaminaBadge = Rgba.FromHex("#FFE1E7");
    private static readonly Rgba IncomeBadge = Rgba.FromHex("#FFF0C4");
    private static readonly Rgba SpeedBadge = Rgba.FromHex("#DCE9FF");

    /// <summary>Builds the window under the canvas root.</summary>
    public static StartScreen Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.StartWindow));
        var screen = window.AddComponent<StartScreen>();

        // Clear paint shows nothing, but the element still takes presses; it has to stay first, or
        // it would lie over the buttons.
        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Rgba.Clear).PointerTarget = true;
        UiElements.Paint(UiElements.Placed(window, "BottomShade", Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 1530), new Vector2(Canvas.ReferenceWidth, 780)), BottomShade, 0, BottomShadeLow);
        Title(window);
        screen.m_SettingsBttn = SettingsButton(window);
        // The last number is the card's centre x. Cards 310 wide at 190, 540 and 890 leave 40
        // units between them and 35 at either side of the 1080-wide canvas.
        screen.m_StaminaBttn = UpgradeCard(window, STAMINA_BTTN, "STAMINA", "heart", StaminaBadge, 190);
        screen.m_IncomeBttn = UpgradeCard(window, INCOME_BTTN, "INCOME", "coin", IncomeBadge, 540);
        screen.m_SpeedBttn = UpgradeCard(window, SPEED_BTTN, "SPEED", "bolt", SpeedBadge, 890);
        screen.m_StartBttn = StartButton(window);
        return screen;
    }

    private static void Title(SceneObject window)
    {
        var title = UiElements.Placed(window, "Title", Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 420), new Vector2(960, 170));
        // The text is placed inside the Title element, so a zero offset centres it there, at y 420
        // of the window.
        UiLook.ShadowedText(title, "Text", PreloaderWindow.TITLE, Vector2.Zero, new Vector2(960, 170), 124, Rgba.White, UiLook.TextShadow);
    }

    private static Button SettingsButton(SceneObject window)
    {
        var size = new Vector2(124, 124);
        // Passing the same colour twice gives a flat face, and a radius of half the side makes it
        // round.
        var face = UiLook.ShadowedPanel(window, SETTINGS_BTTN, new Vector2(100, 100), size, size.X / 2, UiLook.NightPanel, UiLook.NightPanel, Vector2.Zero);
        face.Icon = "gear";
        face.Outline = Rgba.FromHex("#FFFFFF66");
        face.PointerTarget = true;
        return face.SceneObject.AddComponent<Button>();
    }

    private static Button StartButton(SceneObject window)
    {
        var face = UiLook.ShadowedPanel(window, START_BTTN, StartCentre, StartSize, StartSize.Y / 2, UiLook.Go, UiLook.GoLow, Vector2.Zero);
        face.Outline = Rgba.FromHex("#E4FFD9");
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiLook.Gloss(button, StartSize);
        // The icon spans -224 to -120 from the button's centre and the label's box is pushed 52 to
        // the right, so the two together look centred on the face.
        UiLook.Icon(button, "Play", "play", new Vector2(-172, 0), 104);
        UiLook.ShadowedText(button, "Label", START_LABEL, new Vector2(52, 0), new Vector2(380, 130), 96, Rgba.White, UiLook.GoInkShadow);
        button.AddComponent<DefaultButton>();
        return button.AddComponent<Button>();
    }

    /// <summary>One upgrade card: icon, name, level and the cost pill, green when the coins cover it and violet with an ad badge when they do not.</summary>
    private static StartBuyButton UpgradeCard(SceneObject window, string name, string title, string icon, Rgba badge, float x)
    {
        var face = UiLook.ShadowedPanel(window, name, new Vector2(x, CARDS_Y), CardSize, 44, UiLook.Card, UiLook.CardLow, Vector2.Zero);
        face.Outline = UiLook.CardRim;
        face.PointerTarget = true;
        var card = face.SceneObject;

        UiElements.Paint(UiLook.At(card, "Badge", new Vector2(0, -104), new Vector2(140, 140)), badge, 70);
        UiLook.Icon(card, "Icon", icon, new Vector2(0, -104), 104);
        UiElements.Text(UiLook.At(card, "Title", new Vector2(0, 0), new Vector2(270, 60)), title, 46, UiLook.Ink);
        var level = UiElements.Text(UiLook.At(card, "Level", new Vector2(0, 50), new Vector2(270, 50)), string.Empty, 38, UiLook.InkSoft);

        // Both cost pills take the same place and both start active; the ad pill, drawn later,
        // covers the other until one of them is hidden. The coin and the cost come after both, so
        // they stay readable on whichever pill shows.
        var buy = CostPill(card, "BuyPill", UiLook.Go, UiLook.GoLow);
        var adPill = CostPill(card, "AdPill", UiLook.Ad, UiLook.AdLow);
        UiLook.Icon(card, "Coin", "coin", new Vector2(-72, 128), 60);
        var cost = UiElements.Text(UiLook.At(card, "Cost", new Vector2(22, 128), new Vector2(150, 70)), string.Empty, 52, Rgba.White);

        // Centred at (122, -168) on a card that reaches 155 right and 200 up, the 84-wide badge
        // sticks out past the corner by 9 and 10 units.
        var adBadge = UiElements.Paint(UiLook.At(card, "AdBadge", new Vector2(122, -168), new Vector2(84, 84)), UiLook.AdLow, 42, UiLook.Ad);
        adBadge.Outline = Rgba.White;
        var ready = UiLook.Icon(adBadge.SceneObject, "ReadyIcon", "play", new Vector2(4, 0), 46).SceneObject;

        // While the ad is on its way the whole card takes the disabled look, so the locks are dark discs that stay readable through it.
        var lockIcon = UiElements.Paint(UiLook.At(card, "LockIcon", new Vector2(0, -104), new Vector2(140, 140)), Locked, 70);
        lockIcon.Icon = "lock";
        // The card is built in its ready state: the play icon is active and both locks are off.
        // This disc matches the round badge in place and size, so it covers the upgrade's icon
        // when switched on.
        lockIcon.SceneObject.SetActive(false);
        // The play icon and this lock are children of the ad badge, so hiding the badge hides
        // both, whatever state GetRewardedButton has left them in.
        var badgeLock = UiLook.Icon(adBadge.SceneObject, "BadgeLock", "lock", Vector2.Zero, 44).SceneObject;
        badgeLock.SetActive(false);

        var rewarded = card.AddComponent<GetRewardedButton>();
        rewarded.m_ReadyIcon = ready;
        rewarded.m_LockIcons = [lockIcon.SceneObject, badgeLock];
        card.AddComponent<Button>();
        // StartBuyButton goes on last, when GetRewardedButton and Button are already on the card.
        // Its fields are filled only after it is added, so they are not yet set while it is being
        // created.
        var upgrade = card.AddComponent<StartBuyButton>();
        upgrade.m_Level = level;
        upgrade.m_CostText = cost;
        // The unlock group is the look for a price the coins cover, the lock group the look for
        // the ad; a new piece belonging to one look has to join its list.
        upgrade.m_UnlockObjects = [buy];
        upgrade.m_LockObjects = [adPill, adBadge.SceneObject];
        return upgrade;
    }

    private static SceneObject CostPill(SceneObject card, string name, Rgba top, Rgba bottom)
    {
        // The shine is made a child of the pill, so it goes away with it when the pill is hidden.
        var pill = UiElements.Paint(UiLook.At(card, name, new Vector2(0, 128), CostSize), top, CostSize.Y / 2, bottom);
        UiLook.Gloss(pill.SceneObject, CostSize);
        return pill.SceneObject;
    }
}
