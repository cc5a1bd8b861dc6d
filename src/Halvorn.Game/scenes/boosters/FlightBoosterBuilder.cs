/*
 * Builds the boot and balloon boosters, each with two looks under one root: a small preview that
 * bobs beside the wall, and a larger object, inactive at first, for the flight itself. Both
 * builders take the root from BoosterTemplates.Frame, draw the two looks with the shared shape
 * helpers, then add the offer button, the activator and the booster component in that order. In
 * the flight objects the Animator sits on the parent and moves named children through BoosterPose
 * channels; a preview carries Animator and pose on the same object. The controllers are made new
 * for each booster.
 */
using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Scenes;

/// <summary>Builds the flight boosters: the boot that kicks the climber up and the balloons that lift him.</summary>
internal static class FlightBoosterBuilder
{
    public const string BOOT_OBJECT = "Boot";
    public const string BALLOON_OBJECT = "Balloons";
    public const string PREVIEW = "Preview";


    public static SceneObject BuildBoot(GameHost host, SceneObject? parent)
    {
        var root = BoosterTemplates.Frame(host, parent, BoosterTemplates.BOOT);

        // Built before the preview, so the boot's controller is the first one found under the booster.
        var kick = host.Objects.Create(BOOT_OBJECT, root);
        // Must be in place before the Pose calls for shoe and trail, which fetch it from this
        // object.
        kick.AddComponent<Animator>().Controller = KickController();
        var shoe = host.Objects.Create("Shoe", kick);
        shoe.Transform.LocalPosition = new Vector3(-0.75f, 0.55f, 0f);
        shoe.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1f);
        Pose(shoe, kick, "Shoe.");
        // The order given is for the leather; sole and laces take the next one. Here that is 5 and
        // 6, under the wind streaks at 7.
        Boot(shoe, 5);
        var trail = host.Objects.Create("Trail", kick);
        // Flattened to no height at first, so the streaks have no length to show.
        trail.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Pose(trail, kick, "Trail.");
        Streaks(trail, 0.3f, 3.2f, 6);
        // Only the preview is left active; BootBooster receives both objects below.
        kick.SetActive(false);

        var preview = host.Objects.Create(PREVIEW, root);
        preview.Transform.LocalPosition = BoosterTemplates.PreviewAt;
        BoosterTemplates.Glow(preview, Palette.Boosters.BootGlow, 0.6f);
        var small = host.Objects.Create("Shoe", preview);
        small.Transform.LocalPosition = new Vector3(-0.12f, 0.3f, 0f);
        small.Transform.RotationZ = 12f;
        small.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        Boot(small, 6);
        preview.AddComponent<Animator>().Controller = Bob("BootBob", 1.6f, 0.08f);
        // Bob names its curve without a channel, so this pose is given none and moves the preview
        // as a whole, glow included.
        preview.AddComponent<BoosterPose>();

