/*
 * Checks the backpack boosters from their content files to their effect on a climber in a running
 * level. The asset tests load through BagPackBoosterBase and look at defaults and refusals; the
 * scene tests open a LevelScene, enter its host's scope, load a booster and call Activate, then
 * move time on by frames. Level height and world position are separate scales: a step is 0.4 of
 * height and MoveStep of position, so a distance of 10 is 25 steps. Near the top the height left
 * replaces that distance.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Animation;
using Halvorn.Host.Assets;
using Halvorn.Host.Input;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Boosters;

public sealed class BagPackBoosterTests
{
    [Fact]
    public void The_content_holds_each_kind_with_its_defaults_and_every_one_is_a_backpack_booster()
    {
        var assets = new AssetStore(RepoPaths.Content);
        var water = (BagPackBoosterWater)BagPackBoosterBase.Load(assets, BagItemType.water);
        var speed = (BagPackBoosterSpeed)BagPackBoosterBase.Load(assets, BagItemType.accelerate);
        var jump = (BagPackBoosterBigJump)BagPackBoosterBase.Load(assets, BagItemType.bigJump);
        var rope = (BagPackBoosterRope)BagPackBoosterBase.Load(assets, BagItemType.rope);

        Assert.Equal((15, 0f), (water.m_HealthUp, water.Distance));
        Assert.Equal((10f, 4f), (speed.m_Distance, speed.m_Speed));
        Assert.Equal((10f, 4f), (jump.m_Distance, jump.m_Speed));
        Assert.Equal((10f, 4f), (rope.m_Distance, rope.m_Speed));
        // The leap multiplies its height by this curve, so the ends at 0 and 1 start it on the
        // spot and finish it at the full 25 steps.
        Assert.Equal((0f, 1f), (jump.m_BootCurve.Evaluate(0f), jump.m_BootCurve.Evaluate(1f)));
        IBooster[] all = [water, speed, jump, rope];
        Assert.All(all, b => Assert.True(b.IsBagPack));
        Assert.Equal(["water", "accelerate", "bigJump", "rope"], all.Select(b => b.Name));
    }

    [Theory]
    [InlineData("rope", """{ "m_Distance": 10, "m_Speed": 0 }""", "m_Speed must be a number from 0.5 to 100, not 0")]
    [InlineData("accelerate", """{ "m_Distance": -1, "m_Speed": 4 }""", "m_Distance must be a number from 0 to 1000, not -1")]
    [InlineData("water", """{ "m_HealthUp": 150 }""", "m_HealthUp must be a whole number from 0 to 100, not 150")]
    public void A_broken_asset_is_refused_with_its_file_and_what_is_wrong(string kind, string json, string problem)
    {
        var root = Directory.CreateTempSubdirectory("halvorn-bag");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, BagPackBoosterBase.FOLDER));
            // The name must match the enum name, because Load is asked for the kind parsed from
            // the same string and the refusal has to quote this path.
            var file = Path.Combine(root.FullName, BagPackBoosterBase.FOLDER, kind + ".json");
            File.WriteAllText(file, json);

            var e = Assert.Throws<ContentException>(() => BagPackBoosterBase.Load(new AssetStore(root.FullName), Enum.Parse<BagItemType>(kind)));

            Assert.Contains(problem, e.Message);
            Assert.Contains(file, e.Message);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(50)]
    [InlineData(95)]
    public void Water_raises_health_by_15_percent_of_the_maximum_1_5_s_after_the_effect_starts_never_beyond_it(int percent)
    {
        var s = LevelScene.Open();
        using var scope = s.Host.Enter();
        // Tires the climber down to the percentage or just under it, so the expected health below
        // is built on the value actually reached.
        while (s.Endurance.Health > percent)
        {
            s.Endurance.SetTired();
        }

        var start = s.Endurance.Health;
        var water = Booster<BagPackBoosterWater>(s, BagItemType.water);
        var effect = s.Man.GetComponent<StickmanEffectsHolder>()!.Water!;

        water.Activate();
        s.Frames(1);
        Assert.True(effect.SceneObject.ActiveSelf);
        // With the frame already spent, 1.5 s have passed since Activate and health is still the
        // old value; the very next frame brings the rise.
        s.Seconds(1.5 - s.Driver.FrameTime);
        Assert.Equal(start, s.Endurance.Health, 3);
        s.Frames(1);
        // From exactly 50 this expects 65; from 95 the sum of 110 is cut to 100.
        Assert.Equal(Math.Min(start + 15f, 100f), s.Endurance.Health, 3);
        s.Seconds(0.2);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.False(s.Man.IsBoost);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Acceleration_with_2_left_climbs_5_steps_at_4_a_second_restores_the_swing_rate_and_the_level_caps_its_10()
    {
        var s = LevelScene.Open(developmentBuild: true).Start();
        using var scope = s.Host.Enter();
        // From 0 the debug key lifts to 90 and ten pairs of 0.8 reach 98, so about 2 of height is
        // left for a booster that would cover 10.
        var left = 100f - ClimbTo(s, 98f);
        var animator = s.Man.GetComponent<Animator>()!;
        var rate = animator.GetFloat(StickmanController.CLIMB_SPEED);
        var windiff = s.Man.GetComponent<StickmanEffectsHolder>()!.Windiff!;
        var y = s.Man.Transform.Position.Y;
        var side = s.Man.AnimationState;
        var steps = new List<double>();

        Booster<BagPackBoosterSpeed>(s, BagItemType.accelerate).Activate();
        var started = s.Host.Time.Now;
        // A change of side marks a step. The side is compared before the frame is advanced, so a
        // step taken inside Activate is logged at 0 s, and the later ones follow at 0.25 s
        // intervals.
        while (s.Man.IsBoost)
        {
            Assert.True(s.Host.Time.Now - started < 3, "the burst did not end");
            if (s.Man.AnimationState != side)
            {
                side = s.Man.AnimationState;
                steps.Add(s.Host.Time.Now - started);
                Assert.Equal(4f, animator.GetFloat(StickmanController.CLIMB_SPEED));
                Assert.True(windiff.ActiveSelf);
            }

            s.Frames(1);
        }

        // Rounds up to whole steps, less a sliver for float noise: 2 / 0.4 gives 5, and a quotient
        // such as 5.0001 stays 5 where plain rounding up would give 6.
        var expected = (int)MathF.Ceiling((left / 0.4f) - 0.001f);
        Assert.InRange(expected, 4, 5);
        Assert.Equal(expected, steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            Assert.Equal(i * 0.25, steps[i], 0.02);
        }

        Assert.Equal(rate, animator.GetFloat(StickmanController.CLIMB_SPEED));
        Assert.False(windiff.ActiveSelf);
        Assert.Equal(y + (expected * s.Man.MoveStep), s.Man.Transform.Position.Y, 3);
        Assert.Equal(100f, s.Heights[^1]);
        Assert.Equal(100f, s.Level.High);
        Assert.True(s.Level.IsLevelWin);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Rope_hauls_the_climber_25_steps_high_in_2_5_s_at_an_even_pace_between_its_grab_and_its_landing()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var rope = s.Man.GetComponent<StickmanEffectsHolder>()!.Rope!;
        var animator = s.Man.GetComponent<Animator>()!;
        var y0 = s.Man.Transform.Position.Y;
        var ended = new List<(double At, float Distance, bool Bag)>();
        s.Man.OnBoostEnd.AddListener((d, bag) => ended.Add((s.Host.Time.Now, d, bag)));

        Booster<BagPackBoosterRope>(s, BagItemType.rope).Activate();
        var started = s.Host.Time.Now;
        Assert.True(rope.ActiveSelf);
        Assert.True(animator.GetBool(StickmanAnimations.ROPE_BOOST));
        s.Seconds(0.67 - 0.02);
        Assert.Equal(y0, s.Man.Transform.Position.Y, 4);
        Assert.StartsWith("RopeBoostStart", animator.CurrentStateName);

        var samples = new List<(double T, float Y)>();
        // Samples the haul up to 0.02 s before its end at 3.17 s, which is the 0.67 s grab plus 10
        // of distance at 4 a second.
        while (s.Host.Time.Now - started < 0.67 + 2.5 - 0.02)
        {
            s.Frames(1);
            samples.Add((s.Host.Time.Now - started, s.Man.Transform.Position.Y - y0));
        }

        Assert.Equal(StickmanAnimations.ROPE_BOOST, animator.CurrentStateName);
        s.Frames(2);
        Assert.Equal(25 * s.Man.MoveStep, s.Man.Transform.Position.Y - y0, 4);
        // The edge samples go, as the first ones fall around the end of the grab, where the
        // straight line does not hold yet. At 1.92 s, halfway, the climber should be 12.5 steps
        // up.
        foreach (var (t, y) in samples.Skip(3).SkipLast(3))
        {
            Assert.Equal((t - 0.67) / 2.5 * 25 * s.Man.MoveStep, y, 0.05);
        }

        s.Until(() => ended.Count == 1, 2, "the end of the rope");
        // Grab and haul take 3.17 s, and the landing adds about 0.5 s before the boost reports its
        // end.
        Assert.Equal(3.67, ended[0].At - started, 0.02);
        Assert.Equal((10f, true), (ended[0].Distance, ended[0].Bag));
        Assert.False(rope.ActiveSelf);
        Assert.Equal(10f, s.Level.High);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData(BagItemType.rope)]
    [InlineData(BagItemType.bigJump)]
    public void Near_the_top_a_flight_carries_the_climber_only_to_the_top_and_the_level_is_won_at_its_height(BagItemType kind)
    {
        var s = LevelScene.Open(developmentBuild: true).Start();
        using var scope = s.Host.Enter();
        var left = 100f - ClimbTo(s, 98f);
        var y0 = s.Man.Transform.Position.Y;
        var booster = BagPackBoosterBase.Load(s.Host.Assets, kind);
        booster.Init(new BoosterConfig(s.Man));

        // After Init the clamp gives the height left, about 2, and not the 10 the asset holds; the
        // flight then covers 5 steps instead of 25.
        Assert.Equal(left, booster.ClampedDistance, 3);
        booster.Activate();
        s.Until(() => !s.Man.IsBoost, 5, "the end of the flight");

        Assert.Equal(left / 0.4f * s.Man.MoveStep, s.Man.Transform.Position.Y - y0, 3);
        Assert.Equal(100f, s.Level.High);
        Assert.True(s.Level.IsLevelWin);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Big_jump_crouches_leaps_along_its_curve_with_the_flight_streaks_and_lands_on_the_side_it_left()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        s.Driver.Tap(LevelScene.CLIMB);
        s.Until(() => s.Heights.Count == 3 && !s.Man.IsMoving, 3, "a pair of steps");
        s.Seconds(0.5);
        var animator = s.Man.GetComponent<Animator>()!;
        var side = animator.GetBool(StickmanController.SIDE_STATE);
        var streaks = s.Man.GetComponent<StickmanEffectsHolder>()!.WindiffForFlay!;
        var jump = Booster<BagPackBoosterBigJump>(s, BagItemType.bigJump);
        var y0 = s.Man.Transform.Position.Y;

        jump.Activate();
        var started = s.Host.Time.Now;
        s.Frames(1);
        Assert.StartsWith("BigJumpStart", animator.CurrentStateName);
        // Goes to the middle of the flight: the 0.67 s crouch, then half of 2.5 s, less the frame
        // already passed.
        s.Seconds(0.67 + 1.25 - (s.Host.Time.Now - started));
        Assert.True(streaks.ActiveSelf);
        Assert.Equal(StickmanAnimations.BIG_JUMP, animator.CurrentStateName);
        Assert.Equal(jump.m_BootCurve.Evaluate(0.5f) * 25 * s.Man.MoveStep, s.Man.Transform.Position.Y - y0, 0.1);
        s.Until(() => !s.Man.IsBoost, 3, "the landing");

        Assert.Equal(3.67, s.Host.Time.Now - started, 0.03);
        Assert.False(streaks.ActiveSelf);
        Assert.Equal(25 * s.Man.MoveStep, s.Man.Transform.Position.Y - y0, 3);
        Assert.Equal(side ? StickmanAnimations.IDLE_RIGHT : StickmanAnimations.IDLE_LEFT, animator.CurrentStateName);
        // The tapped pair gives 0.8 and the jump 10, so 10.8 in all.
        Assert.Equal(2 * 0.4f + 10f, s.Level.High, 3);
    }

    [Fact]
    public void Activate_without_a_climber_does_nothing()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var rope = BagPackBoosterBase.Load(s.Host.Assets, BagItemType.rope);
        rope.m_Man = null;

        rope.Activate();
        // Longer than the 3.67 s a whole rope boost takes, so a late start would show too.
        s.Seconds(4);

        Assert.False(s.Man.IsBoost);
        Assert.Equal(0f, s.Level.High);
    }

    /// <summary>
    /// Loads the asset as the type the test names and gives it the scene's climber; the cast throws
    /// if the kind and the type do not belong together. Activation is left to the caller.
    /// </summary>
    private static T Booster<T>(LevelScene s, BagItemType kind)
        where T : BagPackBoosterBase
    {
        var booster = (T)BagPackBoosterBase.Load(s.Host.Assets, kind);
        booster.Init(new BoosterConfig(s.Man));
        return booster;
    }

    /// <summary>Lifts the climber with the debug shortcut and climbs on to the given height or a step above it; returns the height.</summary>
    private static float ClimbTo(LevelScene s, float high)
    {
        // Lifts while another 10 still fits: for 98 it stops at 90, since 100 would overshoot.
        while (s.Level.High + 10f <= high)
        {
            s.Driver.Key(Key.A);
            s.Frames(1);
        }

        // A tap climbs a pair of steps, so the climb ends on the height asked for.
        while (s.Level.High < high - 0.001f)
        {
            s.Driver.Tap(LevelScene.CLIMB);
            // Waits for the pair to finish and the climber to rest before the height is read
            // again, or the next tap could come mid-pair.
            s.Until(() => !s.Gate.IsClimb && !s.Man.IsMoving, 5, "the pair");
        }

        Assert.InRange(s.Level.High, high - 0.001f, high + 0.401f);
        return s.Level.High;
    }
}
