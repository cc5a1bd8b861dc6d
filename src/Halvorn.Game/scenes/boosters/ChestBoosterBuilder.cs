/*
 * Assembles a chest booster as a tree of objects under the root that BoosterTemplates.Frame makes.
 * Build draws the chest from flat shapes, puts coins and clothing inside it, adds the offer button
 * with its caption, and hands the parts to a ChestBooster on the root. The movement comes from one
 * Animator on the chest: OpenClose names curves for the lid and the content, and the BoosterPose
 * on each of them takes its own channel. That fixes the order of building, with the Animator
 * before the poses and the button before the activator.
 */
using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Scenes;

/// <summary>Builds a treasure chest beside the wall: the chest whose lid opens on its content, the content (coins or one clothing
/// piece of each kind) rising out of it, and the caption over the offer button.</summary>
internal static class ChestBoosterBuilder
{
    public const string PREVIEW = "Chest";
    public const string CAPTION = "Caption";

    /// <summary>Coins in the money chest.</summary>
    public const int MONEY_VALUE = 100;


    /// <summary>
    /// The type only picks the button's icon and is passed on to ChestBooster; coins and clothing
    /// are both built for each type, so the choice between them is left to that component.
    /// </summary>
    public static SceneObject Build(GameHost host, SceneObject? parent, string name, ChestType type)
    {
        var root = BoosterTemplates.Frame(host, parent, name);
        var chest = host.Objects.Create(PREVIEW, root);
        chest.Transform.LocalPosition = BoosterTemplates.PreviewAt;
        // Has to be on the chest before the Pose calls below, which look the Animator up once and
        // store what they find.
        chest.AddComponent<Animator>().Controller = OpenClose();
        BoosterTemplates.Glow(chest, Palette.Boosters.ChestGlow, 0.75f);

        var content = host.Objects.Create("Content", chest);
        // Just above the body's top edge at 0.3, so the pieces stand in the opening once they are
        // scaled up.
        content.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        Pose(content, chest, "Content.");
        var money = Coins(content);
        var items = new[] { Hat(content), Shirt(content), Shorts(content), Boots(content) };

        // The sorting orders stack the chest from back to front: glow 4, this dark opening 5,
        // content 6, body 7, bands 8, lid 9 and its plate 10. Content therefore rises from behind
        // the front wall. The opening spans y 0.25 to 0.35 and the body ends at 0.3, which leaves
        // a strip of 0.05 in sight.
        BoosterTemplates.Shape(chest, "Inside", new Vector2(0f, 0.3f), 5, Palette.Boosters.ChestInside, null, new(-0.42f, -0.05f), new(0.42f, -0.05f), new(0.42f, 0.05f), new(-0.42f, 0.05f));
        BoosterTemplates.Shape(chest, "Body", Vector2.Zero, 7, Palette.Boosters.Wood, Palette.Boosters.WoodLow, new(-0.45f, -0.05f), new(0.45f, -0.05f), new(0.45f, 0.3f), new(-0.45f, 0.3f));
        BoosterTemplates.Shape(chest, "BandL", new Vector2(-0.28f, 0f), 8, Palette.Gold, Palette.Boosters.BandLow, new(-0.05f, -0.05f), new(0.05f, -0.05f), new(0.05f, 0.3f), new(-0.05f, 0.3f));
        BoosterTemplates.Shape(chest, "BandR", new Vector2(0.28f, 0f), 8, Palette.Gold, Palette.Boosters.BandLow, new(-0.05f, -0.05f), new(0.05f, -0.05f), new(0.05f, 0.3f), new(-0.05f, 0.3f));

        // Hinged at the back edge, so it swings up and back to open.
        var lid = host.Objects.Create("Lid", chest);
        // This is the body's top left corner. The lid's points start from their own origin and run
        // to x 0.9, the body's full width, so a turn about the origin is a turn about the hinge.
        lid.Transform.LocalPosition = new Vector3(-0.45f, 0.3f, 0f);
        Pose(lid, chest, "Lid.");

        // Drawn by the lid's own object, as a turn of an object does not carry to its children.
        lid.AddComponent(new PolygonVisual { Points = [new(0f, 0f), new(0.9f, 0f), new(0.88f, 0.14f), new(0.75f, 0.22f), new(0.15f, 0.22f), new(0.02f, 0.14f)], Color = Palette.Boosters.Wood, GradientBottom = Palette.Boosters.WoodLow, SortingOrder = 9 });
        // The plate is centred at x 0.45, the middle of the lid, and hangs 0.1 below the hinge
        // line over the body.
        lid.AddComponent(new PolygonVisual { Points = [new(0.38f, -0.1f), new(0.52f, -0.1f), new(0.52f, 0.06f), new(0.38f, 0.06f)], Color = Palette.Gold, GradientBottom = Palette.Boosters.BandLow, SortingOrder = 10 });

        var button = BoosterTemplates.OfferButton(root, Icon(type), Palette.Gold, Palette.Boosters.BandLow);
        // Y grows downwards on the canvas, so the pill sits above the button. It spans -206 to
        // -126 and the button's edge is at -115, a gap of 11.
        var pill = UiElements.Paint(UiLook.At(button, CAPTION, new Vector2(0, -166), new Vector2(BoosterTemplates.OFFER_WIDTH, 80)), Palette.NightPanel, 40);
        var caption = UiElements.Text(UiLook.At(pill.SceneObject, "Label", Vector2.Zero, new Vector2(BoosterTemplates.OFFER_WIDTH - 14, 74)), string.Empty, 44, Palette.Gold);
        var activator = BoosterTemplates.Activator(root);
        var booster = root.AddComponent<ChestBooster>();
        // The fields are filled only after AddComponent has returned, so code that runs while
        // ChestBooster is being added cannot count on them.
        booster.m_Activator = activator;
        booster.m_PreviewObject = chest;
        booster.m_ChestType = type;
        booster.m_MoneyValue = MONEY_VALUE;
        // The coins are still active here while each clothing piece is already inactive.
        booster.m_Money = money;
        booster.m_Description = caption;
        booster.m_ClothItems = items;
        return root;
    }

