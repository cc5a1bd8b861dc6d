/*
 * Checks how a ParticleEffect emits, moves, ages and removes its particles, and that it works
 * without allocating once it is running. The tests build an effect through the Effect helper, play
 * it and advance a TestHost by frames of fixed length, so particle counts can be worked out by
 * hand as burst plus rate times elapsed time, less those that died. Randomness comes from the
 * host's seed, which makes spread directions repeatable. The allocation tests measure managed
 * memory around the calls in question.
 */
using System.Numerics;
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Rendering;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so ages add up without rounding: four frames are
    /// exactly 0.5. Several tests rely on this to say in which frame a particle dies. A rate of 8
    /// per second gives one particle a frame.
    /// </summary>
    private const float Frame = 0.125f;

    [Fact]
    public void The_pool_never_holds_more_than_MaxParticles_and_follows_a_changed_limit()
    {
        var t = new TestHost(Frame);
        var effect = Effect(t, e =>
        {
            // Both sources overrun the limit: the burst asks for 50, and 1000 per second is 125 in
            // each frame. Lifetime 100 keeps deaths out of the count.
            e.MaxParticles = 10;
            e.BurstCount = 50;
            e.RatePerSecond = 1000;
            e.Lifetime = 100;
        });

        effect.Play();
        Assert.Equal(10, effect.ParticleCount);
        for (var i = 0; i < 5; i++)
        {
            t.Frames(1);
            Assert.Equal(10, effect.ParticleCount);
        }

        effect.MaxParticles = 3;
        // Lowering the limit drops the surplus at once, before any frame. Raising it only makes
        // room, which the next frame's 125 particles fill up to 40.
        Assert.Equal(3, effect.Particles.Length);
        effect.MaxParticles = 40;
        t.Frames(1);
        Assert.Equal(40, effect.ParticleCount);
        effect.MaxParticles = 0;
        t.Frames(1);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Reserve_keeps_the_limit_and_what_is_emitted_and_a_later_raise_within_it_allocates_nothing()
    {
        static ParticleEffect Limited(TestHost t) => Effect(t, e =>
        {
            e.MaxParticles = 3;
            e.BurstCount = 10;
            e.Spread = 90;
            e.Lifetime = 100;
        });

        // Each effect gets its own host with the same seed, so both draw the same random
        // directions and can be compared particle by particle. On a shared host the second would
        // draw on from where the first stopped.
        var plain = Limited(new TestHost(Frame, 5));
        var reserved = Limited(new TestHost(Frame, 5));
        reserved.Reserve(64);
        // A smaller request after a larger one must not give room back; the raise to 64 below
        // would otherwise have to allocate.
        reserved.Reserve(1);
        Assert.Equal(3, reserved.MaxParticles);

        plain.Play();
        reserved.Play();
        Assert.Equal(plain.Particles.ToArray(), reserved.Particles.ToArray());

        // Raises the limit on the other effect first, so that whatever the setter does only on its
        // first use falls outside the measurement.
        plain.MaxParticles = 40;
        var raised = GC.GetAllocatedBytesForCurrentThread();
        reserved.MaxParticles = 64;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - raised);
        // A raised limit adds no particles by itself. The rest of the burst of 10 that did not fit
        // is not made up later.
        Assert.Equal(3, reserved.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_blend_colour_and_size_on_the_way()
    {
        var t = new TestHost(Frame);
        var effect = Effect(t, e =>
        {
            e.BurstCount = 4;
            e.Lifetime = 0.5f;
            e.StartColor = new Rgba(1, 0, 0, 1);
            e.EndColor = new Rgba(0, 0, 1, 0);
            e.StartSize = 0.2f;
            e.EndSize = 0.6f;
        });

        effect.Play();
        // Two frames are 0.25 of a 0.5 lifetime, so everything stands half way: red and blue at
        // 0.5, alpha at 0.5, and size 0.2 + 0.5 * 0.4 = 0.4.
        t.Frames(2);
        var p = effect.Particles[0];
        Assert.Equal((new Rgba(0.5f, 0, 0.5f, 0.5f), 0.5f), (p.Color, p.NormalizedAge));
        Assert.Equal(0.4f, p.Size, 5);

        // At 0.375 all four still live. The next frame brings the age to exactly 0.5, and a
        // particle whose age equals its lifetime is gone.
        t.Frames(1);
        Assert.Equal(4, effect.ParticleCount);
        t.Frames(1);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Particles_start_at_the_emitter_in_world_space_fly_under_gravity_and_stay_behind_when_it_moves()
    {
        var t = new TestHost(Frame);
        var effect = t.Build(h =>
        {
            var parent = h.Objects.Create("Climber");
            parent.Transform.LocalPosition = new Vector3(10, 20, 0);
            var e = h.Objects.Create("Spray", parent).AddComponent<ParticleEffect>();
            e.Transform.LocalPosition = new Vector3(1, 0, 0);
            e.BurstCount = 1;
            e.StartSpeed = 2;
            e.Direction = 90;
            e.Gravity = new Vector3(0, -4, 0);
            return e;
        });

        effect.Play();
        // The parent's (10, 20, 0) plus the local (1, 0, 0).
        Assert.Equal(new Vector3(11, 20, 0), effect.Particles[0].Position);

        // Moves the emitter far off after the burst, so a particle that still followed it could
        // not be near x = 11.
        effect.Transform.Parent!.LocalPosition = new Vector3(-50, -50, 0);
        t.Frames(1);

        var p = effect.Particles[0];
        Assert.Equal(11, p.Position.X, 5);
        // Gravity acts before the move: the speed drops from 2 to 2 - 4 * 0.125 = 1.5, and the
        // particle then rises by 1.5 * 0.125. Moving with the old speed would give 20.25 instead
        // of 20.1875.
        Assert.Equal(20 + (1.5f * Frame), p.Position.Y, 5);
        Assert.Equal(1.5f, p.Velocity.Y, 5);
    }

    [Fact]
    public void Directions_spread_within_the_cone_and_repeat_for_the_same_seed()
    {
        // Returns each particle's flight angle in degrees. The host is new in every run, so the
        // seed alone decides the result.
        static float[] Run(int seed)
        {
            var t = new TestHost(Frame, seed);
            var effect = Effect(t, e =>
            {
                e.BurstCount = 20;
                e.RatePerSecond = 16;
                e.Direction = 45;
                e.Spread = 60;
                e.Lifetime = 10;
            });
            effect.Play();
            t.Frames(4);
            var angles = new float[effect.ParticleCount];
            for (var i = 0; i < angles.Length; i++)
            {
                var v = effect.Particles[i].Velocity;
                angles[i] = MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;
            }

            return angles;
        }

        var first = Run(7);

        // The burst of 20 plus 16 per second over four frames, half a second, makes 8 more.
        Assert.Equal(28, first.Length);
        // The spread is the whole width of the cone, so 60 around 45 reaches from 15 to 75. The
        // next check rules out a spread that is hardly used.
        Assert.All(first, a => Assert.InRange(a, 15 - 1e-3f, 75 + 1e-3f));
        Assert.True(first.Max() - first.Min() > 30);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 120)]
    public void The_rate_emits_the_same_count_per_second_at_any_frame_rate(float frameTime)
    {
        var t = new TestHost(frameTime);
        var effect = Effect(t, e =>
        {
            e.RatePerSecond = 12;
            e.Lifetime = 100;
            e.MaxParticles = 100;
        });

        effect.Play();
        // 12 per second for two seconds makes 24. The extra 0.01 keeps rounding in the summed
        // frame times from leaving out the last one, and the 25th is not due until about 2.083
        // seconds.
        t.Seconds(2.01);

        Assert.Equal(24, effect.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_the_live_particles_live_out_their_lifetime()
    {
        var t = new TestHost(Frame);
        var effect = Effect(t, e =>
        {
            e.RatePerSecond = 8;
            e.Lifetime = 0.5f;
        });
        effect.Play();
        t.Frames(4);
        Assert.Equal(4, effect.ParticleCount);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        // One particle was emitted in each of the four frames, so they die one per frame in the
        // same order: 3 are left now and none after three more frames.
        t.Frames(1);
        Assert.Equal(3, effect.ParticleCount);
        t.Frames(3);
        Assert.Equal(0, effect.ParticleCount);
        t.Frames(10);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_duration_stops_the_effect_by_itself_and_Play_starts_it_over_with_a_new_burst()
    {
        var t = new TestHost(Frame);
        var effect = Effect(t, e =>
        {
            e.BurstCount = 3;
            e.RatePerSecond = 8;
            e.Duration = 0.25f;
            e.Lifetime = 10;
        });

        effect.Play();
        t.Frames(1);
        Assert.True(effect.IsPlaying);
        // The second frame reaches the duration of 0.25 and still emits its particle, which gives
        // 3 + 2 = 5.
        t.Frames(1);
        Assert.False(effect.IsPlaying);
        Assert.Equal(5, effect.ParticleCount);
        t.Frames(4);
        Assert.Equal(5, effect.ParticleCount);

        effect.Play();
        // Playing again adds a new burst of 3 and leaves the five older particles alive.
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void Going_inactive_clears_the_effect_and_PlayOnEnable_starts_it_again()
    {
        var t = new TestHost(Frame);
        var effect = Effect(t, e =>
        {
            e.PlayOnEnable = true;
            e.BurstCount = 2;
            e.RatePerSecond = 8;
            e.Lifetime = 10;
        });
        Assert.True(effect.IsPlaying);
        t.Frames(2);
        Assert.Equal(4, effect.ParticleCount);

        effect.SceneObject.SetActive(false);
        // No frame runs in between: going inactive stops and clears at once. Going active again
        // gives just the burst of 2, with nothing left of the four from before.
        Assert.Equal((false, 0), (effect.IsPlaying, effect.ParticleCount));

        effect.SceneObject.SetActive(true);
        Assert.Equal((true, 2), (effect.IsPlaying, effect.ParticleCount));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var t = new TestHost(Frame);
        var effect = Effect(t, e =>
        {
            e.RatePerSecond = 40;
            e.Lifetime = 0.5f;
            e.Spread = 30;
            e.Gravity = new Vector3(0, -9, 0);
        });
        effect.Play();
        // Ten frames are 1.25 seconds, well over the lifetime, so particles are already dying as
        // fast as they are born when the measuring starts.
        t.Frames(10);

        var allocated = SteadyAllocations.Fewest(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Calls the effect directly instead of running host frames, so that only its own
                // allocations are counted.
                effect.Simulate(Frame);
            }
        });

        Assert.Equal(0, allocated);
        // Without live particles the zero above would prove nothing.
        Assert.True(effect.ParticleCount > 0);
    }

    /// <summary>
    /// Applies the settings inside the build, before the test can play the effect. The PlayOnEnable
    /// test depends on this, as it expects its effect to be playing when the build returns.
    /// </summary>
    private static ParticleEffect Effect(TestHost t, Action<ParticleEffect> settings) => t.Build(h =>
    {
        var effect = h.Objects.Create("Effect").AddComponent<ParticleEffect>();
        settings(effect);
        return effect;
    });
}
