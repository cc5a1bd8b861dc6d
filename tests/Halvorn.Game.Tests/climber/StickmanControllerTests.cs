/*
 * Checks the StickmanController's moves inside a level: how long a step takes, where it starts and
 * ends, when it is refused, and what happens on a fall, on tiredness and during a boost. Most
 * tests start a LevelScene and call Climb, Lock or Sweat on the climber directly, so no climb
 * timer stands between call and result. The fall test uses the climb control, because it needs the
 * level itself to declare the loss. Positions are compared in multiples of MoveStep.
 */
using System.Numerics;
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Animation;
using Halvorn.Host.Prefs;

namespace Halvorn.Game.Tests.Climber;

public sealed class StickmanControllerTests
{
    /// <summary>
    /// The rows fit a step height of 0.4. Speed 1 gives 1 / 0.4 = 2.5 steps a second, a tick of 0.4
    /// and a move of 0.98 * 0.4 = 0.392. Speed 0.2 gives 0.5 steps a second: the move takes 1.96
    /// seconds, but the tick stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 0.392f, 0.4f)]
    [InlineData(0.2f, 0.5f, 1.96f, 1f)]
    [InlineData(2.5f, 6.25f, 0.1568f, 0.16f)]
    public void A_step_move_takes_98_percent_of_the_climb_interval_which_is_not_raised_to_one_tick_a_second_as_the_timer_is(
        float speed, float stepsPerSecond, float moveTime, float tickTime)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2Speed", speed);

        // The saved speed never lies below the base speed, so the slow rows need a tuning whose base is that slow.
        var s = LevelScene.Open(prefs: prefs, tuning: t => t.m_BaseSpeed = 0.2f).Start();

