using System.Numerics;
using Halvorn.Host.Animation;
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
    public const string COST = "Cost";
    public const string GAIN_NOTE = "GainNote";
    public const string NO_AD_NOTE = "NoAdNote";
    public const string START_LABEL = "START";

    // Low enough that the climber standing on the ground shows whole above the cards, feet included.
    private const float CARDS_Y = 1444f;
    private static readonly Vector2 CardSize = new(310, 330);
    private static readonly Vector2 StartSize = new(660, 220);
    private static readonly Vector2 StartCentre = new(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight - 190);
    private static readonly Vector2 CostSize = new(250, 76);

    /// <summary>Builds the window under the canvas root.</summary>
    public static StartScreen Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.StartWindow));
        var screen = window.AddComponent<StartScreen>();

        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Rgba.Clear).PointerTarget = true;
        UiElements.Paint(UiElements.Placed(window, "BottomShade", Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 1530), new Vector2(Canvas.ReferenceWidth, 780)), Palette.Start.BottomShade, 0, Palette.Start.BottomShadeLow);
        Title(window);
        screen.m_SettingsBttn = SettingsButton(window);
        screen.m_StaminaBttn = UpgradeCard(window, STAMINA_BTTN, "STAMINA", UiIcon.Heart, Palette.HeartBadge, 190);
        screen.m_IncomeBttn = UpgradeCard(window, INCOME_BTTN, "INCOME", UiIcon.Coin, Palette.Start.IncomeBadge, 540);
        screen.m_SpeedBttn = UpgradeCard(window, SPEED_BTTN, "SPEED", UiIcon.Bolt, Palette.Start.SpeedBadge, 890);
        screen.m_StartBttn = StartButton(window);
        return screen;
    }

    private static void Title(SceneObject window)
    {
        // On a dark plate, so the white letters read on every mountain, the bright ice included; narrow enough to clear the height gauge.
        var size = new Vector2(820, 160);
        var title = UiElements.Placed(window, "Title", Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 420), size);
        UiElements.Paint(title, Palette.Start.TitlePlate, size.Y / 2).Outline = Palette.Start.TitlePlateRim;
        UiLook.ShadowedText(title, "Text", PreloaderWindowBuilder.TITLE, Vector2.Zero, size - new Vector2(40, 20), 124, Rgba.White, Palette.TextShadow);
    }

    private static Button SettingsButton(SceneObject window)
    {
        var size = new Vector2(124, 124);
        var face = UiLook.ShadowedPanel(window, SETTINGS_BTTN, new Vector2(100, 100), size, size.X / 2, Palette.NightPanel, Palette.NightPanel, Vector2.Zero);
        face.Icon = UiIcon.Gear;
        face.Outline = Palette.Start.SettingsRim;
        face.PointerTarget = true;
        return face.SceneObject.AddComponent<Button>();
    }

    private static Button StartButton(SceneObject window)
    {
        var face = UiLook.GlossyPill(window, START_BTTN, StartCentre, StartSize, Palette.Pills.Go, new PillLabel("Label", START_LABEL, new Vector2(52, 0), new Vector2(380, 130), 96));
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiLook.Icon(button, "Play", UiIcon.Play, new Vector2(-172, 0), 104);
        button.AddComponent<DefaultButton>();
        return button.AddComponent<Button>();
    }

    /// <summary>One upgrade card: icon, name, level and the cost pill, green when the coins cover it and violet with an ad badge when they do not.</summary>
    /// <remarks>A purchase pops the card, bursts sparks from its icon and floats what it gave over the card's top; the no-ad note covers its middle.</remarks>
    private static StartBuyButton UpgradeCard(SceneObject window, string name, string title, UiIcon icon, Rgba badge, float x)
    {
        var face = UiLook.ShadowedPanel(window, name, new Vector2(x, CARDS_Y), CardSize, 44, Palette.Card, Palette.CardLow, Vector2.Zero);
        face.Outline = Palette.CardRim;
        face.PointerTarget = true;
        var card = face.SceneObject;

        UiElements.Paint(UiLook.At(card, "Badge", new Vector2(0, -92), new Vector2(116, 116)), badge, 58);
        UiLook.Icon(card, "Icon", icon, new Vector2(0, -92), 88);
        UiElements.Text(UiLook.At(card, "Title", new Vector2(0, 4), new Vector2(270, 52)), title, 42, Palette.Ink);
        var level = UiElements.Text(UiLook.At(card, "Level", new Vector2(0, 46), new Vector2(270, 40)), string.Empty, 34, Palette.InkSoft);

        var buy = CostPill(card, "BuyPill", Palette.Go, Palette.GoLow);
        var adPill = CostPill(card, "AdPill", Palette.Ad, Palette.AdLow);
        UiLook.Icon(card, "Coin", UiIcon.Coin, new Vector2(-72, 114), 56);
        var cost = UiElements.Text(UiLook.At(card, COST, new Vector2(22, 114), new Vector2(150, 64)), string.Empty, 48, Rgba.White);

        var adBadge = UiElements.Paint(UiLook.At(card, "AdBadge", new Vector2(120, -128), new Vector2(72, 72)), Palette.AdLow, 36, Palette.Ad);
        adBadge.Outline = Rgba.White;
        var ready = UiLook.Icon(adBadge.SceneObject, "ReadyIcon", UiIcon.Play, new Vector2(3, 0), 40).SceneObject;

        // While the ad is on its way the whole card takes the disabled look, so the locks are dark discs that stay readable through it.
        var lockIcon = UiElements.Paint(UiLook.At(card, "LockIcon", new Vector2(0, -92), new Vector2(116, 116)), Palette.LockDisc, 58);
        lockIcon.Icon = UiIcon.Lock;
        lockIcon.SceneObject.SetActive(false);
        var badgeLock = UiLook.Icon(adBadge.SceneObject, "BadgeLock", UiIcon.Lock, Vector2.Zero, 38).SceneObject;
        badgeLock.SetActive(false);

        var rewarded = card.AddComponent<GetRewardedButton>();
        rewarded.m_ReadyIcon = ready;
        rewarded.m_LockIcons = [lockIcon.SceneObject, badgeLock];
        card.AddComponent<Button>();
        var upgrade = card.AddComponent<StartBuyButton>();
        upgrade.m_Level = level;
        upgrade.m_CostText = cost;
        upgrade.m_UnlockObjects = [buy];
        upgrade.m_LockObjects = [adPill, adBadge.SceneObject];

        var anim = card.AddComponent<Animator>();
        anim.Controller = CardPop();
        card.AddComponent<UiPose>();
        upgrade.m_Anim = anim;
        upgrade.m_Sparkle = Sparkle(card);
        upgrade.m_GainNote = UiLook.Note(card, GAIN_NOTE, new Vector2(0, -128), new Vector2(290, 84), Palette.Pills.Win, 46);
        upgrade.m_GainNote.m_Rise = 48f;
        upgrade.m_NoAdNote = UiLook.Note(card, NO_AD_NOTE, new Vector2(0, 24), new Vector2(296, 128), Palette.Notes.NoAd, 34);
        upgrade.m_NoAdNote.m_Seconds = 2.4f;
        upgrade.m_NoAdNote.m_Rise = 10f;
        return upgrade;
    }

    /// <summary>The card's pop at a purchase: up past full size, a little under it, and back.</summary>
    private static AnimatorController CardPop()
    {
        var rest = new AnimationClip("CardIdle", 0f).SetCurve(UiPose.SCALE, AnimationCurve.Constant(1f));
        var pop = new AnimationClip("CardPop", 0.4f)
            .SetCurve(UiPose.SCALE, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.12f), new Keyframe(0.24f, 0.97f), new Keyframe(0.4f, 1f)));
        var controller = new AnimatorController().AddTrigger(StartBuyButton.POP_TRIGGER);
        var idle = controller.AddState("Idle", rest);
        var popping = controller.AddState("Pop", pop);
        controller.AddAnyStateTransition(popping).WhenTrigger(StartBuyButton.POP_TRIGGER).CanTransitionToSelf = true;
        popping.AddTransition(idle).AfterExitTime();
        return controller;
    }

    /// <summary>The sparks, bursting from the card's icon.</summary>
    private static ParticleSystemActivator Sparkle(SceneObject card)
    {
        var sparkle = UiLook.At(card, "Sparkle", new Vector2(0, -104), new Vector2(10, 10));
        foreach (var ray in ParticlePresets.UpgradeSparkle())
        {
            sparkle.AddComponent(ray);
        }

        return sparkle.AddComponent<ParticleSystemActivator>();
    }

    private static SceneObject CostPill(SceneObject card, string name, Rgba top, Rgba bottom)
    {
        var pill = UiElements.Paint(UiLook.At(card, name, new Vector2(0, 114), CostSize), top, CostSize.Y / 2, bottom);
        UiLook.Gloss(pill.SceneObject, CostSize);
        return pill.SceneObject;
    }
}
