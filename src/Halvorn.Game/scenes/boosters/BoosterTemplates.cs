using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Physics;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>The mountain boosters' object templates by name, and what they share: the contact zone and the offer button beside it.</summary>
/// <remarks>
/// A booster's object stands on the climber's line (x 0) at its height; its idle look sits to the left of the wall. The object is
/// also a canvas of its own, over the climb button and under the windows, whose one element is the offer button, so each
/// booster's button is found as "<c>name</c>/Button". The button stands still in the left column above the idle look while it is
/// offered: the right edge belongs to the height gauge and its flags, the middle to the climber and the drink's offer.
/// </remarks>
public static class BoosterTemplates
{
    public const string BOOT = "BootBooster";
    public const string BALLOON = "BalloonBooster";
    public const string CHEST_SPEED = "ChestBoosterSpeed";
    public const string CHEST_STAMINA = "ChestBoosterStamina";
    public const string CHEST_MONEY = "ChestBoosterMoney";

    /// <summary>Every booster template's name, the names a level's boosters may use.</summary>
    public static readonly IReadOnlyList<string> Names = [BOOT, BALLOON, CHEST_MONEY, CHEST_SPEED, CHEST_STAMINA];

    /// <summary>The offer button's name under its booster.</summary>
    public const string BUTTON = "Button";

    public const string FREE_ICON = "FreeIcon";
    public const string READY_ICON = "ReadyIcon";
    public const string LOCK_ICON = "LockIcon";

    /// <summary>Over the level's climb button (0), under the windows.</summary>
    public const int SORT_ORDER = 1;

    /// <summary>Seconds between the climber's contact and the button.</summary>
    public const float SHOW_DELAY = 0.3f;

    /// <summary>Where the idle look stands, beside the wall at the booster's height, below where its offer comes up.</summary>
    public static readonly Vector3 PreviewAt = new(-1.35f, 0.35f, 0f);

    /// <summary>The contact zone: 1.2 world units tall from the booster's foot, wide enough for the climber's line.</summary>
    public static readonly Vector3 ZoneSize = new(2.4f, 1.2f, 1f);

    /// <summary>The offer's width; a caption over it keeps to the same column.</summary>
    internal const float OFFER_WIDTH = 230f;

    private static readonly Vector2 ButtonSize = new(OFFER_WIDTH, OFFER_WIDTH);

    // Between the backpack bar on the left edge and the climber, below the hint and the no-network notice.
    private static readonly Vector2 ButtonCentre = new(292, 620);

    /// <summary>Registers every booster template on the host.</summary>
    public static void Register(GameHost host)
    {
        host.Templates.Register(BOOT, FlightBoosterBuilder.BuildBoot);
        host.Templates.Register(BALLOON, FlightBoosterBuilder.BuildBalloon);
        host.Templates.Register(CHEST_SPEED, (h, p) => ChestBoosterBuilder.Build(h, p, CHEST_SPEED, ChestType.Speed));
        host.Templates.Register(CHEST_STAMINA, (h, p) => ChestBoosterBuilder.Build(h, p, CHEST_STAMINA, ChestType.Stamina));
        host.Templates.Register(CHEST_MONEY, (h, p) => ChestBoosterBuilder.Build(h, p, CHEST_MONEY, ChestType.Money));
    }

    /// <summary>The booster's object with its zone, canvas and activator; the button comes from <see cref="OfferButton"/>.</summary>
    internal static SceneObject Frame(GameHost host, SceneObject? parent, string name)
    {
        var root = host.Objects.Create(name, parent);
        root.AddComponent(new BoxTrigger { Size = ZoneSize, Center = new Vector3(0f, ZoneSize.Y / 2, 0f) });
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>The round offer button beside the booster: a face in the booster's colours with its icon, and the free, ready or lock badge.</summary>
    internal static SceneObject OfferButton(SceneObject root, UiIcon icon, Rgba top, Rgba bottom)
    {
        var button = UiElements.Placed(root, BUTTON, Vector2.Zero, ButtonCentre, ButtonSize);
        var group = button.AddComponent<FadeGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;

        var face = UiElements.Paint(button, top, ButtonSize.X / 2, bottom);
        face.Outline = Rgba.White;
        face.PointerTarget = true;
        UiLook.Gloss(button, ButtonSize);
        UiLook.Icon(button, "Icon", icon, new Vector2(0, -10), 128);

        var badgeAt = new Vector2(0, 104);
        var free = UiElements.Paint(UiLook.At(button, FREE_ICON, badgeAt, new Vector2(160, 66)), Palette.Go, 33, Palette.GoLow);
        free.Outline = Rgba.White;
        UiElements.Text(UiLook.At(free.SceneObject, "Label", Vector2.Zero, new Vector2(150, 60)), "FREE", 44, Rgba.White);

        var ready = UiElements.Paint(UiLook.At(button, READY_ICON, badgeAt, new Vector2(110, 70)), Palette.Ad, 35, Palette.AdLow);
        ready.Outline = Rgba.White;
        UiLook.Icon(ready.SceneObject, "Play", UiIcon.Play, new Vector2(4, 0), 46);

        var lockIcon = UiElements.Paint(UiLook.At(button, LOCK_ICON, badgeAt, new Vector2(110, 70)), Palette.Boosters.LockTag, 35);
        lockIcon.Outline = Rgba.White;
        UiLook.Icon(lockIcon.SceneObject, "Lock", UiIcon.Lock, Vector2.Zero, 50);
        lockIcon.SceneObject.SetActive(false);

        button.AddComponent<Button>();
        var rewarded = button.AddComponent<GetRewardedButton>();
        rewarded.m_FreeIcon = free.SceneObject;
        rewarded.m_ReadyIcon = ready.SceneObject;
        rewarded.m_LockIcons = [lockIcon.SceneObject];
        button.SetActive(false);
        return button;
    }

    /// <summary>Adds the activator once the button is in place, so it finds its button and fade group at creation.</summary>
    internal static BoosterActivator Activator(SceneObject root)
    {
        var activator = root.AddComponent<BoosterActivator>();
        activator.m_ShowDelay = SHOW_DELAY;
        return activator;
    }

    /// <summary>A world polygon under the parent.</summary>
    internal static PolygonVisual Shape(SceneObject parent, string name, Vector2 at, int order, Rgba color, Rgba? bottom, params Vector2[] points)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent(new PolygonVisual { Points = points, Color = color, GradientBottom = bottom, SortingOrder = order });
    }

    /// <summary>A soft round glow that marks a booster's idle look on the wall.</summary>
    internal static void Glow(SceneObject parent, Rgba color, float radius)
    {
        var obj = parent.Host.Objects.Create("Glow", parent);
        obj.AddComponent(new CircleVisual { Radius = radius, Color = color.WithAlpha(0.45f), OuterColor = color.WithAlpha(0f), SortingOrder = 4 });
    }
}
