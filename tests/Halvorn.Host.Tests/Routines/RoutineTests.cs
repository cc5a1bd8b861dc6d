/*
 * Checks when routines start, resume and end, in simulated frames. Make gives a host and a
 * component to own the routines, and Steps turns a list of waits into a routine that logs its
 * progress, so most checks compare that log after a number of frames. StartRoutine runs a routine
 * up to its first wait before it returns, and the handle it gives tells whether the routine still
 * runs. Failures inside the host are read from the test host's Errors.
 */
using System.Collections;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Owner : Component
    {
    }

    private static (TestHost Host, Owner Owner) Make(float frameTime = 0.1f)
    {
        var t = new TestHost(frameTime);
        return (t, t.Add<Owner>("owner"));
    }

    /// <summary>
    /// Logs "start", then "after i" once wait number i is over. As an iterator it does nothing when
    /// called; even "start" appears only when something advances it.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i}");
        }
    }

    [Fact]
    public void A_started_routine_runs_at_once_up_to_its_first_wait_and_then_once_per_frame()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        var handle = owner.StartRoutine(Steps(log, null, null));

        Assert.Equal(["start"], log);
        Assert.True(handle.IsRunning);
        t.Frames(1);
        Assert.Equal(["start", "after 0"], log);
        t.Frames(1);
        Assert.Equal(["start", "after 0", "after 1"], log);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_seconds_wait_resumes_on_the_first_frame_at_its_deadline_whatever_the_frame_rate(int fps)
    {
        var (t, owner) = Make(1f / fps);
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.Seconds(0.5f)));

        // Half a second is fps / 2 frames, for example 15 at 30 fps: after 14 the routine must
        // still wait, and the 15th resumes it.
        t.Frames((fps / 2) - 1);
        Assert.Equal(["start"], log);
        t.Frames(1);
        Assert.Equal(["start", "after 0"], log);
        Assert.Equal(0.5, t.Host.Time.Now, 4);
    }

    [Fact]
    public void Chained_seconds_waits_keep_the_leftover_time()
    {
        var (t, owner) = Make(0.1f);
        var times = new List<double>();
        owner.StartRoutine(Repeat());

        t.Frames(10);
        // Each wait counts from the previous deadline, not from the frame that resumed it. The
        // deadlines 0.25, 0.5, 0.75 and 1.0 fall on the 0.1 s frames 0.3, 0.5, 0.8 and 1.0;
        // counting from the resume times would give 0.3, 0.6, 0.9 and 1.2.
        Assert.Equal([0.3, 0.5, 0.8, 1.0], times.Select(x => Math.Round(x, 3)));

        IEnumerator Repeat()
        {
            var wait = Wait.Seconds(0.25f);
            for (var i = 0; i < 4; i++)
            {
                yield return wait;
                times.Add(t.Host.Time.Now);
            }
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        t.Host.Drawer = new Drawer(log);
        // One frame runs before the routine starts, and its "draw" is cleared from the log.
        t.Frames(1);
        log.Clear();

        owner.StartRoutine(Steps(log, Wait.EndOfFrame, Wait.EndOfFrame));
        t.Frames(1);
        Assert.Equal(["start", "draw", "after 0"], log);
        // The second end-of-frame wait was yielded after drawing, so it has to last until the next
        // frame's draw instead of ending in the same pass.
        t.Frames(1);
        Assert.Equal(["start", "draw", "after 0", "draw", "after 1"], log);
    }

    [Fact]
    public void A_condition_wait_resumes_on_the_first_frame_in_which_it_holds()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        var done = false;
        owner.StartRoutine(Steps(log, Wait.Until(() => done)));

        t.Frames(3);
        Assert.Equal(["start"], log);
        done = true;
        t.Frames(1);
        Assert.Equal(["start", "after 0"], log);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_or_a_nested_one()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        var inner = owner.StartRoutine(Steps(log, null, null));
        var outerLog = new List<string>();
        owner.StartRoutine(Steps(outerLog, inner));

        t.Frames(1);
        Assert.Equal(["start"], outerLog);
        // The inner routine takes its last step in this frame, and the one waiting on its handle
        // resumes in the same frame.
        t.Frames(1);
        Assert.Equal(["start", "after 0"], outerLog);

        var nestedLog = new List<string>();
        owner.StartRoutine(Parent());
        // A yielded enumerator is entered at once, so the nested "start" is logged before
        // StartRoutine returns.
        Assert.Equal(["parent", "start"], nestedLog);
        t.Frames(1);
        Assert.Equal(["parent", "start", "after 0", "parent done"], nestedLog);

        IEnumerator Parent()
        {
            nestedLog.Add("parent");
            // The cast makes null one element of the params array; a bare null would be taken as
            // the array itself, and reading its Length would throw.
            yield return Steps(nestedLog, (object?)null);
            nestedLog.Add("parent done");
        }
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_them_ends_them_and_stale_handles_do_nothing()
    {
        var (t, owner) = Make();
        var a = new List<string>();
        var b = new List<string>();
        var ha = owner.StartRoutine(Steps(a, null, null, null));
        var hb = owner.StartRoutine(Steps(b, null, null, null));

        ha.Stop();
        t.Frames(1);
        Assert.Equal(["start"], a);
        Assert.Equal(["start", "after 0"], b);

        t.Frames(1);
        var c = new List<string>();
        var hc = owner.StartRoutine(Steps(c, null, null));
        // Stopping an ended handle again must not touch a routine started later: c goes on to take
        // its step.
        ha.Stop();
        t.Frames(1);
        Assert.Equal(["start", "after 0"], c);
        Assert.True(hc.IsRunning);
        Assert.False(ha.IsRunning);

        // The third frame already brought b to its end, so c is the one this call stops.
        owner.StopAllRoutines();
        t.Frames(2);
        Assert.Equal(["start", "after 0"], c);
        Assert.False(hb.IsRunning);
        Assert.Equal(0, t.Host.Routines.RunningCount);
    }

    [Fact]
    public void Routines_end_with_their_component_and_when_its_object_goes_inactive()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        var handle = owner.StartRoutine(Steps(log, null, null));
        owner.SceneObject.SetActive(false);
        t.Frames(2);
        Assert.Equal(["start"], log);
        Assert.False(handle.IsRunning);

        // Reactivating does not bring the first routine back; a new one has to be started.
        owner.SceneObject.SetActive(true);
        var again = owner.StartRoutine(Steps(log, null, null));
        owner.SceneObject.Destroy();
        t.Frames(1);
        Assert.False(again.IsRunning);
        // Destroy does not act at once: the second routine still logs "after 0" in the next frame
        // and ends with its object before that frame is over.
        Assert.Equal(["start", "start", "after 0"], log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_component_and_ends_alone()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        var good = owner.StartRoutine(Steps(log, null, null));
        var bad = owner.StartRoutine(Throws());

        // The throw comes in the first frame, so the second shows that the other routine keeps
        // running afterwards.
        t.Frames(2);
        Assert.Equal(["start", "after 0", "after 1"], log);
        Assert.False(bad.IsRunning);
        Assert.False(good.IsRunning);
        var error = Assert.Single(t.Errors);
        Assert.Contains("Owner on 'owner'", error);
        Assert.Contains("routine broke", error);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_step_and_never_resumes()
    {
        var (t, owner) = Make();
        var log = new List<string>();
        RoutineHandle self = default;
        self = owner.StartRoutine(StopsItself());
        t.Frames(3);

        Assert.Equal(["before", "after stop", "disposed"], log);
        Assert.False(self.IsRunning);
        Assert.Empty(t.Errors);

        IEnumerator StopsItself()
        {
            using var resource = new Resource(log);
            yield return null;
            log.Add("before");
            // This stops the routine from inside its own step. The step runs on to its next yield,
            // and only then is the iterator disposed, which lets the using declaration release the
            // resource; hence "after stop" comes before "disposed".
            owner.StopAllRoutines();
            log.Add(resource.Disposed ? "disposed too early" : "after stop");
            yield return null;
            log.Add("resumed");
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (t, owner) = Make();
        owner.SceneObject.SetActive(false);
        var handle = owner.StartRoutine(Steps([], (object?)null));
        Assert.False(handle.IsRunning);
        // Starting on an inactive object does not throw: it logs an error and returns a handle
        // that is not running.
        Assert.Contains("inactive", Assert.Single(t.Errors));
    }

    /// <summary>
    /// The flag can be read from inside the routine, while the log entry fixes when disposal came
    /// relative to its steps.
    /// </summary>
    private sealed class Resource(List<string> log) : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            Disposed = true;
            log.Add("disposed");
        }
    }

    private sealed class Drawer(List<string> log) : Halvorn.Host.Rendering.IFrameDrawer
    {
        public void Draw(GameHost host) => log.Add("draw");
    }
}