        Assert.Equal(moveTime, s.Man.MoveTime, 4);
        Assert.Equal(stepsPerSecond, s.Man.GetComponent<Animator>()!.GetFloat(StickmanController.CLIMB_SPEED), 4);
        Assert.Equal(tickTime, s.Level.GetComponent<TimeTicker>()!.TickTime, 4);
    }

    [Fact]
    public void A_speed_bought_before_the_start_reaches_the_climber_at_once()
    {
        var s = LevelScene.Open();
        using var scope = s.Host.Enter();
        // Read before the purchase, so the last assertion shows that the move really became
        // shorter.
        var before = s.Man.MoveTime;

        s.Progress.SetSpeedUp();

        Assert.Equal(0.98f / ((s.Settings.BaseSpeed + s.Settings.BuySpeedSize) / s.Settings.HighStep), s.Man.MoveTime, 5);
        Assert.True(s.Man.MoveTime < before);
    }

    [Fact]
    public void The_first_step_starts_where_the_climber_stands_and_a_later_one_at_the_previous_end_even_while_that_move_runs()
    {
        var s = LevelScene.Open().Start();
        var man = s.Man;
        var start = man.Transform.Position;
        var step = new Vector3(0f, man.MoveStep, 0f);

        Assert.True(man.Climb(false));
        s.Frames(2);
        Assert.True(man.IsMoving);
        Assert.True(man.Climb(false));
        // The second call comes while the first move runs. It puts the climber at that move's end
        // at once, so no height is lost when steps overlap.
        Assert.Equal(start + step, man.Transform.Position);
        s.Seconds(1);

        Assert.False(man.IsMoving);
        Assert.Equal(start + (2 * step), man.Transform.Position);
        // The side changes with each step, so after two it is false again, the left one.
        Assert.True(man.AnimationState is false);
    }

    /// <summary>
    /// The last row shows that a booster's step gets no exception from the lock. After Unlock the
    /// same call must be accepted in every row, so the refusal came from the lock alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_locked_climber_refuses_every_step_even_a_boosters(bool locked, bool fromBooster, bool accepted)
    {
        var s = LevelScene.Open().Start();
        if (locked)
        {
            s.Man.Lock();
        }

        Assert.Equal(accepted, s.Man.Climb(fromBooster));
        s.Man.Unlock();
        Assert.True(s.Man.Climb(fromBooster));
    }

    [Fact]
    public void The_fall_hangs_at_the_start_of_the_failed_step_then_drops_to_the_ground_and_lies_dead_with_blood_and_the_fail_sound()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var man = s.Man;
        var figure = man.Transform.GetChild(0).SceneObject;
        var blood = man.m_Blood!;
        // Holding the control tires the climber until the level reports the loss.
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        s.Driver.Up(LevelScene.CLIMB);
        var failedStepStart = man.Transform.Position;
        var fellAt = s.Host.Time.Now;

        // Stops 0.05 seconds before the delay ends, when he must still hang. The 0.1 seconds after
        // that go 0.05 past it, when he must have begun to drop.
        s.Seconds(man.m_FallDelay - 0.05);
        Assert.Equal(failedStepStart, man.Transform.Position);
        Assert.True(figure.ActiveSelf);
        s.Seconds(0.1);
        Assert.True(man.Transform.Position.Y < failedStepStart.Y);

        s.Until(() => !figure.ActiveSelf, what: "the dead figure");
        // The figure is hidden when delay and fall are both over; the margins allow for time
        // moving in whole frames.
        Assert.InRange(s.Host.Time.Now - fellAt, man.m_FallDelay + man.m_FallDuration - 0.02, man.m_FallDelay + man.m_FallDuration + 0.04);
        s.Seconds(0.2);
        Assert.Equal(0f, man.Transform.Position.Y, 3);
        Assert.Equal(failedStepStart.X, man.Transform.Position.X);
        Assert.True(blood.ActiveSelf);
        Assert.True(man.GetComponent<Animator>()!.GetBool(StickmanController.IS_DEAD));
        Assert.Equal(1, s.Sounds(man.m_FailSound));

        s.Level.Respawn();
        // The respawn puts him one step above the place he fell from, where the failed step would
        // have ended.
        Assert.Equal(failedStepStart + new Vector3(0f, man.MoveStep, 0f), man.Transform.Position);
        Assert.True(figure.ActiveSelf);
        Assert.False(blood.ActiveSelf);
        Assert.False(man.GetComponent<Animator>()!.GetBool(StickmanController.IS_DEAD));
        Assert.False(man.AnimationState);
    }

    /// <summary>
    /// Two edges fit the rows. The tint value is 0.8 + 1.2 * health / 25, at most 2. Drops, scale
    /// power and scale speed grow below 35 percent: at 17.5 they are half way, with 25 drops, 0.3
    /// and 2, and at 30 there are 50 * 5 / 35 = 7.1 drops, kept as 7.
    /// </summary>
    [Theory]
    [InlineData(100f, 2f, 0, false, 0f, 1f)]
    [InlineData(0f, 0.8f, 50, true, 0.6f, 3f)]
    [InlineData(17.5f, 1.64f, 25, true, 0.3f, 2f)]
    [InlineData(30f, 2f, 7, true, 0.0857f, 1.2857f)]
    public void Tiredness_shows_as_red_tint_sweat_drops_and_heavy_breathing_below_their_edges(
        float healthPercent, float alphaVertical, int drops, bool breathing, float scalePower, float scaleSpeed)
    {
        var s = LevelScene.Open();
        var man = s.Man;

        man.Sweat(healthPercent);

        Assert.Equal(alphaVertical, man.m_RedMat.GetFloat(StickmanController.ALPHA_VERTICAL), 3);
        Assert.Equal(drops, man.m_SweatPs!.MaxParticles);
        Assert.Equal(breathing, man.GetComponent<Animator>()!.GetBool(StickmanController.IS_BREATH));
        Assert.Equal(scalePower, man.m_HeadBreth!.GetFloat(StickmanController.SCALE_POWER), 3);
        Assert.Equal(scaleSpeed, man.m_HeadBreth.GetFloat(StickmanController.SCALE_SPEED), 3);
    }

    [Fact]
    public void A_boost_asked_during_a_step_starts_when_the_step_has_arrived_and_the_next_step_starts_where_the_booster_left_him()
    {
        var s = LevelScene.Open().Start();
        var man = s.Man;
        Assert.True(man.Climb(false));
        var booster = new TestBooster(man, 2f);

        // Asked for in mid-step; the booster notes whether the climber was still moving when it
        // really began, and that must be false.
        booster.Activate();
        Assert.True(man.IsMoving);
        s.Until(() => !man.IsBoost, what: "the end of the boost");
        var left = man.Transform.Position;
        Assert.True(man.Climb(false));
        s.Seconds(1);

        Assert.False(booster.ManWasMovingAtStart);
        // The next step counts from where the booster left him. Counting from the end of the last
        // ordinary step would throw him back.
        Assert.Equal(left + new Vector3(0f, man.MoveStep, 0f), man.Transform.Position);
    }
}