    /// <summary>
    /// Coin is also the fallback, so a chest type added without an arm of its own gets the coin
    /// icon instead of an exception.
    /// </summary>
    private static UiIcon Icon(ChestType type) => type switch
    {
        ChestType.Speed => UiIcon.Bolt,
        ChestType.Stamina => UiIcon.Heart,
        _ => UiIcon.Coin,
    };

    /// <summary>
    /// Ties an object to one group of curves. The channel ends in a dot and must match the start of
    /// the curve names in OpenClose, as "Lid." does for "Lid.Rot".
    /// </summary>
    private static void Pose(SceneObject obj, SceneObject animated, string channel)
    {
        var pose = obj.AddComponent<BoosterPose>();
        pose.m_Animator = animated.GetComponent<Animator>();
        pose.m_Channel = channel;
    }

    /// <summary>
    /// Two coins lie side by side, 0.36 apart with a radius of 0.16, so 0.04 is left between them;
    /// the third sits in the middle above and overlaps both.
    /// </summary>
    private static SceneObject Coins(SceneObject content)
    {
        var money = content.Host.Objects.Create("Money", content);
        foreach (var (x, y) in new[] { (-0.18f, 0.05f), (0.18f, 0.05f), (0f, 0.22f) })
        {
            var coin = content.Host.Objects.Create("Coin", money);
            coin.Transform.LocalPosition = new Vector3(x, y, 0f);
            coin.AddComponent(new CircleVisual { Radius = 0.16f, Color = Palette.Gold, OuterColor = Palette.Boosters.CoinRim, SortingOrder = 6 });
            // A smaller disc in the rim colour marks the coin's centre.
            coin.AddComponent(new CircleVisual { Radius = 0.09f, Color = Palette.Boosters.CoinRim, SortingOrder = 6 });
        }

        return money;
    }

    /// <summary>
    /// Creates the empty piece, named after its type, and switches it off before the caller adds
    /// shapes, so these are built under an inactive object and appear only with the whole piece.
    /// </summary>
    private static ClothItem Item(SceneObject content, ClothType type)
    {
        var obj = content.Host.Objects.Create(type.ToString(), content);
        var item = obj.AddComponent<ClothItem>();
        item.ClothType = type;
        obj.SetActive(false);
        return item;
    }

    private static ClothItem Hat(SceneObject content)
    {
        var item = Item(content, ClothType.Hat);
        BoosterTemplates.Shape(item.SceneObject, "Cap", new Vector2(0f, 0.05f), 6, Rgba.White, null,
            new(-0.28f, 0f), new(-0.24f, 0.16f), new(-0.12f, 0.27f), new(0f, 0.3f), new(0.12f, 0.27f), new(0.24f, 0.16f), new(0.28f, 0f));
        BoosterTemplates.Shape(item.SceneObject, "Brim", new Vector2(0f, 0.05f), 6, Rgba.White, null, new(-0.32f, -0.06f), new(0.32f, -0.06f), new(0.32f, 0.03f), new(-0.32f, 0.03f));
        // The pompom's lower edge is at 0.32 and the cap's top at 0.35, so the two overlap and no
        // gap shows. Its colour is not set and stays at the visual's default.
        var pompom = content.Host.Objects.Create("Pompom", item.SceneObject);
        pompom.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        pompom.AddComponent(new CircleVisual { Radius = 0.08f, SortingOrder = 6 });
        return item;
    }

