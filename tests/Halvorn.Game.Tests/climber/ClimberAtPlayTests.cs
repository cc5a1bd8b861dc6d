/*
 * Plays the climber inside a whole running level and checks what the player would see of him. The
 * tests open a LevelScene, enter its host, and then tap the climb control, change the saved
 * progress or tire the climber. Afterwards they read the particles, animator state, clothes and
 * tint from the scene objects. Values that must be in force when the level loads go in before the
 * scene is opened or reloaded.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Animation;
using Halvorn.Host.Prefs;
using Halvorn.Host.Rendering;

namespace Halvorn.Game.Tests.Climber;

/// <summary>The climber as the player sees him in a running level: swings, sprays, hanging still, his clothes and his tint.</summary>
public sealed class ClimberAtPlayTests
{
    private const double FRAME = 1.0 / 60;

    [Fact]
    public void Each_step_sprays_ice_at_its_own_axe_when_the_move_arrives_and_the_figure_hangs_still_after_the_pair()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var man = s.Man;
        var animator = man.GetComponent<Animator>()!;
        var steps = new List<double>();
        // Notes the time of each height gain, so one entry stands for one step: index 0 is the
        // right axe's, index 1 the left's.
        s.Level.OnHighUpdated.AddListener(_ => steps.Add(s.Host.Time.Now));
        double? right = null;
        double? left = null;

        s.Driver.Tap(LevelScene.CLIMB);
        for (var i = 0; i < 60; i++)
        {
            s.Frames(1);
            // The ??= keeps the first frame on which particles are seen; while there are none it
            // stays null and is tried again.
            right ??= Sprayed(man.m_AxeRightPs) ? s.Host.Time.Now : null;
            left ??= Sprayed(man.m_AxeLeftPs) ? s.Host.Time.Now : null;
        }

        Assert.Equal(2, steps.Count);
        Assert.NotNull(right);
        Assert.NotNull(left);
        // Particles are looked for once a frame, so the measured time may be off by one frame
        // either way.
        Assert.InRange(right.Value - steps[0], man.MoveTime - FRAME, man.MoveTime + FRAME);
        Assert.InRange(left.Value - steps[1], man.MoveTime - FRAME, man.MoveTime + FRAME);
        Assert.False(man.IsMoving);
        Assert.Equal(StickmanAnimations.IDLE_LEFT, animator.CurrentStateName);
    }

    [Fact]
    public void A_speed_piece_won_before_the_start_speeds_the_climber_up_at_once()
    {
        var s = LevelScene.Open();
        using var scope = s.Host.Enter();
        var before = s.Man.MoveTime;

        s.Progress.SpeedClothLevel.Value = 1;

        // Speed divided by the step height gives steps per second, and a move takes 98 percent of
        // one step's interval. Level 1 adds one BuySpeedSize.
        var expected = 0.98f / ((s.Settings.BaseSpeed + s.Settings.BuySpeedSize) / s.Settings.HighStep);
        Assert.True(before > expected);
        Assert.Equal(expected, s.Man.MoveTime, 5);
    }

    [Fact]
    public void A_piece_owned_before_the_level_loads_is_worn_from_the_first_frame()
    {
        var s = LevelScene.Open();
        using (s.Host.Enter())
        {
            s.Progress.Clothes.GetClothBuType(ClothType.Hat).SetCloth(Rgba.FromHex("#E8453C"));
        }

        s.Reload();

        using var scope = s.Host.Enter();
        var hats = s.Man.GetComponent<ClothesManView>()!.Items.Where(i => i.ClothType == ClothType.Hat).ToArray();
        Assert.NotEmpty(hats);
        Assert.All(hats, h => Assert.True(h.SceneObject.ActiveSelf));
        Assert.All(s.Man.GetComponent<ClothesManView>()!.Items.Where(i => i.ClothType != ClothType.Hat), i => Assert.False(i.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The tint depends on health divided by stamina: 10 of 100 and 20 of 200 are both 10 percent
    /// and give 0.6, while 50 of 200 is 25 percent and gives none.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 0.6f)]
    [InlineData(5, 20f, 0.6f)]
    [InlineData(5, 50f, 0f)]
    public void The_red_tint_follows_the_share_of_the_stamina_left_not_the_health_itself(int staminaLevel, float health, float red)
    {
        // A tired step of 0.5 reaches each health exactly (the tiredness starts that low); stamina level 5 makes the stamina 200.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("QVR_0_0_2StaminaLevel", staminaLevel);
        prefs.SetFloat("QVR_0_0_2Tired", 1.25f);
        var s = LevelScene.Open(prefs: prefs, tuning: t => t.m_TiredStartValue = 1.25f).Start();
        using var scope = s.Host.Enter();
        // At 0.5 a call, going from 100 down to 10 takes 180 calls.
        while (s.Endurance.Health > health)
        {
            s.Endurance.SetTired();
        }

        s.Frames(1);

        Assert.Equal(red, s.Man.GetComponentInChildren<RedTintView>()!.Amount, 3);
    }

    private static bool Sprayed(ParticleSystemActivator axe) => axe.Effects.Any(e => e.ParticleCount > 0);
}
