using System.Numerics;
using Halvorn.Host.Assets;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the backpack bar down the left edge: the backpack header with the ready badge, and one slot per backpack booster below it.</summary>
/// <remarks>
/// Each slot shows its booster's icon and the charge bar; a clear press area with an ad badge fires the booster for a rewarded
/// ad, and once charged a green face with "USE" covers the slot. The right edge belongs to the height gauge and its flags; the
/// bar starts below the start screen's title and ends above its upgrade cards.
/// </remarks>
internal static class BackpackScreenBuilder
{
    public const string BAG_ROOT = "BagRoot";
    public const string USE_BTTN = "UseBttn";
    public const string RW_BTTN = "RwBttn";
    public const string READY_COUNTER = "ReadyCounter";
    public const string USE_LABEL = "USE";
    public const string NO_AD_NOTE = "NoAdNote";

    private const float BAR_X = 96f;
    private const float HEADER_Y = 600f;
    private const float FIRST_SLOT_Y = 724f;
    private const float SLOT_SPACING = 132f;
    private static readonly Vector2 SlotSize = new(124, 124);
    private static readonly Vector2 BarSize = new(96, 16);

    public static BagPackScreen Build(SceneObject uiRoot, AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.BagPackScreen));
        var screen = window.AddComponent<BagPackScreen>();
        var root = UiElements.Stretched(window, BAG_ROOT);
        screen.m_BagRoot = root;

        var header = UiLook.ShadowedPanel(root, "Header", new Vector2(BAR_X, HEADER_Y), new Vector2(112, 112), 56, Palette.Card, Palette.CardLow, Vector2.Zero);
        header.Outline = Palette.CardRim;
        UiLook.Icon(header.SceneObject, "Icon", UiIcon.Backpack, Vector2.Zero, 84);

        // The slots open in this order, one more with each level from the second on.
        Slot(root, BagPackBoosterBase.Load(assets, BagItemType.water), UiIcon.Water, 0);
        Slot(root, BagPackBoosterBase.Load(assets, BagItemType.accelerate), UiIcon.Accelerate, 1);
        Slot(root, BagPackBoosterBase.Load(assets, BagItemType.bigJump), UiIcon.BigJump, 2);
        Slot(root, BagPackBoosterBase.Load(assets, BagItemType.rope), UiIcon.Rope, 3);

        screen.m_ReadyItemCounter = ReadyCounter(root);
        return screen;
    }

    /// <summary>The red badge at the header's corner with the number of charged slots; drawn last so no slot covers it.</summary>
    private static SceneObject ReadyCounter(SceneObject root)
    {
        var centre = new Vector2(BAR_X + 42, HEADER_Y - 42);
        var badge = UiElements.Paint(UiElements.Placed(root, READY_COUNTER, Vector2.Zero, centre, new Vector2(56, 56)), Palette.Backpack.Badge, 28, Palette.Backpack.BadgeLow);
        badge.Outline = Rgba.White;
        UiElements.Text(UiLook.At(badge.SceneObject, "Count", new Vector2(0, 1), new Vector2(50, 46)), "0", 36, Rgba.White);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    private static void Slot(SceneObject root, BagPackBoosterBase booster, UiIcon icon, int index)
    {
        var slotObject = UiElements.Placed(root, booster.BoosterType.ToString(), Vector2.Zero, new Vector2(BAR_X, FIRST_SLOT_Y + (index * SLOT_SPACING)), SlotSize);
        var view = slotObject.AddComponent<BagPackItemView>();
        view.m_Booster = booster;

        UiElements.Paint(UiLook.At(slotObject, "CardShadow", new Vector2(0, 10), SlotSize + new Vector2(10, 6)), Palette.Shadow, 34);
        var card = UiElements.Paint(UiLook.At(slotObject, "Card", Vector2.Zero, SlotSize), Palette.Card, 30, Palette.CardLow);
        card.Outline = Palette.CardRim;
        UiLook.Icon(slotObject, "Icon", icon, new Vector2(0, -14), 66);
        view.m_CounterSlider = ChargeBar(slotObject);
        view.m_CounterText = UiElements.Text(UiLook.At(slotObject, "Counter", new Vector2(0, 28), new Vector2(116, 30)), string.Empty, 24, Palette.Ink);
        view.m_RwBttn = RewardedButton(slotObject);
        view.m_UseBttn = UseButton(slotObject, icon);

        // Beside the slot, towards the middle of the screen, over nothing a finger needs at that moment.
        view.m_NoAdNote = UiLook.Note(slotObject, NO_AD_NOTE, new Vector2(236, 0), new Vector2(300, 108), Palette.Notes.NoAd, 32);
        view.m_NoAdNote.m_Seconds = 2.4f;
        view.m_NoAdNote.m_Rise = 10f;
    }

    private static Slider ChargeBar(SceneObject slotObject)
    {
        var bar = UiLook.At(slotObject, "Charge", new Vector2(0, 48), BarSize);
        UiElements.Paint(bar, Palette.Backpack.Track, BarSize.Y / 2);
        var fill = UiElements.Paint(UiElements.Stretched(bar, "Fill"), Palette.BarFill, BarSize.Y / 2, Palette.BarFillLow);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        var follower = bar.AddComponent<SliderFill>();
        follower.Slider = slider;
        follower.Fill = fill;
        return slider;
    }

    /// <summary>A clear press area over the whole slot with the ad badge at its corner; the badge shows a lock while the ad is on its way.</summary>
    private static GetRewardedButton RewardedButton(SceneObject slotObject)
    {
        var press = UiElements.Paint(UiLook.At(slotObject, RW_BTTN, Vector2.Zero, SlotSize), Rgba.Clear, 30);
        press.PointerTarget = true;
        var adBadge = UiElements.Paint(UiLook.At(press.SceneObject, "AdBadge", new Vector2(50, -50), new Vector2(50, 50)), Palette.AdLow, 25, Palette.Ad);
        adBadge.Outline = Rgba.White;
        var ready = UiLook.Icon(adBadge.SceneObject, "ReadyIcon", UiIcon.Play, new Vector2(2, 0), 28).SceneObject;
        var lockIcon = UiLook.Icon(adBadge.SceneObject, "LockIcon", UiIcon.Lock, Vector2.Zero, 28).SceneObject;
        lockIcon.SetActive(false);
        press.SceneObject.AddComponent<Button>();
        var rewarded = press.SceneObject.AddComponent<GetRewardedButton>();
        rewarded.m_ReadyIcon = ready;
        rewarded.m_LockIcons = [lockIcon];
        return rewarded;
    }

    /// <summary>The charged face: green, glowing rim, the booster's icon and "USE".</summary>
    private static Button UseButton(SceneObject slotObject, UiIcon icon)
    {
        var face = UiElements.Paint(UiLook.At(slotObject, USE_BTTN, Vector2.Zero, SlotSize), Palette.Go, 30, Palette.GoLow);
        face.Outline = Palette.Gold;
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiLook.Icon(button, "Icon", icon, new Vector2(0, -16), 66);
        UiLook.ShadowedText(button, "Label", USE_LABEL, new Vector2(0, 36), new Vector2(116, 40), 34, Rgba.White, Palette.GoInkShadow);
        button.SetActive(false);
        return button.AddComponent<Button>();
    }
}
