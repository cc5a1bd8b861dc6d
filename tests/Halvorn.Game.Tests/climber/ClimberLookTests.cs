/*
 * Builds a climber on a bare TestHost, without a level, and checks how he is drawn and animated.
 * The constructor adds the settings and progress objects, builds the climber and runs one frame.
 * Tests then drive the StickmanController or the Animator directly, advance the host by frames or
 * seconds, and read the result from the visuals, the rig and the state name. The geometric helpers
 * at the end sample points on shapes and work out how much of them stays uncovered, which is how
 * the backpack test judges what can be seen.
 */
using Halvorn.Host.Animation;
using Halvorn.Host.Rendering;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Climber;

/// <summary>
/// xUnit creates a new instance for each test case, so no case sees the poses or clothes another
/// one left on its climber.
/// </summary>
public sealed class ClimberLookTests
{
    /// <summary>
    /// Two different colours, so a piece painted in another piece's colour is noticed.
    /// </summary>
    private static readonly Rgba Red = Rgba.FromHex("#E8453C");
    private static readonly Rgba Blue = Rgba.FromHex("#2F80ED");

    /// <summary>
    /// The step is a sixtieth of a second, so frame counts below convert directly: 24 frames are
    /// 0.4 seconds.
    /// </summary>
    private readonly TestHost _test = new(1f / 60f);
    private readonly ClimberParts _climber;

    public ClimberLookTests()
    {
        _test.Add<SettingsHolder>("Settings");
        _test.Add<ProgressManager>("Progress");
        _climber = _test.Build(h => ClimberBuilder.Build(h, null, System.Numerics.Vector3.Zero));
        _test.Frames(1);
    }

    private Animator Animator => _climber.Root.GetComponent<Animator>()!;

    /// <summary>
    /// Inactive objects are searched as well, so the lookup does not depend on what is currently
    /// shown.
    /// </summary>
    private ClothesManView Clothes => _climber.Root.GetComponentInChildren<ClothesManView>(includeInactive: true)!;

    /// <summary>
    /// Each row lists the pieces granted, the pieces then taken away, and the names that must
    /// remain. In the fourth row four are granted and two taken, which leaves Hat and Boots.
    /// </summary>
    public static TheoryData<ClothType[], ClothType[], string[]> Wardrobes => new()
    {
        { [], [], [] },
        { [ClothType.Hat], [], ["Hat"] },
        { [ClothType.TShort, ClothType.Boots], [], ["TShort", "Boots"] },
        { [ClothType.Hat, ClothType.TShort, ClothType.Shorts, ClothType.Boots], [ClothType.TShort, ClothType.Shorts], ["Hat", "Boots"] },
        { [ClothType.Shorts], [ClothType.Shorts], [] },
    };

