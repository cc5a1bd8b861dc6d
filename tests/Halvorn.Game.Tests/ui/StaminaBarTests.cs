/*
 * Plays a simulated level frame by frame and checks the stamina bar against the health it stands
 * for: fill, look, pulse, gain span and flash. The tests hold or release the climb control through
 * the driver, step the host, and read the bar's properties, in places also the image, rect or
 * scale behind them. The first two run a plain LevelScene, the last an EndLevelRun, where the
 * water booster and the drink offer come into play. The helpers at the end fail the test unless
 * the scene holds exactly one of the object asked for.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Prefs;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class StaminaBarTests
{
    // Frames a change of health may take to glide in.
    private const int GLIDE_FRAMES = 30;

    [Theory]
    [InlineData(35, 25)]
    [InlineData(60, 45)]
    public void The_bar_follows_a_held_climb_and_a_rest_and_changes_its_look_exactly_at_the_edges_of_the_tuning(int sweatEdge, int redEdge)
    {
        // A tired step of 5 (tiredness 12.5 at speed 2.5) and the rest tick of 5 land on every edge.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2Tired", 12.5f);
        var s = LevelScene.Open(prefs: prefs, tuning: t => (t.m_SweatEdge, t.m_RedEdge) = (sweatEdge, redEdge)).Start();
        using var scope = s.Host.Enter();
        var bar = Bar(s);
        var looks = new Dictionary<float, StaminaLook>();
        var last = bar.Fill;
        var steady = 0;
        var target = bar.Target;
        // Steps one frame and checks it, for the climb and the rest alike. last, steady and target
        // carry over from call to call, so a frame run outside this function would break the
        // comparison.
        void Watch()
        {
            s.Frames(1);
            var health = s.Endurance.Health / s.Endurance.Stamina;
            Assert.Equal(health, bar.Target);
            // Keyed by the exact health; a later frame at the same health overwrites the earlier
            // look. A value passed both ways therefore keeps its look from the rest.
            looks[s.Endurance.Health] = bar.Look;

            // The fill only moves from where it was towards the model's value, and reaches it.
            Assert.InRange(bar.Fill, Math.Min(last, health), Math.Max(last, health));
            // Counts the frames in a row on which health kept its value; a change starts it again
            // at 0. From GLIDE_FRAMES on, the fill must equal health exactly.
            steady = health == target ? steady + 1 : 0;
            target = health;
            if (steady >= GLIDE_FRAMES)
            {
                Assert.Equal(health, bar.Fill);
            }

            last = bar.Fill;
        }

        s.Driver.Down(LevelScene.CLIMB);
        // Two steps of 5 below the red edge, so that redEdge - 5 is recorded: with an edge of 25
        // the climb passes 20 and ends at 15.
        while (s.Endurance.Health > redEdge - 10)
        {
            Watch();
        }

        s.Driver.Up(LevelScene.CLIMB);
        // Full health alone does not end the rest, because the fill may still be gliding towards
        // it.
        while (s.Endurance.Health < s.Endurance.Stamina || steady < GLIDE_FRAMES)
        {
            Watch();
        }

        Assert.Equal(1f, bar.Fill);
        // An edge itself belongs to the milder look. With edges 35 and 25, 35 is Fine, 30 and 25
        // are Sweating and 20 is Red. A health that was never hit throws here as a missing key.
        Assert.Equal(StaminaLook.Fine, looks[sweatEdge]);
        Assert.Equal(StaminaLook.Sweating, looks[sweatEdge - 5]);
        Assert.Equal(StaminaLook.Sweating, looks[redEdge]);
        Assert.Equal(StaminaLook.Red, looks[redEdge - 5]);
        Assert.Equal(bar.Fill, s.Host.Objects.FindByPath(ElementPaths.STAMINA_BAR + "/FillArea/Fill")!.GetComponent<UiImage>()!.FillAmount);
    }

    [Fact]
    public void Below_the_red_edge_the_bar_pulses_and_at_or_above_it_stands_still()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var bar = Bar(s);
        var pulses = new List<float>();
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => bar.Look == StaminaLook.Red, what: "the red");
        for (var i = 0; i < 30; i++)
        {
            s.Frames(1);
            pulses.Add(bar.Pulse);
            Assert.Equal(1f + (bar.m_PulseGrowth * bar.Pulse), bar.Transform.LocalScale.X, 5);
        }

        s.Driver.Up(LevelScene.CLIMB);
        s.Until(() => bar.Look != StaminaLook.Red, what: "the rest out of the red");
        for (var i = 0; i < 30; i++)
        {
            s.Frames(1);
            Assert.Equal((0f, 1f), (bar.Pulse, bar.Transform.LocalScale.X));
        }

        // The scale check in the loop would also pass with a pulse stuck at one value, so a
        // minimum swing is asked for.
        Assert.True(pulses.Max() - pulses.Min() > 0.5f, $"the pulse only went from {pulses.Min()} to {pulses.Max()}");
    }

    [Fact]
    public void Water_lights_the_share_it_gives_back_and_a_drink_lights_the_refill_and_flashes_the_bar()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        r.Game.Frames(1);
        var bar = Assert.Single(r.Game.Host.Objects.FindAll<StaminaBar>());
        var endurance = Assert.Single(r.Game.Host.Objects.FindAll<EnduranceController>());
        var man = Assert.Single(r.Game.Host.Objects.FindAll<StickmanController>());
        r.Game.Driver.Down(LevelScene.CLIMB);
        r.Until(() => endurance.HealthPercent < 60f, "the climb to 60 %");
        r.Game.Driver.Up(LevelScene.CLIMB);
        // Letting go does not end the climb at once. Waiting for the gate keeps the rest of the
        // pair apart from the water's rise.
        r.Until(() => !Gate(r).IsClimb, "the end of the pair");

        var water = (BagPackBoosterWater)BagPackBoosterBase.Load(r.Game.Host.Assets, BagItemType.water);
        water.Init(new BoosterConfig(man));
        (float Before, float After)? raised = null;
        endurance.OnHealthRaised.AddListener((before, after) => raised = (before, after));
        water.Activate();
        r.Until(() => raised is not null, "the water");
        r.Game.Frames(1);
        var (from, to) = raised!.Value;
        Assert.Equal(15f, to - from, 3);
        // The span's ends are the two healths as shares of 100: a rise from 55 to 70 lies from
        // 0.55 to 0.7.
        Assert.Equal((from / 100f, to / 100f), Span(bar), Tolerance);
        Assert.Equal("+15%", bar.m_GainText.Text);
        Assert.True(bar.GainGlow > 0.9f, $"the span glows at {bar.GainGlow}");
        Assert.Equal(0f, bar.FlashGlow);
        r.Game.Seconds(bar.m_GainSeconds);
        Assert.Equal((0f, endurance.Health / endurance.Stamina), (bar.GainGlow, bar.Fill));

        r.Game.Driver.Down(LevelScene.CLIMB);
        r.Until(() => Drink(r).Activator.IsActive, "the drink offer");
        r.Game.Driver.Up(LevelScene.CLIMB);
        r.Until(() => !Gate(r).IsClimb, "the end of the pair");
        // The water's values are still in here and would end the wait for the drink at once.
        raised = null;
        r.Game.Driver.Tap(ElementPaths.DRINK_BTTN);
        r.Until(() => raised is not null, "the drink");
        r.Game.Frames(1);
        Assert.Equal((raised!.Value.Before / 100f, 1f), Span(bar), Tolerance);
        Assert.True(bar.FlashGlow > 0.9f, $"the flash glows at {bar.FlashGlow}");
        Assert.True(bar.Fill < 1f, "the fill jumped to the top in one frame");
        // The fill has to finish its glide to the top within the flash time, as both are checked
        // together below.
        r.Game.Seconds(bar.m_FlashSeconds);
        Assert.Equal((0f, 1f), (bar.FlashGlow, bar.Fill));
    }

    private static readonly FloatPairComparer Tolerance = new();

    private static StaminaBar Bar(LevelScene s) => Assert.Single(s.Host.Objects.FindAll<StaminaBar>());

    private static ClimbActivator Gate(EndLevelRun r) => Assert.Single(r.Game.Host.Objects.FindAll<ClimbActivator>());

    private static DrinkBooster Drink(EndLevelRun r) => Assert.Single(r.Game.Host.Objects.FindAll<DrinkBooster>());

    /// <summary>Where the lit span lies, as shares of the track.</summary>
    private static (float From, float To) Span(StaminaBar bar)
    {
        var rect = bar.m_Gain.SceneObject.GetComponent<UiRect>()!;
        return (rect.AnchorMin.X, rect.AnchorMax.X);
    }

    /// <summary>
    /// Compares pairs of shares within 1e-4, since anchors and event values are floats from
    /// different calculations. The constant hash keeps the rule that equal pairs share a hash,
    /// which a hash of the raw floats would break.
    /// </summary>
    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
