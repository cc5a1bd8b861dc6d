using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Physics;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>Builds the climber: the stick figure with two ice axes, its animator and rig, its effects, and the controller with its settings filled.</summary>
/// <remarks>
/// The climber's object stands between the figure's feet. Its first child is the figure, which the fall hides; the body lying in
/// its blood is a child of its own, posed once. Sorting orders 8 to 30 keep the figure in front of the mountain.
/// </remarks>
internal static class ClimberBuilder
{
    public const string NAME = "Stickman";
    public const string FIGURE = "Figure";
    public const string HEAD = "Head";
    public const string SWEAT = "Sweat";

    /// <summary>World height of one climb step.</summary>
    public const float MOVE_STEP = 0.2f;

    private const float LIMB = 0.085f;
    private const float HALO = 0.05f;
    private const float HEAD_RADIUS = 0.17f;

    // Under the figure's halo (9), above the speed lines (7).
    private const int PACK_ORDER = 8;

    /// <summary>Builds the climber under the parent at a world position.</summary>
    public static ClimberParts Build(GameHost host, SceneObject? parent, Vector3 position)
    {
        var root = host.Objects.Create(NAME, parent);
        root.Transform.Position = position;

        // The boosters' contact zones answer only to this tag and this box around the figure.
        root.Tag = BoosterActivator.CHARACTER_TAG;
        root.AddComponent(new BoxTrigger { Size = new Vector3(0.6f, 1.6f, 1f), Center = new Vector3(0f, 0.8f, 0f) });
        root.AddComponent<Moveable>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = StickmanAnimations.Create();
        var effects = root.AddComponent<StickmanEffectsHolder>();

        var redMat = new Material("RedTint");
        var figure = Figure(root, animator, redMat, out var rig, out var head);
        var sweat = SweatDrops(head);
        var axeLeft = Spray(figure, "AxeLeftFx");
        var axeRight = Spray(figure, "AxeRightFx");
        rig.m_AxeFxL = axeLeft.Transform;
        rig.m_AxeFxR = axeRight.Transform;

        var blood = Dead(root, redMat);

        // On the climber's object, so one view dresses the figure and the body lying in its place, hats on their heads included.
        var clothes = root.AddComponent<ClothesManView>();
        effects.Shield = ShieldBubble(root);
        effects.Rope = Rope(root);
        effects.Windiff = SpeedLines(root, "Windiff", 0.9f, 5);
        effects.WindiffForFlay = SpeedLines(root, "WindiffForFlay", 1.6f, 7);
        effects.BagPack = Backpack(figure, rig);
        effects.Water = WaterEffectBuilder.Build(root);
        var win = WinEffect(root);

        var controller = root.AddComponent<StickmanController>();
        controller.m_ClimbMoveCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(0.7f, 1.04f, 0.3f, 0.3f), new Keyframe(1f, 1f));
        controller.m_HighStep = MOVE_STEP;
        controller.m_AxeLeftPs = axeLeft;
        controller.m_AxeRightPs = axeRight;
        controller.m_RedMat = redMat;
        controller.m_SweatPs = sweat;
        controller.m_HeadBreth = head.GetComponent<Animator>();
        controller.m_ClothView = clothes;
        controller.m_Blood = blood;
        return new ClimberParts(root, controller, effects, win);
    }

    private static SceneObject Figure(SceneObject root, Animator animator, Material redMat, out StickmanRig rig, out SceneObject head)
    {
        var figure = root.Host.Objects.Create(FIGURE, root);
        rig = Body(figure, redMat, breathes: true, out head);
        rig.m_Animator = animator;
        return figure;
    }

    /// <summary>The stick figure's parts on an object: limbs, head, axes, clothes and the red tint over its strokes.</summary>
    private static StickmanRig Body(SceneObject body, Material redMat, bool breathes, out SceneObject head)
    {
        var rig = body.AddComponent<StickmanRig>();
        var strokes = new List<Visual>();
        rig.m_LegL = Limb(body, "LegLeft", 10, strokes);
        rig.m_LegR = Limb(body, "LegRight", 10, strokes);
        rig.m_Torso = Limb(body, "Torso", 11, strokes, LIMB * 1.15f);
        rig.m_ArmL = Limb(body, "ArmLeft", 14, strokes);
        rig.m_ArmR = Limb(body, "ArmRight", 14, strokes);

        head = body.Host.Objects.Create(HEAD, body);
        head.AddComponent(new CircleVisual { Radius = HEAD_RADIUS + HALO, Color = Palette.Climber.Halo, SortingOrder = 9 });
        strokes.Add(head.AddComponent(new CircleVisual { Radius = HEAD_RADIUS, Color = Palette.Stroke, SortingOrder = 16 }));
        if (breathes)
        {
            var breath = head.AddComponent<Animator>();
            breath.Controller = StickmanAnimations.CreateHeadBreath();
            head.AddComponent<HeadBreathView>();
        }

        rig.m_Head = head.Transform;
        rig.m_AxeL = Axe(body, "AxeLeft", -1f);
        rig.m_AxeR = Axe(body, "AxeRight", 1f);
        Clothes(body.Host.Objects.Create("Clothes", body), head, rig);

        var tint = body.AddComponent<RedTintView>();
        tint.m_RedMat = redMat;
        tint.m_Targets = [.. strokes];
        return rig;
    }

    /// <summary>A limb as a dark stroke over a lighter halo, so the figure reads on dark rock and bright snow alike.</summary>
    private static LineVisual[] Limb(SceneObject figure, string name, int order, List<Visual> strokes, float thickness = LIMB)
    {
        var obj = figure.Host.Objects.Create(name, figure);
        var halo = obj.AddComponent(new LineVisual { Thickness = thickness + (2 * HALO), RoundCaps = true, Color = Palette.Climber.Halo, SortingOrder = 9 });
        var line = obj.AddComponent(new LineVisual { Thickness = thickness, RoundCaps = true, Color = Palette.Stroke, SortingOrder = order });
        strokes.Add(line);
        return [halo, line];
    }

    /// <summary>An ice axe held at its object's origin: the handle along +y, the pick pointing outwards on the figure's side.</summary>
    private static Transform Axe(SceneObject figure, string name, float side)
    {
        var axe = figure.Host.Objects.Create(name, figure);
        axe.AddComponent(new LineVisual { Points = [new(0f, -0.08f), new(0f, 0.5f)], Thickness = 0.05f, RoundCaps = true, Color = Palette.HandleWood, SortingOrder = 13 });
        axe.AddComponent(new LineVisual { Points = [new(0f, -0.08f), new(0f, 0.08f)], Thickness = 0.06f, RoundCaps = true, Color = Palette.Climber.SteelDark, SortingOrder = 13 });
        var tip = StickmanRig.PickTip;
        axe.AddComponent(new PolygonVisual
        {
            Points =
            [
                new(side * -0.1f, 0.47f), new(side * -0.08f, 0.55f), new(side * 0.06f, 0.56f), new(side * 0.22f, 0.5f),
                new(side * tip.X, tip.Y), new(side * 0.16f, 0.46f), new(side * 0.04f, 0.47f),
            ],
            Color = Palette.Climber.Steel,
            GradientBottom = Palette.Climber.SteelDark,
            SortingOrder = 15,
        });
        return axe.Transform;
    }

    private static void Clothes(SceneObject wardrobe, SceneObject head, StickmanRig rig)
    {
        var hat = Item(wardrobe.Host.Objects.Create("Hat", head), ClothType.Hat);
        hat.AddComponent(new PolygonVisual
        {
            Points = [new(-0.19f, 0.02f), new(-0.16f, 0.12f), new(-0.08f, 0.19f), new(0f, 0.21f), new(0.08f, 0.19f), new(0.16f, 0.12f), new(0.19f, 0.02f)],
            SortingOrder = 17,
        });
        hat.AddComponent(new RectangleVisual { Size = new Vector2(0.42f, 0.07f), CornerRadius = 0.035f, SortingOrder = 18 });
        var pompom = wardrobe.Host.Objects.Create("Pompom", hat);
        pompom.Transform.LocalPosition = new Vector3(0f, 0.24f, 0f);
        pompom.AddComponent(new CircleVisual { Radius = 0.06f, SortingOrder = 18 });
        rig.m_Hat = hat.Transform;

        var shirt = Item(wardrobe.Host.Objects.Create("TShort", wardrobe), ClothType.TShort);
        rig.m_ShirtBody = Cloth(shirt, "Body", 0.24f, 12, roundCaps: false);
        rig.m_SleeveL = Cloth(shirt, "SleeveLeft", 0.14f, 15, roundCaps: true);
        rig.m_SleeveR = Cloth(shirt, "SleeveRight", 0.14f, 15, roundCaps: true);

        var shorts = Item(wardrobe.Host.Objects.Create("Shorts", wardrobe), ClothType.Shorts);
        rig.m_ShortsHip = Cloth(shorts, "Hips", 0.22f, 12, roundCaps: false);
        rig.m_ShortsL = Cloth(shorts, "LegLeft", 0.15f, 11, roundCaps: true);
        rig.m_ShortsR = Cloth(shorts, "LegRight", 0.15f, 11, roundCaps: true);

        var boots = Item(wardrobe.Host.Objects.Create("Boots", wardrobe), ClothType.Boots);
        rig.m_BootL = Cloth(boots, "BootLeft", 0.14f, 11, roundCaps: true);
        rig.m_BootR = Cloth(boots, "BootRight", 0.14f, 11, roundCaps: true);
    }

    // Clothing starts hidden; the view shows what the wardrobe holds on the climber's first frame.
    private static SceneObject Item(SceneObject obj, ClothType type)
    {
        obj.AddComponent<ClothItem>().ClothType = type;
        obj.SetActive(false);
        return obj;
    }

    private static LineVisual Cloth(SceneObject item, string name, float thickness, int order, bool roundCaps) =>
        item.Host.Objects.Create(name, item).AddComponent(new LineVisual { Thickness = thickness, RoundCaps = roundCaps, SortingOrder = order });

    /// <summary>Sweat drops flicking off the head; the climber sets how many there may be, none at first.</summary>
    private static ParticleEffect SweatDrops(SceneObject head)
    {
        var obj = head.Host.Objects.Create(SWEAT, head);
        obj.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        return obj.AddComponent(ParticlePresets.SweatDrops());
    }

    /// <summary>Ice chips and a puff of powder where a pick bites; the rig keeps the object at the pick's tip.</summary>
    private static ParticleSystemActivator Spray(SceneObject figure, string name)
    {
        var obj = figure.Host.Objects.Create(name, figure);
        obj.AddComponent(ParticlePresets.IceChips());
        obj.AddComponent(ParticlePresets.PowderPuff());
        return obj.AddComponent<ParticleSystemActivator>();
    }

    /// <summary>The body lying on its back in a pool of blood, shown in place of the figure once it lies dead.</summary>
    private static SceneObject Dead(SceneObject root, Material redMat)
    {
        var dead = root.Host.Objects.Create("Blood", root);
        var pool = root.Host.Objects.Create("Pool", dead);
        pool.Transform.LocalPosition = new Vector3(-0.45f, 0.04f, 0f);
        pool.AddComponent(new PolygonVisual
        {
            Points = Ellipse(0.95f, 0.14f, 20),
            Color = Palette.Climber.Blood,
            GradientBottom = Palette.Climber.BloodDark,
            SortingOrder = 8,
        });
        foreach (var (x, r) in new[] { (0.75f, 0.06f), (0.95f, 0.035f), (-1.15f, 0.05f), (-1.35f, 0.03f) })
        {
            var drop = root.Host.Objects.Create("Splash", dead);
            drop.Transform.LocalPosition = new Vector3(x - 0.45f, 0.04f, 0f);
            drop.AddComponent(new CircleVisual { Radius = r, Color = Palette.Climber.Blood, SortingOrder = 8 });
        }

        // The body keeps the tint the figure fell with, so the figure and the body lying in its place look alike.
        var body = root.Host.Objects.Create("Body", dead);
        Body(body, redMat, breathes: false, out _).m_FixedPose = StickmanPose.Lying;
        dead.SetActive(false);
        return dead;
    }

    /// <summary>A glassy bubble around the figure that breathes gently while shown.</summary>
    private static SceneObject ShieldBubble(SceneObject root)
    {
        var shield = root.Host.Objects.Create("Shield", root);
        shield.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        shield.AddComponent(new CircleVisual { Radius = 1.15f, Color = Palette.Climber.Shield.WithAlpha(0.04f), OuterColor = Palette.Climber.Shield.WithAlpha(0.42f), SortingOrder = 28 });
        var shine = root.Host.Objects.Create("Shine", shield);
        shine.Transform.LocalPosition = new Vector3(-0.5f, 0.55f, 0f);
        shine.AddComponent(new CircleVisual { Radius = 0.16f, Color = Rgba.White.WithAlpha(0.7f), OuterColor = Rgba.White.WithAlpha(0f), SortingOrder = 29 });
        var breath = shield.AddComponent<ManBreath>();
        breath.m_Speed = 0.6f;
        breath.m_Scale = 1.06f;
        shield.AddComponent<PlayBreathOnEnable>();
        shield.SetActive(false);
        return shield;
    }

    /// <summary>The rope of the rope booster: hanging from above down to the climber's hands.</summary>
    private static SceneObject Rope(SceneObject root)
    {
        var rope = root.Host.Objects.Create("Rope", root);
        rope.AddComponent(new LineVisual { Points = [new(0.02f, 1.55f), new(0.06f, 4f), new(0f, 12f)], Thickness = 0.07f, RoundCaps = true, Color = Palette.Climber.Rope, SortingOrder = 12 });
        rope.AddComponent(new LineVisual { Points = [new(0.02f, 1.55f), new(0.06f, 4f), new(0f, 12f)], Thickness = 0.025f, Color = Palette.Climber.RopeShine, SortingOrder = 12 });
        rope.SetActive(false);
        return rope;
    }

    /// <summary>Pale streaks rushing past the figure while a booster carries it; longer ones for a flight.</summary>
    private static SceneObject SpeedLines(SceneObject root, string name, float length, int count)
    {
        var lines = root.Host.Objects.Create(name, root);
        for (var i = 0; i < count; i++)
        {
            var x = -0.75f + (1.5f * i / (count - 1));
            var top = 0.2f + (0.35f * ((i * 7) % 5) / 4f);
            var streak = root.Host.Objects.Create("Streak" + i, lines);
            streak.Transform.LocalPosition = new Vector3(x, top, 0f);
            streak.AddComponent(new LineVisual { Points = [Vector2.Zero, new(0f, -length)], Thickness = 0.04f, RoundCaps = true, Color = Palette.WindStreak, SortingOrder = 7 });
        }

        lines.SetActive(false);
        return lines;
    }

    /// <summary>The backpack on the climber's back, carried by the rig with the torso.</summary>
    /// <remarks>
    /// Drawn behind the figure and wider than the shirt, so it shows on both sides of the body and above the shoulders while
    /// the shirt stays whole in front of it.
    /// </remarks>
    private static SceneObject Backpack(SceneObject figure, StickmanRig rig)
    {
        var pack = figure.Host.Objects.Create("BagPack", figure);
        pack.AddComponent(new RectangleVisual { Size = new Vector2(0.44f, 0.44f), CornerRadius = 0.1f, Color = Palette.Climber.Pack, GradientBottom = Palette.Climber.PackLow, SortingOrder = PACK_ORDER });
        var flap = figure.Host.Objects.Create("Flap", pack);
        flap.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        flap.AddComponent(new RectangleVisual { Size = new Vector2(0.44f, 0.14f), CornerRadius = 0.06f, Color = Palette.Climber.PackLow, SortingOrder = PACK_ORDER });
        rig.m_BagPack = pack.Transform;
        pack.SetActive(false);
        return pack;
    }

    /// <summary>A fountain of golden sparks over the climber at a win.</summary>
    private static ParticleEffect WinEffect(SceneObject root)
    {
        var obj = root.Host.Objects.Create("WinEffect", root);
        obj.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        return obj.AddComponent(ParticlePresets.WinSparks());
    }

    private static Vector2[] Ellipse(float rx, float ry, int segments)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = i * (2f * MathF.PI / segments);
            points[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return points;
    }
}
