using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the backpack reveal of the first win: an opaque ground over the win panel and, over it, a layer that is itself the button, with the backpack in a golden glow.</summary>
/// <remarks>
/// The ground lies outside the button, so the button's greyed, unpressable look in the reveal's first moments cannot let the win
/// panel show through; when the button starts to take presses, everything on it lights up and the hint starts to pulse.
/// 
/// The backpack bobs while it waits; a press flies it along a curve into the backpack bar, shrinking as it goes ("Hide"). Its canvas
/// position follows its transform, which the flying effect moves, so the flight and the bar's point share the canvas units.
/// </remarks>
internal static class BackpackRevealBuilder
{
    public const string NAME = "BagPack";
    public const string ICON = "Icon";
    public const string TITLE = "NEW: A BACKPACK!";
    public const string HINT = "Tap to take it along";
    public const string BACK = "BagPackBack";
    public const string LINE = "Every step you climb charges its boosters:\nwater, speed, a big jump and a rope.";

    private static readonly Vector2 IconCentre = new(Canvas.ReferenceWidth / 2, 960);
    private const float DISC = 300f;


    /// <summary>Builds the reveal under the end-level window, inactive until a first win shows it, and hands its parts to the window.</summary>
    public static void Build(SceneObject window, EndLevelWindow screen)
    {
        var back = UiElements.Stretched(window, BACK);
        UiElements.Paint(back, Palette.Backpack.RevealBack, 0, Palette.Backpack.RevealBackLow);
        back.SetActive(false);

        var reveal = UiElements.Stretched(window, NAME);
        UiElements.Paint(reveal, Rgba.Clear).PointerTarget = true;
        reveal.AddComponent<Button>();
        reveal.AddComponent<DefaultButton>();

        UiLook.ShadowedText(reveal, "Title", TITLE, new Vector2(0, 560 - (Canvas.ReferenceHeight / 2)), new Vector2(1000, 140), 100, Palette.Gold, Palette.TextShadow);
        FlyingPack(reveal);
        UiLook.ShadowedText(reveal, "Line", LINE, new Vector2(0, 1270 - (Canvas.ReferenceHeight / 2)), new Vector2(860, 130), 46, Rgba.White, Palette.TextShadow);
        var hint = UiElements.Placed(reveal, "Hint", UiLook.Centre, new Vector2(0, 1440 - (Canvas.ReferenceHeight / 2)), new Vector2(900, 90));
        UiLook.ShadowedText(hint, "Label", HINT, Vector2.Zero, new Vector2(900, 80), 60, Palette.Gold, Palette.TextShadow);
        hint.AddComponent<Animator>().Controller = HintLook();
        hint.AddComponent<UiPose>();
        hint.AddComponent<FadeGroup>();
        reveal.SetActive(false);

        screen.m_BagPackBack = back;
        screen.m_BagPack = reveal;
        screen.m_BagPackHint = hint.GetComponent<Animator>();
    }

    /// <summary>The hint waits faint and still, then pulses from the moment the reveal takes a press.</summary>
    private static AnimatorController HintLook()
    {
        var wait = new AnimationClip("HintWait", 0f).SetCurve(UiPose.ALPHA, AnimationCurve.Constant(0.35f)).SetCurve(UiPose.SCALE, AnimationCurve.Constant(0.92f));
        var pulse = new AnimationClip("HintPulse", 0.9f, loop: true)
            .SetCurve(UiPose.ALPHA, AnimationCurve.Constant(1f))
            .SetCurve(UiPose.SCALE, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.45f, 1.12f), new Keyframe(0.9f, 1f)));
        var controller = new AnimatorController().AddBool(EndLevelWindow.BAG_READY);
        var idle = controller.AddState("Wait", wait);
        var ready = controller.AddState("Pulse", pulse);
        idle.AddTransition(ready).WhenBool(EndLevelWindow.BAG_READY, true);
        ready.AddTransition(idle).WhenBool(EndLevelWindow.BAG_READY, false);
        return controller;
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
