/*
 * Builds the drink booster as two separate trees under the climber: a canvas with the offer
 * button, and an effect in the world at his mouth. Build joins them by giving the DrinkBooster its
 * activator, the countdown label and the effect's Animator, then returns it with the button
 * switched off. Each tree has its own Animator: Pulse loops on the button without any trigger,
 * while EffectShow waits for DrinkBooster.SHOW_TRIGGER.
 */
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the energy drink on the climber: its offer button over his head with the countdown on the can, and the drinking effect at his mouth.</summary>
/// <remarks>The button rides on a canvas of its own under the climber's object and keeps itself where the camera shows him; it starts hidden.</remarks>
internal static class DrinkBoosterBuilder
{
    public const string NAME = "DrinkBooster";
    public const string BUTTON = "Button";
    public const string FREE_LABEL = "FREE";

    private static readonly Vector2 ButtonSize = new(190, 190);

    /// <summary>Builds the drink under the climber's object; the caller hands it to the endurance model.</summary>
    public static DrinkBooster Build(SceneObject climber)
    {
        var root = climber.Host.Objects.Create(NAME, climber);
        root.AddComponent<Canvas>().SortOrder = BaseScene.CANVAS_SORT_ORDER;
        root.AddComponent<UiRect>().Stretch();

        var rewarded = OfferButton(root, climber.Transform, out var timer);
        // The activator goes on after the button exists. The delay equals
        // BoosterTemplates.SHOW_DELAY but is written out here, so a change to that constant does
        // not reach the drink.
        root.AddComponent<BoosterActivator>().m_ShowDelay = 0.3f;
        var drink = root.AddComponent<DrinkBooster>();
        // Cannot be null, as the activator was added to the same root just above.
        drink.m_Activator = root.GetComponent<BoosterActivator>()!;
        drink.m_TimerText = timer;
        // The effect hangs under the climber, not under this root, so switching the button or its
        // canvas off leaves it alone.
        drink.m_Effect = Effect(climber);
        // Comes last: OfferButton returns an active button, and it stays so while the activator
        // and the DrinkBooster are added.
        rewarded.SceneObject.SetActive(false);
        return drink;
    }

    /// <summary>A round mint button holding a yellow can with a bolt; the seconds left stand on the can, the free ribbon or the ad badge below.</summary>
    private static GetRewardedButton OfferButton(SceneObject root, Transform climber, out TextLabel timer)
    {
        var button = UiElements.Placed(root, BUTTON, Vector2.Zero, Vector2.Zero, ButtonSize);
        // The anchor places the button from the climber's transform, which is why it is created at
        // zero. Y grows downwards on the canvas, so -560 lifts it above him.
        var anchor = button.AddComponent<WorldAnchor>();
        anchor.Target = climber;
        anchor.Offset = new Vector2(0, -560);
        var group = button.AddComponent<FadeGroup>();
        // Transparent and deaf to the pointer from the start, so activating the object is not
        // enough to offer the drink; the group has to be raised as well.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;

        // Ten units larger than the face, 200 across, so the corner radius grows by 5 to 100 to
        // keep it a circle.
        UiElements.Paint(UiLook.At(button, "Shadow", new Vector2(0, 12), ButtonSize + new Vector2(10, 10)), Palette.Shadow, (ButtonSize.X / 2) + 5);
        var face = UiElements.Paint(UiLook.At(button, "Face", Vector2.Zero, ButtonSize), Palette.Drink.Face, ButtonSize.X / 2, Palette.Drink.FaceLow);
        face.Outline = Rgba.White;
        face.PointerTarget = true;
        UiLook.Gloss(face.SceneObject, ButtonSize);

        var can = UiElements.Paint(UiLook.At(button, "Can", new Vector2(0, -4), new Vector2(84, 120)), Palette.Drink.Can, 18, Palette.Drink.CanLow);
        can.Outline = Palette.Drink.CanRim;
        // The lid spans -63 to -49 and the can's top edge is at -60, so it stands 3 units proud of
        // the can.
        UiElements.Paint(UiLook.At(can.SceneObject, "Lid", new Vector2(0, -56), new Vector2(70, 14)), Palette.Drink.CanTop, 7);
        UiLook.Icon(can.SceneObject, "Bolt", UiIcon.Bolt, new Vector2(0, 22), 52);
        // Handed out through the out parameter, as DrinkBooster keeps the label for its countdown.
        timer = UiLook.ShadowedText(can.SceneObject, "Timer", "5", new Vector2(0, -18), new Vector2(80, 60), 50, Rgba.White, Palette.GoldInkShadow);

        // The ribbon reaches from 68 to 116 below the centre, 21 past the button's edge at 95.
        var free = UiElements.Paint(UiLook.At(button, "FreeIcon", new Vector2(0, 92), new Vector2(130, 48)), Palette.Go, 24, Palette.GoLow);
        free.Outline = Rgba.White;
        UiElements.Text(UiLook.At(free.SceneObject, "Label", Vector2.Zero, new Vector2(120, 44)), FREE_LABEL, 34, Rgba.White);

        var badge = UiElements.Paint(UiLook.At(button, "ReadyIcon", new Vector2(72, 72), new Vector2(72, 72)), Palette.AdLow, 36, Palette.Ad);
        badge.Outline = Rgba.White;
        UiLook.Icon(badge.SceneObject, "Play", UiIcon.Play, new Vector2(3, 0), 40);
        // Takes the same spot and size as the ready badge, so the two must not show together; the
        // lock starts switched off.
        var lockIcon = UiElements.Paint(UiLook.At(button, "LockIcon", new Vector2(72, 72), new Vector2(72, 72)), Palette.Drink.LockBadge, 36);
        lockIcon.Icon = UiIcon.Lock;
        lockIcon.SceneObject.SetActive(false);

        var rewarded = button.AddComponent<GetRewardedButton>();
        rewarded.m_FreeIcon = free.SceneObject;
        rewarded.m_ReadyIcon = badge.SceneObject;
        rewarded.m_LockIcons = [lockIcon.SceneObject];
        button.AddComponent<Button>();
        button.AddComponent<Animator>().Controller = Pulse();
        // Has no fields set. The Animator it goes with sits on the same object, and the curve in
        // Pulse uses the plain UiPose.SCALE name.
        button.AddComponent<UiPose>();
        return rewarded;
    }