    [Theory]
    [MemberData(nameof(Wardrobes))]
    public void Exactly_the_pieces_still_owned_show_each_in_its_stored_colour_and_a_piece_taken_away_goes(ClothType[] granted, ClothType[] taken, string[] shown)
    {
        using var scope = _test.Host.Enter();
        var wardrobe = ProgressManager.Instance.Clothes;
        foreach (var type in granted)
        {
            wardrobe.GetClothBuType(type).SetCloth(type == ClothType.Hat ? Red : Blue);
        }

        // The view is updated once with everything granted, so the pieces taken next have already
        // been on show and must really be hidden by the second update.
        _climber.Controller.UpdateView();
        foreach (var type in taken)
        {
            wardrobe.GetClothBuType(type).RecetData();
        }

        _climber.Controller.UpdateView();

        // The figure and the body lying in its place each wear the four pieces.
        Assert.Equal(8, Clothes.Items.Count);
        // Each name is expected twice, once on the figure and once on the lying body, so the
        // fourth row becomes Boots, Boots, Hat, Hat. Sorting both sides makes the order of the
        // items irrelevant.
        Assert.Equal(shown.Concat(shown).Order(), Clothes.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.SceneObject.Name).Order());
        foreach (var item in Clothes.Items.Where(i => i.SceneObject.ActiveSelf))
        {
            foreach (var visual in item.GetComponentsInChildren<Visual>(includeInactive: true))
            {
                var color = item.ClothType == ClothType.Hat ? Red : Blue;
                // The colour must be right both in the material's property and in the colour the
                // visual is drawn with.
                Assert.Equal(color, visual.Material.GetColor(ClothItem.BASE_COLOR));
                Assert.Equal(color, visual.DrawColor);
            }
        }
    }

    [Fact]
    public void A_piece_is_painted_on_its_own_material_copies_so_two_climbers_can_wear_other_colours()
    {
        using var scope = _test.Host.Enter();
        ProgressManager.Instance.Clothes.GetClothBuType(ClothType.TShort).SetCloth(Blue);
        // A second climber in the same host; if the two shared a material, painting one would
        // recolour the other.
        var other = _test.Build(h => ClimberBuilder.Build(h, null, System.Numerics.Vector3.Zero));
        _test.Frames(1);

        _climber.Controller.UpdateView();
        var mine = Clothes.Items.First(i => i.ClothType == ClothType.TShort);
        var theirs = other.Root.GetComponentInChildren<ClothesManView>(includeInactive: true)!.Items.First(i => i.ClothType == ClothType.TShort);
        // Red is applied straight to the other climber's item after the first was painted blue
        // from the stored colour. With a shared material the first assertion below would find red.
        theirs.UpdateClothColor(Red);

        Assert.Equal(Blue, mine.GetComponentInChildren<Visual>(includeInactive: true)!.DrawColor);
        Assert.Equal(Red, theirs.GetComponentInChildren<Visual>(includeInactive: true)!.DrawColor);
    }

    [Theory]
    [InlineData("hanging", false, false)]
    [InlineData("swinging right", true, true)]
    [InlineData("swinging left", true, false)]
    public void With_the_backpack_on_the_worn_clothes_stay_shown_and_uncovered_and_the_pack_still_shows_beside_the_body(string pose, bool swing, bool side)
    {
        using var scope = _test.Host.Enter();
        foreach (var type in Enum.GetValues<ClothType>())
        {
            ProgressManager.Instance.Clothes.GetClothBuType(type).SetCloth(Blue);
        }

        _climber.Controller.UpdateView();
        _climber.Effects.BagPack!.SetActive(true);
        if (swing)
        {
            // Speed and side are set before the trigger, so the swing starts with both in place.
            Animator.SetFloat(StickmanController.CLIMB_SPEED, 2.5f);
            Animator.SetBool(StickmanController.SIDE_STATE, side);
            Animator.SetTrigger(StickmanController.ARM);
        }

        // At 2.5 steps a second a swing lasts 24 frames, so 8 frames catch the figure a third of
        // the way through it, not back in its hanging pose.
        _test.Frames(8);

        // Only the first child is searched, which leaves out the lying body and its own four
        // pieces.
        var figure = _climber.Root.Transform.GetChild(0).SceneObject;
        var worn = figure.GetComponentsInChildren<ClothItem>(includeInactive: true);
        Assert.Equal(4, worn.Count);
        // Inactive visuals are fetched too, so a hidden part of a worn piece fails here and does
        // not just drop out of the list.
        Assert.All(worn.SelectMany(i => i.GetComponentsInChildren<Visual>(includeInactive: true)), v => Assert.True(v.IsActiveAndEnabled, v.SceneObject.Name));

        var pack = _climber.Effects.BagPack.GetComponentsInChildren<RectangleVisual>().ToArray();
        var shirt = worn.Single(i => i.ClothType == ClothType.TShort).GetComponentsInChildren<LineVisual>().ToArray();
        // A pack rectangle counts as lying over the shirt when its sorting order is equal to or
        // above that of any shirt line. Treating a tie as covered keeps the check strict.
        var overShirt = pack.Where(p => shirt.Any(s => p.SortingOrder >= s.SortingOrder)).ToArray();
        Assert.True(ShownPart(StrokeArea(shirt), overShirt) >= 0.95f, pose + ": the pack covers the shirt");

        // The same rule the other way round: every active visual of the figure, apart from the
        // pack itself, that is level with or above any pack rectangle.
        var overPack = figure.GetComponentsInChildren<Visual>().Except(pack).Where(v => pack.Any(p => v.SortingOrder >= p.SortingOrder)).ToArray();
        // The first rectangle stands for the pack's outline. The points are stored in an array
        // because they are filtered twice, once for each side.
        var packArea = RectArea(pack[0]).ToArray();
        var centre = pack[0].Transform.Position.X;
        // The halves are judged apart, so a pack that sticks out on one side only does not pass.
        Assert.True(ShownPart(packArea.Where(p => p.X < centre), overPack) > 0.15f, pose + ": no pack shows left of the body");
        Assert.True(ShownPart(packArea.Where(p => p.X > centre), overPack) > 0.15f, pose + ": no pack shows right of the body");
    }

    [Fact]
    public void The_switchable_effects_start_hidden_and_the_figure_is_the_first_child()
    {
        var effects = _climber.Effects;

        // A missing effect fails as well, since reading ActiveSelf on null throws.
        Assert.All(new[] { effects.Rope, effects.Shield, effects.Windiff, effects.WindiffForFlay, effects.BagPack, _climber.Controller.m_Blood }, o => Assert.False(o!.ActiveSelf));
        // Other tests reach the figure as child 0, so this order is something they rely on.
        Assert.Equal(ClimberBuilder.FIGURE, _climber.Root.Transform.GetChild(0).SceneObject.Name);
        Assert.False(_climber.WinEffect.IsPlaying);
    }

    [Fact]
    public void The_controller_declares_every_parameter_of_the_climber_and_its_boosters()
    {
        var names = Animator.Controller!.ParameterNames;

        // The sequences are compared in order, so adding, renaming or moving a parameter means
        // changing this list too.
        Assert.Equal(
            ["ClimbSpeed", "SideState", "Arm", "ClimbIdle", "WinJump", "FailFall", "IsDead", "Respawn", "IsBreath",
             "BallonFlyStart", "BallonFlyLoop", "BootKickStart", "BootKickFlySpeed", "BigJumpStart", "BigJump", "RopeBoostStart", "RopeBoost"],
            names);
    }

    /// <summary>
    /// The frame count is 60 divided by the step rate: 60 / 2.5 = 24 and 60 / 5 = 12.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 24)]
    [InlineData(5f, 12)]
    public void Swings_alternate_with_the_side_and_last_one_tick_interval_at_the_climb_rate(float stepsPerSecond, int framesPerSwing)
    {
        var animator = Animator;
        animator.SetFloat(StickmanController.CLIMB_SPEED, stepsPerSecond);
        Assert.Equal(StickmanAnimations.IDLE_LEFT, animator.CurrentStateName);

        foreach (var (side, state) in new[] { (true, StickmanAnimations.SWING_RIGHT), (false, StickmanAnimations.SWING_LEFT), (true, StickmanAnimations.SWING_RIGHT) })
        {
            animator.SetBool(StickmanController.SIDE_STATE, side);
            animator.SetTrigger(StickmanController.ARM);
            _test.Frames(1);
            Assert.Equal(state, animator.CurrentStateName);
            // The idle trigger is set one frame into the swing and must not cut it short; the
            // figure may hang still only when the swing has run out.
            animator.SetTrigger(StickmanController.CLIMB_IDLE);
            // With the first frame this makes 23 of 24, the last moment the swing must still be
            // playing. Two more frames pass its end, which leaves one frame of slack.
            _test.Frames(framesPerSwing - 2);
            Assert.Equal(state, animator.CurrentStateName);
            _test.Frames(2);
            Assert.Equal(side ? StickmanAnimations.IDLE_RIGHT : StickmanAnimations.IDLE_LEFT, animator.CurrentStateName);
        }
    }

    [Fact]
    public void Heavy_breathing_sags_the_hanging_figure_and_swells_its_head()
    {
        var head = _climber.Controller.m_HeadBreth!;

        // Zero health asks for the strongest breathing; the second that follows gives the animator
        // time to reach the tired pose.
        _climber.Controller.Sweat(0f);
        _test.Seconds(1);

        Assert.Equal(StickmanAnimations.TIRED_LEFT, Animator.CurrentStateName);
        var largest = 0f;
        // The head's scale goes up and down with the breath, so a single reading could fall on a
        // low point. A second of frames is sampled and the largest kept.
        for (var i = 0; i < 60; i++)
        {
            _test.Frames(1);
            largest = MathF.Max(largest, head.Transform.LocalScale.X);
        }

        Assert.True(largest > 1.25f, $"head scale {largest}");

        _climber.Controller.Sweat(100f);
        _test.Seconds(1);
        Assert.Equal(StickmanAnimations.IDLE_LEFT, Animator.CurrentStateName);
        // The scale has to return to exactly 1, with no leftover swelling.
        Assert.Equal(1f, head.Transform.LocalScale.X);
    }

    /// <summary>
    /// The rows fit red = 1 - health / 25 and drops = 50 * (1 - health / 35), neither going below
    /// 0. At 12.5 that gives 0.5 and 32.1, which becomes 32.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0)]
    [InlineData(12.5f, 0.5f, 32)]
    [InlineData(0f, 1f, 50)]
    public void Low_health_reddens_the_figure_and_lets_the_sweat_drops_fall(float health, float red, int drops)
    {
        _climber.Controller.Sweat(health);
        _test.Seconds(2);

        var tint = _climber.Root.GetComponentInChildren<RedTintView>()!;
        var sweat = _climber.Controller.m_SweatPs!;
        Assert.Equal(red, tint.Amount, 3);
        Assert.Equal(drops, sweat.MaxParticles);
        // With a limit of 0 no drop may exist; with any other limit two seconds must be enough for
        // some to be falling.
        Assert.Equal(drops > 0, sweat.ParticleCount > 0);
    }

    [Fact]
    public void The_fall_tumbles_to_the_ground_and_the_respawn_hangs_on_the_wall_with_the_left_axe_high()
    {
        var animator = Animator;

        _climber.Controller.Fall();
        _test.Frames(1);
        Assert.Equal(StickmanAnimations.FALL, animator.CurrentStateName);
        _test.Seconds(1.5);

        Assert.Equal(StickmanAnimations.DEAD, animator.CurrentStateName);
        // Death swaps two objects: the standing figure is hidden and the blood object, which holds
        // the lying body with its own rig, is shown.
        Assert.False(_climber.Root.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(_climber.Controller.m_Blood!.ActiveSelf);
        var body = _climber.Controller.m_Blood.GetComponentInChildren<StickmanRig>()!;
        Assert.Equal(90f, body.Value(StickmanPose.BODY_ROT));
        // Fetched from child 0 by name of place, because the climber holds a second rig in the
        // lying body.
        var rig = _climber.Root.Transform.GetChild(0).SceneObject.GetComponent<StickmanRig>()!;

        _climber.Controller.Respawn();
        // The shield is switched on after the respawn, so its breathing flag is checked on a
        // shield that appears beside a climber already back on the wall.
        _climber.Effects.Shield!.SetActive(true);
        _test.Frames(1);
        Assert.Equal(StickmanAnimations.RESPAWN, animator.CurrentStateName);
        _test.Seconds(1);

        Assert.Equal(StickmanAnimations.IDLE_LEFT, animator.CurrentStateName);
        Assert.Equal(0f, rig.Value(StickmanPose.BODY_ROT), 1);
        Assert.True(_climber.Effects.Shield.GetComponent<ManBreath>()!.IsBreath);
    }

    [Fact]
    public void The_swing_of_the_step_that_fails_neither_cuts_the_fall_short_nor_follows_the_respawn()
    {
        var animator = Animator;
        var states = new List<string>();

        // Step and fall come with no frame between them, so the swing asked for by the step is
        // still waiting when the fall begins.
        _climber.Controller.Climb(false);
        _climber.Controller.Fall();
        for (var i = 0; i < 120; i++)
        {
            _test.Frames(1);
            states.Add(animator.CurrentStateName);
        }

        // Distinct keeps the order of first appearance, so this proves that the fall came first,
        // death followed, and no swing showed in 120 frames.
        Assert.Equal([StickmanAnimations.FALL, StickmanAnimations.DEAD], states.Distinct());
        _climber.Controller.Respawn();
        _test.Seconds(1);
        Assert.Equal(StickmanAnimations.IDLE_LEFT, animator.CurrentStateName);
        // An animator trigger stays set until something uses or resets it; one left over from the
        // failed step would start a swing on the wall.
        Assert.False(animator.IsTriggerSet(StickmanController.ARM));
    }

    [Fact]
    public void The_axe_spray_stands_at_the_tip_of_the_striking_axes_pick()
    {
        var rig = _climber.Root.GetComponentInChildren<StickmanRig>()!;
        _test.Frames(2);

        foreach (var (axe, fx, side) in new[] { (rig.m_AxeL!, rig.m_AxeFxL!, -1f), (rig.m_AxeR!, rig.m_AxeFxR!, 1f) })
        {
            // RotationZ is in degrees and SinCos takes radians.
            var (sin, cos) = MathF.SinCos(axe.RotationZ * (MathF.PI / 180f));
            // PickTip is given for the right axe; side -1 mirrors its X for the left one.
            var tip = new System.Numerics.Vector2(StickmanRig.PickTip.X * side, StickmanRig.PickTip.Y);
            // Turns the tip by the axe's angle and adds the axe's position. At 90 degrees a tip of
            // (x, y) lands at (-y, x) from the axe.
            var expected = axe.Position + new System.Numerics.Vector3((tip.X * cos) - (tip.Y * sin), (tip.X * sin) + (tip.Y * cos), 0f);
            Assert.Equal(expected.X, fx.Position.X, 4);
            Assert.Equal(expected.Y, fx.Position.Y, 4);
        }

        // Hanging with the left axe high: its pick bites above the right one's.
        Assert.True(rig.m_AxeFxL!.Position.Y > rig.m_AxeFxR!.Position.Y);
    }

    // The share of the sample points that none of the visuals drawn over them covers, as the renderer lays the shapes out.
    private static float ShownPart(IEnumerable<System.Numerics.Vector2> points, Visual[] over)
    {
        // The points are both tested and counted, so a lazy sequence is run only once. With no
        // points the result is 0 / 0, NaN, which fails every comparison made with it.
        var all = points.ToArray();
        return all.Count(p => !over.Any(v => Covers(v, p))) / (float)all.Length;
    }

    /// <summary>
    /// Tells whether a point lies inside a visual's shape, edges included. Rectangles, lines and
    /// circles are known; any other visual covers nothing.
    /// </summary>
    private static bool Covers(Visual visual, System.Numerics.Vector2 point)
    {
        var at = new System.Numerics.Vector2(visual.Transform.Position.X, visual.Transform.Position.Y);
        switch (visual)
        {
            case RectangleVisual r:
                // The point is turned by the negative angle into the rectangle's own axes, where
                // comparing with half the width and height is enough.
                var (sin, cos) = MathF.SinCos(-visual.Transform.RotationZ * (MathF.PI / 180f));
                var d = point - at;
                var local = new System.Numerics.Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
                return MathF.Abs(local.X) <= r.Size.X / 2f && MathF.Abs(local.Y) <= r.Size.Y / 2f;
            case LineVisual l:
                for (var i = 1; i < l.Points.Length; i++)
                {
                    // Line points are relative to the visual's position. Being within half the
                    // thickness of any one segment counts, which also rounds the ends and joints.
                    if (SegmentDistance(point - at, l.Points[i - 1], l.Points[i]) <= l.Thickness / 2f)
                    {
                        return true;
                    }
                }

                return false;
            case CircleVisual c:
                return System.Numerics.Vector2.Distance(point, at) <= c.Radius;
            default:
                return false;
        }
    }

    /// <summary>
    /// Projects p onto the line through a and b and clamps the result to the segment. For a = (0,
    /// 0), b = (4, 0), p = (6, 0), t is 24 / 16 = 1.5, clamped to 1, and the distance is 2. When a
    /// equals b, t is 0 and the distance to a is returned.
    /// </summary>
    private static float SegmentDistance(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return System.Numerics.Vector2.Distance(p, a + (ab * t));
    }

    // Points across each stroke: along every segment, and across its thickness.
    private static IEnumerable<System.Numerics.Vector2> StrokeArea(LineVisual[] lines)
    {
        foreach (var line in lines)
        {
            var at = new System.Numerics.Vector2(line.Transform.Position.X, line.Transform.Position.Y);
            for (var i = 1; i < line.Points.Length; i++)
            {
                var a = line.Points[i - 1];
                var ab = line.Points[i] - a;
                // A vector at right angles to the segment, 45 percent of the thickness long. The
                // stroke reaches 50 percent to each side, so the samples stay just inside its
                // edge.
                var across = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(-ab.Y, ab.X)) * (line.Thickness * 0.45f);
                for (var u = 0f; u <= 1f; u += 0.1f)
                {
                    for (var v = -1f; v <= 1f; v += 0.25f)
                    {
                        yield return at + a + (ab * u) + (across * v);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Lays a grid over the rectangle in steps of 5 percent of its size, from -45 to 45 percent, so
    /// that no sample sits on the border.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector2> RectArea(RectangleVisual rect)
    {
        var (sin, cos) = MathF.SinCos(rect.Transform.RotationZ * (MathF.PI / 180f));
        var at = new System.Numerics.Vector2(rect.Transform.Position.X, rect.Transform.Position.Y);
        for (var u = -0.45f; u <= 0.45f; u += 0.05f)
        {
            for (var v = -0.45f; v <= 0.45f; v += 0.05f)
            {
                var local = new System.Numerics.Vector2(rect.Size.X * u, rect.Size.Y * v);
                // Turns the grid point by the rectangle's own angle into world space, the reverse
                // of what Covers does.
                yield return at + new System.Numerics.Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
            }
        }
    }
}