        BoosterTemplates.OfferButton(root, UiIcon.ArrowUp, Palette.Boosters.Leather, Palette.Boosters.LeatherLow);
        var activator = BoosterTemplates.Activator(root);
        var booster = root.AddComponent<BootBooster>();
        booster.m_Activator = activator;
        booster.m_PreviewObject = preview;
        booster.m_BoosterObject = kick;
        // The curve climbs steeply and then eases out: it is at 0.9 by time 0.55 and arrives at 1
        // with a slope of zero, so the kick is felt at once and the flight ends softly.
        booster.m_BootCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.55f, 0.9f, 0.6f, 0.6f), new Keyframe(1f, 1f, 0f, 0f));
        return root;
    }

    public static SceneObject BuildBalloon(GameHost host, SceneObject? parent)
    {
        var root = BoosterTemplates.Frame(host, parent, BoosterTemplates.BALLOON);

        var carried = host.Objects.Create(BALLOON_OBJECT, root);
        carried.AddComponent<Animator>().Controller = Sway();
        var bunch = host.Objects.Create("Bunch", carried);
        // The strings meet at this point, 1.8 above the foot of the carried object.
        bunch.Transform.LocalPosition = new Vector3(0.05f, 1.8f, 0f);
        Pose(bunch, carried, "Bunch.");
        // Uses the orders 19 to 21 for strings, balloons and shine; the small bunch in the preview
        // uses 6 to 8.
        Bunch(bunch, 1f, 19);
        var streaks = host.Objects.Create("Streaks", carried);
        streaks.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        // With the offset of -0.2 the streaks lie between 1.5 and 0.2 below the origin, so they
        // trail under the balloons. They have no pose and do not sway with the bunch.
        Streaks(streaks, -1.3f, 0f, 5);
        carried.SetActive(false);

        var preview = host.Objects.Create(PREVIEW, root);
        preview.Transform.LocalPosition = BoosterTemplates.PreviewAt;
        BoosterTemplates.Glow(preview, Palette.Boosters.BalloonGlow, 0.7f);
        // The stick passes almost through the origin, which is where the strings of the small
        // bunch meet, so the balloons look tied to it.
        preview.AddComponent(new LineVisual { Points = [new(-0.2f, -0.05f), new(0.15f, 0.05f)], Thickness = 0.08f, RoundCaps = true, Color = Palette.HandleWood, SortingOrder = 6 });
        var small = host.Objects.Create("Bunch", preview);
        small.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Bunch(small, 1f, 6);
        preview.AddComponent<Animator>().Controller = Bob("BalloonBob", 2.2f, 0.1f);
        preview.AddComponent<BoosterPose>();

        BoosterTemplates.OfferButton(root, UiIcon.ArrowUp, Palette.Boosters.Balloons[0], Palette.Boosters.BalloonLow);
        var activator = BoosterTemplates.Activator(root);
        var booster = root.AddComponent<BalloonBooster>();
        booster.m_Activator = activator;
        booster.m_PreviewObject = preview;
        booster.m_BoosterObject = carried;
        return root;
    }

    /// <summary>
    /// Stores the Animator found on the animated object at this moment, so it has to be added
    /// first. The channel is the start of the curve names, dot included, as "Shoe." is for
    /// "Shoe.Rot".
    /// </summary>
    private static void Pose(SceneObject obj, SceneObject animated, string channel)
    {
        var pose = obj.AddComponent<BoosterPose>();
        pose.m_Animator = animated.GetComponent<Animator>();
        pose.m_Channel = channel;
    }

    /// <summary>A laced climbing boot seen from the side, hanging from the top of its shaft with the toe to the right.</summary>
    /// <remarks>Every part is drawn by the shoe's own object, as a turn of an object does not carry to its children.</remarks>
    private static void Boot(SceneObject shoe, int order)
    {
        // The origin is at the top of the shaft, so turning the shoe swings it from there like a
        // leg. The outline goes down to -0.66 and the toe reaches x 0.55.
        shoe.AddComponent(new PolygonVisual
        {
            Points = [new(-0.2f, 0f), new(0.12f, 0f), new(0.14f, -0.38f), new(0.42f, -0.45f), new(0.55f, -0.55f), new(0.55f, -0.66f), new(-0.22f, -0.66f)],
            Color = Palette.Boosters.Leather,
            GradientBottom = Palette.Boosters.LeatherLow,
            SortingOrder = order,
        });
        // Starts 0.02 above the leather's lower edge and sticks out a little at heel and toe, so
        // no gap shows between the two.
        shoe.AddComponent(new PolygonVisual { Points = [new(-0.24f, -0.64f), new(0.58f, -0.64f), new(0.58f, -0.74f), new(-0.24f, -0.74f)], Color = Palette.Boosters.Sole, SortingOrder = order + 1 });
        for (var i = 0; i < 3; i++)
        {
            // Gives laces at -0.12, -0.22 and -0.32, each falling 0.05 towards the front edge.
            var y = -0.12f - (i * 0.1f);
            shoe.AddComponent(new LineVisual { Points = [new(0.02f, y), new(0.16f, y - 0.05f)], Thickness = 0.03f, RoundCaps = true, Color = Palette.Boosters.Lace, SortingOrder = order + 1 });
        }
    }

    /// <summary>Three balloons on strings that meet at the object's origin.</summary>
    private static void Bunch(SceneObject parent, float scale, int order)
    {
        // One balloon for each position. The index also picks the colour, so
        // Palette.Boosters.Balloons needs at least as many entries as this array.
        var at = new[] { new Vector2(-0.32f, 0.95f), new Vector2(0.3f, 1.0f), new Vector2(0f, 1.3f) };
        for (var i = 0; i < at.Length; i++)
        {
            // The scale spreads the positions only and leaves the balloons' own size as it is.
            // Both callers pass 1 and resize through the object's transform where they need to.
            var p = at[i] * scale;
            var balloon = parent.Host.Objects.Create("Balloon" + i, parent);
            // The string bends on its way and ends 0.3 below the balloon's centre, just inside the
            // oval's lower edge at 0.32. The first balloon, at (-0.32, 0.95), gets a bend at
            // (-0.192, 0.475) and an end at (-0.32, 0.65).
            balloon.AddComponent(new LineVisual { Points = [Vector2.Zero, new(p.X * 0.6f, p.Y * 0.5f), p - new Vector2(0f, 0.3f)], Thickness = 0.025f, Color = Palette.Boosters.BalloonString, SortingOrder = order });
            var body = parent.Host.Objects.Create("Body", balloon);
            body.Transform.LocalPosition = new Vector3(p, 0f);
            body.AddComponent(new PolygonVisual { Points = Oval(0.26f, 0.32f, 18), Color = Palette.Boosters.Balloons[i], GradientBottom = Palette.Boosters.Balloons[i] * Palette.Boosters.BalloonShade, SortingOrder = order + 1 });
            // The knot's tip reaches up to -0.3, into the oval, so it joins the balloon without a
            // gap.
            body.AddComponent(new PolygonVisual { Points = [new(-0.05f, -0.36f), new(0.05f, -0.36f), new(0f, -0.3f)], Color = Palette.Boosters.Balloons[i], SortingOrder = order + 1 });
            var shine = parent.Host.Objects.Create("Shine", body);
            shine.Transform.LocalPosition = new Vector3(-0.09f, 0.12f, 0f);
            shine.AddComponent(new CircleVisual { Radius = 0.06f, Color = Rgba.White.WithAlpha(0.7f), SortingOrder = order + 2 });
        }
    }

    /// <summary>Pale vertical streaks between two heights, the wind of a flight.</summary>
    private static void Streaks(SceneObject parent, float from, float to, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Spreads the streaks evenly from x -0.5 to 0.5, in steps of 0.2 for six and 0.25 for
            // five. The count must be at least two, as it is divided by one less.
            var x = -0.5f + (1f * i / (count - 1));
            // Staggers the lengths in a fixed pattern: 0, 0.3, 0.2, 0.1 and then again from 0.
            // Both ends are drawn in by the shift, so the span must be over 0.6 for a streak to
            // keep its direction; a span of 1.3 leaves at least 0.7.
            var shift = 0.3f * ((i * 3) % 4) / 3f;
            var streak = parent.Host.Objects.Create("Streak" + i, parent);
            streak.AddComponent(new LineVisual { Points = [new(x, from + shift), new(x, to - shift)], Thickness = 0.045f, RoundCaps = true, Color = Palette.WindStreak, SortingOrder = 7 });
        }
    }

    // Wound back while the boot appears, the swing that meets the climber's feet at 1 s, then it falls away as he flies.
    private static AnimatorController KickController()
    {
        // The shoe pops in already turned to -30, the angle at which BootKick begins, so the kick
        // can follow without a jump.
        var ready = new AnimationClip("BootReady", 0.3f)
            .SetCurve("Shoe.Scale", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f)))
            .SetCurve("Shoe.Rot", AnimationCurve.Constant(-30f))
            .SetCurve("Trail.Scale", AnimationCurve.Constant(0f));
        // The shoe winds back to -60 until 0.75 s and swings to 35 by 1 s. The trail grows only
        // from 1 s on, after the hit, and shoe and trail are both scaled to zero when the clip
        // ends at 2.2 s.
        var kick = new AnimationClip("BootKick", 2.2f)
            .SetCurve("Shoe.Rot", new AnimationCurve(new Keyframe(0f, -30f), new Keyframe(0.75f, -60f), new Keyframe(1f, 35f), new Keyframe(1.3f, 45f), new Keyframe(2.2f, 20f)))
            .SetCurve("Shoe.X", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.75f, -0.25f), new Keyframe(1f, 0.15f), new Keyframe(2.2f, 0f)))
            .SetCurve("Shoe.Y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.75f, -0.1f), new Keyframe(1f, 0.25f), new Keyframe(1.3f, 0.3f), new Keyframe(2.2f, -1.6f)))
            .SetCurve("Shoe.Scale", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1.05f), new Keyframe(1.6f, 1f), new Keyframe(2.2f, 0f)))
            .SetCurve("Trail.Scale", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1.25f, 1f), new Keyframe(2f, 1f), new Keyframe(2.2f, 0f)));
        var c = new AnimatorController().AddTrigger(BootBooster.KICK);
        var readyState = c.AddState("Ready", ready);
        var kickState = c.AddState("Kick", kick);
        // Only Ready leads to Kick and nothing leads out of Kick, so a further trigger does not
        // replay it.
        readyState.AddTransition(kickState).WhenTrigger(BootBooster.KICK);
        c.EntryState = readyState;
        return c;
    }

    private static AnimatorController Sway()
    {
        // Passes through the centre at both ends of the loop, with 0.05 to either side between
        // them.
        var clip = new AnimationClip("BalloonSway", 2f, loop: true)
            .SetCurve("Bunch.X", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.05f), new Keyframe(1.5f, -0.05f), new Keyframe(2f, 0f)));
        var c = new AnimatorController();
        c.AddState("Sway", clip);
        return c;
    }

    private static AnimatorController Bob(string name, float period, float height)
    {
        // The peak lies at half the period and both ends at zero, so any period loops smoothly.
        // BootBob, with 1.6 and 0.08, is highest at 0.8 s.
        var clip = new AnimationClip(name, period, loop: true)
            .SetCurve(BoosterPose.Y, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(period / 2, height), new Keyframe(period, 0f)));
        var c = new AnimatorController();
        c.AddState(name, clip);
        return c;
    }

    private static Vector2[] Oval(float rx, float ry, int segments)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            // Divides the full turn evenly, 20 degrees a step for 18 segments. The last point
            // stops one step short of the first, which is not repeated, just as in the other
            // polygons here.
            var a = i * (2f * MathF.PI / segments);
            // The radii are half sizes: 0.26 and 0.32 give a balloon 0.52 wide and 0.64 tall about
            // its centre.
            points[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return points;
    }
}
