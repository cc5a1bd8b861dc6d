/*
 * Measures the breathing pulse on a bare test host, frame by frame, without a level scene. One
 * test samples the scale over a full cycle and looks for its extremes; the other checks how Play
 * and Stop act on a pulse that is already running.
 */
using System.Numerics;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Climber;

public sealed class ManBreathTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void With_speed_2_the_scale_grows_to_1_2_in_0_6_seconds_and_shrinks_back_in_as_long(int framesPerSecond)
    {
        var dt = 1f / framesPerSecond;
        var test = new TestHost(dt);
        var breath = test.Add<ManBreath>();
        breath.m_Speed = 2f;
        breath.m_Scale = 1.2f;
        test.Frames(1);
        var start = test.Host.Time.Now;
        breath.Play();

        var peak = (Time: 0.0, Scale: 0f);
        var trough = (Time: 0.0, Scale: 2f);
        // One pulse takes 1.2 seconds, so 1.5 covers a single peak and trough; the next peak would
        // come at 1.8.
        while (test.Host.Time.Now - start < 1.5)
        {
            var now = test.Host.Time.Now - start;
            var s = breath.Transform.LocalScale.X;
            if (s > peak.Scale)
            {
                peak = (now, s);
            }

            // Without the 0.8 limit the scale of 1 at the start would pass for the trough.
            if (now > 0.8 && s < trough.Scale)
            {
                trough = (now, s);
            }

            test.Frames(1);
        }

        Assert.True(breath.IsBreath);
        Assert.Equal(1.2f, peak.Scale, 3);
        // The scale is sampled once a frame, so the time may be off by one and a half frames, 0.05
        // seconds at 30 a second.
        Assert.Equal(0.6, peak.Time, 1.5 * dt);
        Assert.Equal(1f, trough.Scale, 3);
        Assert.Equal(1.2, trough.Time, 1.5 * dt);
    }

    [Fact]
    public void Stop_puts_the_scale_back_to_exactly_1_and_Play_while_pulsing_changes_nothing()
    {
        var test = new TestHost(0.05f);
        var breath = test.Add<ManBreath>();
        test.Frames(1);
        breath.Play();
        test.Frames(7);
        var scale = breath.Transform.LocalScale;

        breath.Play();
        Assert.Equal(scale, breath.Transform.LocalScale);
        test.Frames(1);
        Assert.True(breath.Transform.LocalScale.X > scale.X);

        breath.Stop();
        test.Frames(3);

        Assert.False(breath.IsBreath);
        Assert.Equal(Vector3.One, breath.Transform.LocalScale);
    }
}
