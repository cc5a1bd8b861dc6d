using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the backpack reveal of the first win: a dimmed layer over the win panel that is itself the button, with the backpack in a golden glow.</summary>
/// <remarks>
/// The backpack bobs while it waits; a press flies it along a curve into the backpack bar, shrinking as it goes ("Hide"). Its canvas
/// position follows its transform, which the flying effect moves, so the flight and the bar's point share the canvas units.
/// </remarks>
internal static class BackpackRevealBuilder
{
    public const string NAME = "BagPack";
    public const string ICON = "Icon";
    public const string TITLE = "NEW: A BACKPACK!";
    public const string HINT = "Tap to take it along";

    private static readonly Vector2 IconCentre = new(Canvas.ReferenceWidth / 2, 960);
    private const float DISC = 300f;


    /// <summary>Builds the reveal under the end-level window, inactive until a first win shows it.</summary>
    public static SceneObject Build(SceneObject window)
    {
        var reveal = UiElements.Stretched(window, NAME);
        UiElements.Paint(reveal, Palette.Backpack.RevealDim).PointerTarget = true;
        reveal.AddComponent<Button>();
        reveal.AddComponent<DefaultButton>();

        UiLook.ShadowedText(reveal, "Title", TITLE, new Vector2(0, 600 - (Canvas.ReferenceHeight / 2)), new Vector2(1000, 140), 100, Palette.Gold, Palette.TextShadow);
        FlyingPack(reveal);
        UiLook.ShadowedText(reveal, "Hint", HINT, new Vector2(0, 1290 - (Canvas.ReferenceHeight / 2)), new Vector2(900, 80), 56, Rgba.White, Palette.TextShadow);
        reveal.SetActive(false);
        return reveal;
    }

    /// <summary>The backpack on its glowing disc: the object the flying effect moves, with its bob and its "Hide" shrink.</summary>
    private static void FlyingPack(SceneObject reveal)
    {
        var pack = UiElements.Placed(reveal, ICON, Vector2.Zero, IconCentre, new Vector2(DISC, DISC));
        pack.Transform.LocalPosition = new Vector3(IconCentre, 0f);
        pack.AddComponent<RectFollowsLocalPosition>();
        foreach (var side in (ReadOnlySpan<float>)[560f, 440f])
        {
            UiElements.Paint(UiLook.At(pack, "Glow", Vector2.Zero, new Vector2(side, side)), Palette.Backpack.RevealGlow, side / 2);
        }

        var disc = UiElements.Paint(UiLook.At(pack, "Disc", Vector2.Zero, new Vector2(DISC, DISC)), Palette.Backpack.RevealDisc, DISC / 2, Palette.CardLow);
        disc.Outline = Palette.Gold;
        UiLook.Icon(pack, "Backpack", UiIcon.Backpack, new Vector2(0, -6), 210);

        var effect = pack.AddComponent<BezierMoveEffect>();
        effect.m_Offset = new Vector2(120f, 220f);
        pack.AddComponent<FadeGroup>();
        pack.AddComponent<Animator>().Controller = PackMotion();
        pack.AddComponent<UiPose>();
    }

    private static AnimatorController PackMotion()
    {
        var bob = new AnimationClip("PackBob", 1.2f, loop: true)
            .SetCurve(UiPose.SCALE, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.07f), new Keyframe(1.2f, 1f)));
        var hide = new AnimationClip("PackHide", EndLevelWindow.BAG_FLY_TIME)
            .SetCurve(UiPose.SCALE, AnimationCurve.EaseInOut(0f, 1.07f, EndLevelWindow.BAG_FLY_TIME, 0.3f))
            .SetCurve(UiPose.ALPHA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.75f * EndLevelWindow.BAG_FLY_TIME, 1f), new Keyframe(EndLevelWindow.BAG_FLY_TIME, 0.4f)));
        var controller = new AnimatorController().AddTrigger(EndLevelWindow.BAG_HIDE_TRIGGER);
        controller.AddState("Bob", bob);
        var shrink = controller.AddState("Hide", hide);
        controller.AddAnyStateTransition(shrink).WhenTrigger(EndLevelWindow.BAG_HIDE_TRIGGER);
        return controller;
    }
}
