/*
 * Checks how the climber's health falls with each tiring step, comes back in rest ticks and
 * follows the stamina. The tests run in a started LevelScene, where health begins full. Some call
 * the endurance controller directly, while others hold and release the climb control and collect
 * the changes through its health event. The rest tests compare each reported health with the
 * previous one to get the size of a single tick.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Prefs;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Climber;

public sealed class EnduranceControllerTests
{
    [Fact]
    public void Health_is_full_once_the_first_frame_is_over_and_a_share_added_never_passes_the_stamina()
    {
        var s = LevelScene.Open().Start();
        var endurance = s.Endurance;
        Assert.Equal(100f, endurance.Health);
        for (var i = 0; i < 17; i++)
        {
            endurance.SetTired();
        }

        // Seventeen steps of 1.2 take 20.4 from 100. Adding 50 percent would then give 129.6,
        // which is cut to the stamina of 100.
        Assert.Equal(79.6f, endurance.Health, 3);
        endurance.SetHealthPercent(50);

        Assert.Equal(100f, endurance.Health);
    }

    [Fact]
    public void Buying_a_stamina_level_recomputes_the_stamina_and_refills_and_the_listeners_hear_the_new_health()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        s.Endurance.SetTired();
        var heard = new List<float>();
        // The listener is added after the tiring step, so the refill must be the one value heard.
        s.Level.OnHealthUpdated.AddListener(heard.Add);

        s.Progress.StaminaLevelUp();

        Assert.Equal(120f, s.Endurance.Stamina);
        Assert.Equal(120f, s.Endurance.Health);
        Assert.Equal([120f], heard);
    }

    [Fact]
    public void A_stamina_piece_won_raises_the_stamina_at_once_and_each_rest_tick_gives_back_5_percent_of_it()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();

        s.Progress.StaminaClothLevel.Value = 5;

        Assert.Equal(200f, s.Endurance.Stamina);
        Assert.Equal(200f, s.Endurance.Health);
        s.Driver.Down(LevelScene.CLIMB);
        s.Seconds(4);
        s.Driver.Up(LevelScene.CLIMB);
        s.Until(() => !s.Gate.IsClimb, what: "the end of the pair");
        var rests = new List<float>();
        var last = s.Endurance.Health;
        s.Endurance.OnHealthUpdated.AddListener(h =>
        {
            // The tick that reaches full health may be cut short by the limit, so it is left out.
            // A drop would be recorded as a negative number and fail the check below.
            if (h < s.Endurance.Stamina)
            {
                rests.Add(h - last);
            }

            last = h;
        });
        s.Seconds(1.5);

        Assert.NotEmpty(rests);
        // Five percent of the stamina of 200 is 10.
        Assert.All(rests, r => Assert.Equal(10f, r, 3));
    }

    [Fact]
    public void A_step_larger_than_the_health_left_stops_at_0()
    {
        var prefs = new MemoryPreferenceStore();
        // With a saved tiredness of 500 a single step costs more than the whole health of 100.
        prefs.SetFloat("QVR_0_0_2Tired", 500f);
        var s = LevelScene.Open(prefs: prefs).Start();

        s.Endurance.SetTired();

        Assert.Equal(0f, s.Endurance.Health);
        Assert.Equal(0f, s.Endurance.HealthPercent);
    }

    [Fact]
    public void After_a_respawn_a_rest_tick_restores_the_same_share_of_the_stamina_as_before_the_fall()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var rests = new List<float>();
        var last = s.Endurance.Health;
        s.Endurance.OnHealthUpdated.AddListener(h =>
        {
            // Climbing goes on while this listens, so only rises count, and again not the one that
            // ends at full.
            if (h > last && h < s.Endurance.Stamina)
            {
                rests.Add(h - last);
            }

            last = h;
        });
        s.Driver.Hold(LevelScene.CLIMB, 1);
        s.Seconds(1.2);
        var beforeFall = rests.ToArray();
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(s.Level.m_ShowFinishWindowDelay);
        // The ticks before the fall are already copied; clearing leaves only those after the
        // respawn.
        rests.Clear();

        // As the end-level window does on a granted respawn: the climber comes back and the window goes.
        s.Level.Respawn();
        UiController.Instance.GetWindow(WindowType.EndLevelWindow).Hide();
        s.Driver.Tap(LevelScene.CLIMB);
        s.Seconds(4);
        s.Driver.Down(LevelScene.CLIMB);
        s.Seconds(1);
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(0.6);

        Assert.NotEmpty(beforeFall);
        Assert.NotEmpty(rests);
        // Both groups must show 5, which is 5 percent of a stamina of 100, so the rest share has
        // survived the respawn unchanged.
        Assert.All(beforeFall.Concat(rests), r => Assert.Equal(5f, r, 3));
        Assert.True(s.Endurance.IsActive);
    }
}
