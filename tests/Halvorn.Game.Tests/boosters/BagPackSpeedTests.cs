/*
 * Runs the accelerate backpack booster on a started level and compares the animator's climb-speed
 * float and the level's height before, during and after the burst.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Animation;

namespace Halvorn.Game.Tests.Boosters;

public sealed class BagPackSpeedTests
{
    [Fact]
    public void After_an_acceleration_below_the_top_the_axes_swing_at_the_climb_rate_again()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var animator = s.Man.GetComponent<Animator>()!;
        s.Driver.Tap(LevelScene.CLIMB);
        s.Seconds(1);
        // Sampled after a tap and a second of play, so it is the ordinary climbing rate; the later
        // NotEqual proves the burst really used another value.
        var rate = animator.GetFloat(StickmanController.CLIMB_SPEED);
        var high = s.Level.High;
        var speed = (BagPackBoosterSpeed)BagPackBoosterBase.Load(s.Host.Assets, BagItemType.accelerate);
        speed.Init(new BoosterConfig(s.Man));

        speed.Activate();
        s.Frames(2);
        Assert.Equal(speed.m_Speed, animator.GetFloat(StickmanController.CLIMB_SPEED));
        s.Until(() => !s.Man.IsBoost, 10, "the end of the burst");
        s.Frames(1);

        Assert.False(s.Level.IsLevelWin);
        Assert.Equal(high + speed.m_Distance, s.Level.High, 3);
        Assert.NotEqual(speed.m_Speed, rate);
        Assert.Equal(rate, animator.GetFloat(StickmanController.CLIMB_SPEED));
    }
}
