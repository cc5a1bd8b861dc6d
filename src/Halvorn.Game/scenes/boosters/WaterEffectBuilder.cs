using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>Builds the water booster's effect on the climber: a big drop that pops in over his head and bursts into a cool shower.</summary>
internal static class WaterEffectBuilder
{
    public const string NAME = "Water";

    /// <summary>Builds the effect under the climber's object, hidden; the water booster shows it and fires "Show".</summary>
    public static Animator Build(SceneObject climber)
    {
        var water = climber.Host.Objects.Create(NAME, climber);
        water.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        var drop = climber.Host.Objects.Create("Drop", water);
        drop.AddComponent(new PolygonVisual { Points = DropShape(0.26f), Color = Palette.Climber.WaterDrop, GradientBottom = Palette.Climber.WaterDropLow, SortingOrder = 27 });
        var shine = climber.Host.Objects.Create("Shine", drop);
        shine.Transform.LocalPosition = new Vector3(-0.08f, -0.02f, 0f);
        shine.AddComponent(new CircleVisual { Radius = 0.06f, Color = Rgba.White.WithAlpha(0.75f), SortingOrder = 28 });
        var shower = climber.Host.Objects.Create("Shower", water);
        shower.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        shower.AddComponent(ParticlePresets.WaterShower());

        var animator = water.AddComponent<Animator>();
        animator.Controller = Show();
        water.AddComponent<BoosterPose>();
        water.SetActive(false);
        return animator;
    }

    private static AnimatorController Show()
    {
        var clip = new AnimationClip("WaterShow", 1.7f)
            .SetCurve(BoosterPose.SCALE, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1.25f), new Keyframe(0.35f, 1f), new Keyframe(1.35f, 1f), new Keyframe(1.55f, 0f)))
            .SetCurve(BoosterPose.Y, new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.35f, 0f), new Keyframe(1.35f, -0.1f), new Keyframe(1.55f, -0.4f)));
        var c = new AnimatorController().AddTrigger(BagPackBoosterWater.SHOW_TRIGGER);
        var idle = c.AddState("Hidden");
        var shown = c.AddState("Show", clip);
        c.AddAnyStateTransition(shown).WhenTrigger(BagPackBoosterWater.SHOW_TRIGGER).CanTransitionToSelf = true;
        c.EntryState = idle;
        return c;
    }

    // A drop with its point up: a circle below, two flanks meeting at the tip.
    private static Vector2[] DropShape(float r)
    {
        const int segments = 18;
        var points = new Vector2[segments + 1];
        points[0] = new Vector2(0f, r * 2.1f);
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.PI * (-0.15f - (1.7f * i / (segments - 1)));
            points[i + 1] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r) * new Vector2(-1f, 1f);
        }

        return points;
    }
}
