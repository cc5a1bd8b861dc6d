using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Extensions;

public sealed class BezierMoveEffectTests
{
    private const float Step = 0.02f;

    public static TheoryData<Vector3, Vector3, Vector3> Flights => new()
    {
        // start, target, where the icon is halfway through the flight (bend at the middle, 50 units off the line)
        { Vector3.Zero, new Vector3(100, 0, 0), new Vector3(50, 25, 0) },
        { new Vector3(100, 0, 0), Vector3.Zero, new Vector3(50, 25, 0) },
        { Vector3.Zero, new Vector3(0, 100, 0), new Vector3(-25, 50, 0) },
        // A vertical line has no upper side: the bend keeps the quarter turn counter-clockwise, left going up and right going down.
        { new Vector3(0, 100, 0), Vector3.Zero, new Vector3(25, 50, 0) },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_bends_above_the_line_starts_at_the_start_takes_ceil_duration_over_step_steps_and_stops_just_short_of_the_target(Vector3 start, Vector3 target, Vector3 halfway)
    {
        var (t, effect, probe) = Rig();
        var finished = new List<BezierMoveEffect>();
        effect.OnComplete.AddListener(finished.Add);

        effect.Play(start, target, 1f);
        Assert.Equal(start, effect.Transform.Position);
        t.Frames(60);

        Assert.Equal(50, probe.Positions.Count);
        Assert.Equal(start, probe.Positions[0]);
        AssertNear(halfway, probe.Positions[25]);
        Assert.NotEqual(target, probe.Positions[^1]);
        Assert.True(Vector3.Distance(target, probe.Positions[^1]) < 3f);
        Assert.Equal([effect], finished);
        Assert.False(effect.IsStarted);
    }

    [Fact]
    public void The_bend_is_drawn_within_its_ranges_on_every_play()
    {
        var t = new TestHost(Step);
        var effect = t.Add<BezierMoveEffect>("Icon");
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 200; i++)
        {
            effect.Play(Vector3.Zero, new Vector3(100, 0, 0), Step * 2);
            t.Frames(2);
            var y = effect.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }

        // The second and last step shows the curve at half the flight: half the bend's height, which lies from 50 to 100 units up.
        Assert.InRange(lowest, 25f, 26f);
        Assert.InRange(highest, 49f, 50f);
    }

    [Fact]
    public void A_new_play_during_a_flight_starts_again_from_its_own_start_and_the_first_flight_never_reports()
    {
        var (t, effect, probe) = Rig();
        var finished = 0;
        effect.OnComplete.AddListener(_ => finished++);
        effect.Play(Vector3.Zero, new Vector3(100, 0, 0), 1f);
        t.Frames(30);

        effect.Play(new Vector3(0, 200, 0), new Vector3(100, 200, 0), 0.5f);
        probe.Positions.Clear();
        t.Frames(40);

        Assert.Equal(25, probe.Positions.Count);
        Assert.Equal(new Vector3(0, 200, 0), probe.Positions[0]);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_flight_of_no_length_is_refused_and_the_icon_stays_put(float duration)
    {
        var (_, effect, _) = Rig();
        effect.Transform.Position = new Vector3(7, 8, 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Play(Vector3.Zero, Vector3.One, duration));
        Assert.Equal(new Vector3(7, 8, 0), effect.Transform.Position);
        Assert.False(effect.IsStarted);
    }

    private static (TestHost T, BezierMoveEffect Effect, PositionProbe Probe) Rig()
    {
        var t = new TestHost(Step);
        var icon = t.Host.Objects.Create("Icon");
        var effect = icon.AddComponent<BezierMoveEffect>();
        effect.m_RelativePosition = new Vector2(0.5f, 0.5f);
        effect.m_Offset = new Vector2(50f, 50f);
        var probe = icon.AddComponent<PositionProbe>();
        probe.Effect = effect;
        return (t, effect, probe);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Records where the effect put its object at each physics step of a flight; it steps after the effect on the same object.</summary>
    private sealed class PositionProbe : Component
    {
        private bool _flying;

        public BezierMoveEffect Effect { get; set; } = null!;

        public List<Vector3> Positions { get; } = [];

        protected override void OnPhysicsStep()
        {
            // The step that ends the flight is recorded too: its effect has just turned idle.
            if (Effect.IsStarted || _flying)
            {
                Positions.Add(Transform.Position);
            }

            _flying = Effect.IsStarted;
        }
    }
}
