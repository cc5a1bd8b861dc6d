/*
 * Counts the ticks TimeTicker raises over a set number of host frames. The Ticker helper adds the
 * component, hooks a counter to OnTick and runs one frame before handing over, so tests start the
 * timer on a component that has already been through a frame, and read the count through a
 * delegate.
 */
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

public sealed class TimeTickerTests
{
    // Frames of 1/64 s add up without rounding, so interval edges fall exactly on frames.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// At rate 4 the interval is 0.25 s, or 16 frames of 1/64 s, so 15 frames give no tick. Rates 0
    /// and 0.5 both need the full 64 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 64, 1)]
    [InlineData(0.5f, 64, 1)]
    [InlineData(0.5f, 63, 0)]
    [InlineData(1f, 128, 2)]
    [InlineData(4f, 64, 4)]
    [InlineData(4f, 15, 0)]
    [InlineData(4f, 16, 1)]
    public void A_rate_below_one_tick_per_second_runs_at_one_and_other_rates_tick_at_their_interval(float rate, int frames, int ticks)
    {
        var (t, ticker, count) = Ticker(Frame);
        ticker.StartTimer(rate);

        t.Frames(frames);

        Assert.Equal(ticks, count());
    }

    [Fact]
    public void Frames_longer_than_the_interval_raise_one_tick_each_and_the_surplus_keeps_growing_until_a_restart()
    {
        var (t, ticker, count) = Ticker(0.25f);
        ticker.StartTimer(10f);

        t.Frames(4);

        Assert.Equal(4, count());
        // Each tick takes off one interval of 0.1 s, not the whole frame, so 0.15 s is left over
        // per frame and 0.6 s after four.
        Assert.Equal(4 * (0.25f - 0.1f), ticker.Elapsed, 4);
        ticker.StartTimer(10f);
        Assert.Equal(0f, ticker.Elapsed);
    }

    [Fact]
    public void A_stopped_timer_keeps_its_time_raises_nothing_and_a_start_clears_the_time()
    {
        var (t, ticker, count) = Ticker(Frame);
        ticker.StartTimer(1f);
        t.Frames(40);
        ticker.StopTimer();

        t.Frames(100);

        Assert.False(ticker.IsStarted);
        Assert.Equal(0, count());
        Assert.Equal(40 * Frame, ticker.Elapsed);
        ticker.StartTimer(1f);
        t.Frames(63);
        Assert.Equal(0, count());
        t.Frames(1);
        Assert.Equal(1, count());
    }

    private static (TestHost T, TimeTicker Ticker, Func<int> Count) Ticker(float frame)
    {
        var t = new TestHost(frame);
        var ticker = t.Add<TimeTicker>("Ticker");
        var ticks = 0;
        ticker.OnTick.AddListener(() => ticks++);
        t.Frames(1);
        return (t, ticker, () => ticks);
    }
}