    /// <summary>A tilted can at the climber's mouth and green sparkles rising round him; "Show" pops them in.</summary>
    private static Animator Effect(SceneObject climber)
    {
        var effect = climber.Host.Objects.Create("DrinkEffect", climber);
        // Beside the climber's line at mouth height. The sparkles undo the sideways part: 0.32 -
        // 0.32 puts them back on x 0, at height 1.55 - 0.6 = 0.95.
        effect.Transform.LocalPosition = new Vector3(0.32f, 1.55f, 0f);
        var can = climber.Host.Objects.Create("Can", effect);
        can.AddComponent(new RectangleVisual { Size = new Vector2(0.18f, 0.28f), CornerRadius = 0.05f, Color = Palette.Drink.Can, GradientBottom = Palette.Drink.CanLow, SortingOrder = 27 });
        var lid = climber.Host.Objects.Create("Lid", can);
        lid.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
        lid.AddComponent(new RectangleVisual { Size = new Vector2(0.15f, 0.04f), CornerRadius = 0.02f, Color = Palette.Drink.CanTop, SortingOrder = 28 });
        var sparks = climber.Host.Objects.Create("Sparkles", effect);
        sparks.Transform.LocalPosition = new Vector3(-0.32f, -0.6f, 0f);
        sparks.AddComponent(ParticlePresets.DrinkSparkles());
        can.Transform.RotationZ = 25f;
        var animator = effect.AddComponent<Animator>();
        animator.Controller = EffectShow();
        // No channel is set, in keeping with EffectShow, whose curves carry the bare BoosterPose
        // names; can and sparkles move together as children.
        effect.AddComponent<BoosterPose>();
        // Starts switched off; the returned Animator is the handle by which DrinkBooster reaches
        // the effect.
        effect.SetActive(false);
        return animator;
    }

    private static AnimatorController EffectShow()
    {
        // Pops to 1.2 and settles at 1 by 0.35 s, holds until 1.5 s and shrinks to zero at 1.7 s.
        // As the clip does not loop and ends at zero, no transition back to Hidden is needed.
        var show = new AnimationClip("DrinkShow", 1.7f)
            .SetCurve(BoosterPose.SCALE, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1.2f), new Keyframe(0.35f, 1f), new Keyframe(1.5f, 1f), new Keyframe(1.7f, 0f)))
            .SetCurve(BoosterPose.Y, new AnimationCurve(new Keyframe(0f, -0.2f), new Keyframe(0.35f, 0f), new Keyframe(0.9f, 0.06f), new Keyframe(1.5f, 0f)));
        var c = new AnimatorController().AddTrigger(DrinkBooster.SHOW_TRIGGER);
        var idle = c.AddState("Hidden");
        var shown = c.AddState("Show", show);
        // Allowing a transition to itself lets a second drink restart the clip while the first is
        // still playing.
        c.AddAnyStateTransition(shown).WhenTrigger(DrinkBooster.SHOW_TRIGGER).CanTransitionToSelf = true;
        c.EntryState = idle;
        return c;
    }

    // A gentle beat, so an offer that comes by itself catches the eye.
    private static AnimatorController Pulse()
    {
        // Begins and ends at scale 1, so the loop has no visible seam.
        var clip = new AnimationClip("DrinkPulse", 0.8f, loop: true)
            .SetCurve(UiPose.SCALE, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.08f), new Keyframe(0.8f, 1f)));
        var c = new AnimatorController();
        c.AddState("Pulse", clip);
        return c;
    }
}