    private static ClothItem Shirt(SceneObject content)
    {
        var item = Item(content, ClothType.TShort);
        // The twelve points are mirrored about x 0, so a point moved on one side needs its partner
        // moved too. The offset of 0.2 puts the hem at the content's origin.
        BoosterTemplates.Shape(item.SceneObject, "Shirt", new Vector2(0f, 0.2f), 6, Rgba.White, null,
            new(-0.18f, -0.2f), new(0.18f, -0.2f), new(0.18f, 0.08f), new(0.32f, 0.02f), new(0.38f, 0.14f), new(0.16f, 0.26f),
            new(0.06f, 0.22f), new(-0.06f, 0.22f), new(-0.16f, 0.26f), new(-0.38f, 0.14f), new(-0.32f, 0.02f), new(-0.18f, 0.08f));
        return item;
    }

    private static ClothItem Shorts(SceneObject content)
    {
        var item = Item(content, ClothType.Shorts);
        // The point at (0, 0.02) cuts the notch between the legs.
        BoosterTemplates.Shape(item.SceneObject, "Shorts", new Vector2(0f, 0.2f), 6, Rgba.White, null,
            new(-0.26f, 0.16f), new(0.26f, 0.16f), new(0.3f, -0.18f), new(0.04f, -0.18f), new(0f, 0.02f), new(-0.04f, -0.18f), new(-0.3f, -0.18f));
        return item;
    }

    private static ClothItem Boots(SceneObject content)
    {
        var item = Item(content, ClothType.Boots);
        // Both boots hang under one ClothItem, so they show and hide as a pair. They share one
        // outline, not a mirrored one, and both toes point right.
        foreach (var x in new[] { -0.17f, 0.17f })
        {
            BoosterTemplates.Shape(item.SceneObject, "Boot", new Vector2(x, 0.2f), 6, Rgba.White, null,
                new(-0.08f, 0.18f), new(0.06f, 0.18f), new(0.06f, -0.05f), new(0.16f, -0.1f), new(0.16f, -0.18f), new(-0.08f, -0.18f));
        }

        return item;
    }

    // Closed at rest; the lid swings back and the content rises and bobs while open; closing drops it back.
    private static AnimatorController OpenClose()
    {
        // Content needs no height curve here, as it is scaled to nothing.
        var closed = new AnimationClip("ChestClosed", 0f)
            .SetCurve("Lid.Rot", AnimationCurve.Constant(0f))
            .SetCurve("Content.Scale", AnimationCurve.Constant(0f));
        // The content stays at zero until 0.15 s, when the lid is already on its way up. Lid and
        // content both overshoot, to 110 degrees and 1.15, and settle on 100, 1 and a height of
        // 0.2, the values Shown starts with, so the change of state does not jump.
        var open = new AnimationClip("ChestOpen", 0.45f)
            .SetCurve("Lid.Rot", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 110f), new Keyframe(0.45f, 100f)))
            .SetCurve("Content.Scale", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 0f), new Keyframe(0.38f, 1.15f), new Keyframe(0.45f, 1f)))
            .SetCurve("Content.Y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 0.2f)));
        // The height starts and ends at 0.2, which keeps the loop seamless.
        var shown = new AnimationClip("ChestShown", 1.6f, loop: true)
            .SetCurve("Lid.Rot", AnimationCurve.Constant(100f))
            .SetCurve("Content.Scale", AnimationCurve.Constant(1f))
            .SetCurve("Content.Y", new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.8f, 0.3f), new Keyframe(1.6f, 0.2f)));
        // The content is gone at 0.2 s, before the lid lands at 0.35 s, so it does not stick out
        // of a shut chest.
        var close = new AnimationClip("ChestClose", 0.35f)
            .SetCurve("Lid.Rot", new AnimationCurve(new Keyframe(0f, 100f), new Keyframe(0.35f, 0f)))
            .SetCurve("Content.Scale", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)))
            .SetCurve("Content.Y", new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.2f, 0f)));
        var c = new AnimatorController().AddTrigger(ChestBooster.OPEN).AddTrigger(ChestBooster.CLOSE);
        var closedState = c.AddState("Closed", closed);
        var openState = c.AddState("Open", open);
        var shownState = c.AddState("Shown", shown);
        var closeState = c.AddState("Close", close);
        // Opening is accepted from any state, so a chest that is still closing can open again.
        c.AddAnyStateTransition(openState).WhenTrigger(ChestBooster.OPEN);
        openState.AddTransition(closeState).WhenTrigger(ChestBooster.CLOSE);
        shownState.AddTransition(closeState).WhenTrigger(ChestBooster.CLOSE);
        // Needs no trigger: the opening passes into the bobbing loop by itself, unless a close
        // takes it first.
        openState.AddTransition(shownState).AfterExitTime(1f);

        // A close asked for on a closed chest is spent there, so it cannot shut the next opening at once.
        closedState.AddTransition(closedState).WhenTrigger(ChestBooster.CLOSE);
        closeState.AddTransition(closedState).AfterExitTime(1f);
        c.EntryState = closedState;
        return c;
    }
}
