/*
 * Checks what goes on and what stands still while Host.Time.IsStopped is set. A Counter component
 * tallies frame calls, physics steps and the game time it was given, and two routines log the game
 * time at which they were resumed. The test runs frames before, during and after the stop and
 * compares the tallies with what the frame length predicts.
 */
using System.Collections;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Timing;

public sealed class StoppedTimeTests
{
    private sealed class Counter : Component
    {
        public int Steps { get; private set; }

        public int Frames { get; private set; }

        public float TimeSeen { get; private set; }

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnFrame()
        {
            Frames++;
            TimeSeen += Host.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Logs once for each frame in which routines run. Starting it only reaches the first yield, so
    /// two frames make two entries.
    /// </summary>
    private static IEnumerator Ticks(List<double> log)
    {
        while (true)
        {
            yield return null;
            log.Add(GameHost.Current.Time.Now);
        }
    }

    private static IEnumerator After(List<double> log, float seconds)
    {
        yield return Wait.Seconds(seconds);
        log.Add(GameHost.Current.Time.Now);
    }

    [Fact]
    public void Stopped_frames_run_the_frame_calls_but_no_game_time_physics_step_or_routine_and_time_goes_on_where_it_stood()
    {
        var t = new TestHost(0.05f);
        var counter = t.Add<Counter>();
        var ticks = new List<double>();
        var waited = new List<double>();
        counter.StartRoutine(Ticks(ticks));
        counter.StartRoutine(After(waited, 0.2f));
        t.Frames(2);

        t.Host.Time.IsStopped = true;
        t.Frames(10);

        // Only the first two frames of 0.05 counted as game time, while all twelve counted as run
        // time. The five physics steps also date from that first 0.1, one for each 0.02.
        Assert.Equal(0.1, t.Host.Time.Now, 6);
        Assert.Equal(0.6, t.Host.Time.RunTime, 6);
        Assert.Equal(0f, t.Host.Time.DeltaTime);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(12, counter.Frames);
        Assert.Equal(0.1f, counter.TimeSeen, 5);
        Assert.Equal(2, ticks.Count);
        Assert.Empty(waited);

        t.Host.Time.IsStopped = false;
        // Game time goes from 0.1 to 0.15, short of the 0.2 the wait needs. The frame after
        // reaches it, so the ten stopped frames took nothing off the wait.
        t.Frames(1);
        Assert.Empty(waited);
        t.Frames(1);
        Assert.Equal([0.2], waited.Select(w => Math.Round(w, 6)));
        Assert.Equal(4, ticks.Count);
        Assert.Equal(10, counter.Steps);
    }

    [Fact]
    public void The_driver_counts_seconds_of_frames_so_a_wait_ends_while_game_time_stands()
    {
        var t = new TestHost(0.1f);
        t.Host.Time.IsStopped = true;

        // Ten frames of 0.1. Had this waited for game time, it could not have ended.
        t.Seconds(1);

        Assert.Equal(0, t.Host.Time.Now);
        Assert.Equal(10, t.Host.Time.FrameCount);
    }
}
