/*
 * Plays level 1 through simulated input and checks what the win, the fall and the respawn leave in
 * the windows, the animator, the health and the recorded level events. A test opens a LevelScene,
 * starts it, holds or releases the climb control, runs frames until a condition holds and then
 * reads the state. Preferences and start tuning must be given to Open, because the services read
 * them while the scene comes up. The entered host scope stays open for the whole test, since
 * singletons such as UiController.Instance are read inside it.
 */
using Halvorn.Host.Animation;
using Halvorn.Host.Audio;
using Halvorn.Host.Prefs;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Level;

/// <summary>What the player sees at the win and at the fall, and what a respawn gives back.</summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// Equals the default frame time of LevelScene.Open, so timing tolerances can be written in
    /// frames.
    /// </summary>
    private const double FRAME = 1.0 / 60;

    [Fact]
    public void Holding_to_the_top_wins_on_the_250th_step_refills_health_tells_the_listeners_and_jumps_0_1_s_after_the_last_step_arrives()
    {
        // A tired step of 0.2 leaves half the health after 250 steps, so the refill at the win shows; the tiredness starts that low.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2Tired", 0.5f);
        var s = LevelScene.Open(prefs: prefs, tuning: t => t.m_TiredStartValue = 0.5f).Start();
        using var scope = s.Host.Enter();
        var animator = s.Man.GetComponent<Animator>()!;
        var ends = new List<bool>();
        s.Level.OnLevelEnd.AddListener(ends.Add);
        // Starts outside the accepted range, so the test fails if the listener never runs.
        var healthAtWin = -1f;
        // Health is captured inside the event because the refill comes after it; read later, it
        // would already equal Stamina.
        s.Level.OnLevelEnd.AddListener(_ => healthAtWin = s.Endurance.Health);
        var winEffect = s.Level.m_WinPS!;

        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.Level.IsLevelWin, 120, "the win");
        var wonAt = s.Host.Time.Now;
        // The win is declared while the last step is still under way, so its move time has to be
        // read now to predict when the jump begins.
        var moveTime = s.Man.MoveTime;
        Assert.True(s.Man.IsMoving);
        Assert.NotEqual(StickmanAnimations.WIN_JUMP, animator.CurrentStateName);
        s.Until(() => animator.CurrentStateName == StickmanAnimations.WIN_JUMP, 2, "the win jump");
        var jumpedAt = s.Host.Time.Now;
        s.Driver.Up(LevelScene.CLIMB);

        // The start, 250 steps and the clamp to the level height.
        Assert.Equal(252, s.Heights.Count);
        Assert.Equal(100f, s.Level.High);
        Assert.Equal([true], ends);
        Assert.InRange(healthAtWin, 45f, 55f);
        Assert.Equal(s.Endurance.Stamina, s.Endurance.Health);
        Assert.True(winEffect.IsPlaying);
        // Both moments are seen only at frame ends, hence one frame of slack below and three
        // above.
        Assert.InRange(jumpedAt - wonAt, moveTime + 0.1 - FRAME, moveTime + 0.1 + (3 * FRAME));
        Assert.Equal(["start 1", "win 1"], s.LevelEvents);
    }

    [Fact]
    public void A_boost_that_ends_exactly_at_the_level_height_wins()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();

        // Starting from 0, a boost of the full level height lands exactly on the limit, which pins
        // the win check as inclusive.
        new TestBooster(s.Man, s.Settings.LevelHigh).Activate();
        s.Until(() => !s.Man.IsBoost, what: "the end of the boost");

        Assert.True(s.Level.IsLevelWin);
        Assert.Equal(s.Settings.LevelHigh, s.Level.High);
        Assert.Equal(["start 1", "win 1"], s.LevelEvents);
    }

    [Fact]
    public void The_height_bar_follows_the_climb_a_fall_empties_it_and_takes_the_controls_and_a_respawn_fills_it_to_the_fall_and_waits_for_a_press()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var bar = ((InfoView)UiController.Instance.GetWindow(WindowType.InfoView)).m_ProgressSlider!;
        var controls = ((WindowBase)UiController.Instance.GetWindow(WindowType.LevelWindow)).GetComponent<FadeGroup>()!;
        var ends = new List<bool>();
        s.Level.OnLevelEnd.AddListener(ends.Add);
        Assert.True(controls.Interactable);

        // Level 1 of 10 fills a tenth of the bar, in whole tens of metres.
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.Level.High >= 20f, what: "20 m");
        // 20 m of 100 m is 0.2 of the level, and a tenth of that is 0.02.
        Assert.Equal(0.02f, bar.Value, 5);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        s.Driver.Up(LevelScene.CLIMB);
        var fallHeight = s.Level.High;
        Assert.InRange(fallHeight, 30f, 40f);

        // Every step but the failed one sounds; the heights hold the start and each step.
        Assert.Equal(s.Heights.Count - 2, s.Sounds(SoundClip.Step));
        Assert.Equal(0f, bar.Value);
        s.Seconds(s.Level.m_ShowFinishWindowDelay + 0.1);
        Assert.Equal(0f, bar.Value);
        Assert.False(controls.Interactable);
        Assert.Equal(0f, s.Endurance.Health);

        // The failed step left a pair step pending; a respawn starts from a resting input all the same.
        s.Level.Respawn();
        // The fall comes near 34 m, which counts as 30 m: 0.3 of a tenth is 0.03.
        Assert.Equal(0.03f, bar.Value, 5);
        var heights = s.Heights.Count;
        s.Seconds(2);

        Assert.Equal(heights, s.Heights.Count);
        Assert.Equal(fallHeight, s.Level.High);
        Assert.Equal([false], ends);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_respawn_gives_the_steps_their_move_time_back_at_the_faster_rate_and_the_rate_falls_back_when_its_time_is_over()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        // Raised before the two rates are read, so that the faster one differs clearly from the
        // normal one.
        s.Settings.m_RespawnSpeedUp = 1f;
        var animator = s.Man.GetComponent<Animator>()!;
        var normal = s.Progress.GetSpeedInTickPerSec(false);
        var faster = s.Progress.GetSpeedInTickPerSec(true);
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(2);

        // The fall left its own, slow move time behind.
        s.Level.Respawn();
        // Read before another frame runs, so these are the values Respawn itself sets.
        var respawned = (Move: s.Man.MoveTime, Rate: animator.GetFloat(StickmanController.CLIMB_SPEED));
        s.Seconds(s.Settings.RespawnTime + 0.1);

        Assert.True(faster > normal);
        // A step takes 0.98 of the interval between ticks; a rate of 6.25 a second would give
        // 0.157 s.
        Assert.Equal(0.98f / faster, respawned.Move, 5);
        Assert.Equal(faster, respawned.Rate);
        Assert.Equal(0.98f / normal, s.Man.MoveTime, 5);
        Assert.Equal(normal, animator.GetFloat(StickmanController.CLIMB_SPEED));
    }

    [Fact]
    public void After_a_respawn_the_rest_timer_ticks_once_an_interval_as_before_the_fall()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(1);
        s.Level.Respawn();
        UiController.Instance.GetWindow(WindowType.EndLevelWindow).Hide();

        // Past the untiring respawn time, five seconds of steps leave room for rest.
        s.Driver.Down(LevelScene.CLIMB);
        s.Seconds(s.Settings.RespawnTime + 5);
        s.Driver.Up(LevelScene.CLIMB);
        s.Until(() => !s.Gate.IsClimb, what: "the end of the pair");
        // Five seconds at about 6 steps a second and 1.2 health each cost some 37, leaving room
        // for six rests of 5 without reaching the full bar.
        Assert.True(s.Endurance.Health < 70f, $"health {s.Endurance.Health} after the climb");
        var rests = new List<float>();
        var last = s.Endurance.Health;
        s.Endurance.OnHealthUpdated.AddListener(h =>
        {
            rests.Add(h - last);
            last = h;
        });
        s.Seconds(3);

        // Two ticks a second for three seconds make 6; a second timer left running since the fall
        // would add more.
        Assert.Equal(6, rests.Count);
        Assert.All(rests, r => Assert.Equal(5f, r, 3));
    }
}
