/*
 * Keeps each started body in a pooled record and steps it with MoveNext, turning the value it
 * yields into a wait stored on that record. Start runs a body to its first wait; after that the
 * two phase calls scan the list and pass records whose wait is over to Advance. A wait on another
 * routine is ended by Finish instead, which resumes the waiters itself. Ending only marks a
 * record, so indexes hold while game code runs; Compact recycles ended records after each scan.
 */
using System.Collections;
using Halvorn.Host.Logging;
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;

namespace Halvorn.Host.Routines;

/// <summary>Runs the resumable routines of one host in the routine and end-of-frame phases.</summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Routine> _active = [];
    private readonly Stack<Routine> _pool = new();
    private bool _inEndOfFramePhase;

    internal RoutineScheduler(GameHost host)
    {
        _host = host;
    }

    /// <summary>How many routines are running now.</summary>
    public int RunningCount
    {
        get
        {
            // Ended records stay in the list until the next Compact, so its length would count too
            // many. A nested body has its own record and counts separately.
            var n = 0;
            foreach (var r in _active)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts a routine on a component; it runs at once up to its first wait.</summary>
    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            // The default handle returned here is never running, so a routine that yields it goes
            // straight on.
            _host.Log.Error($"Routine couldn't be started because the object '{owner.SceneObject.Name}' is inactive or destroyed!");
            return default;
        }

        using var scope = _host.Enter();
        var routine = Rent(owner, body);
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    /// <summary>Stops every routine of a component.</summary>
    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        // Ending a routine runs its finally blocks, which are game code.
        using var scope = _host.Enter();
        // The count is read again on each turn, so routines that ending code starts on this owner
        // are stopped too.
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsRunning && ReferenceEquals(r.Owner, owner))
            {
                Finish(r);
            }
        }
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsRunning)
        {
            using var scope = _host.Enter();
            Finish(routine);
        }
    }

    internal void ResumeFramePhase() => Resume(false);

    internal void ResumeEndOfFramePhase()
    {
        _inEndOfFramePhase = true;
        try
        {
            Resume(true);
        }
        finally
        {
            _inEndOfFramePhase = false;
        }
    }

    private void Resume(bool endOfFrame)
    {
        var frame = _host.Time.FrameCount;
        var now = _host.Time.Now;
        // Routines started during this pass are added past this count; they have already run to
        // their first wait and are not visited until a later pass.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.IsRunning || r.ReadyFrame > frame)
            {
                continue;
            }

            // A routine waiting on another one falls to the last arm, as only Finish may resume
            // it.
            var ready = r.Kind switch
            {
                WaitKind.NextFrame => !endOfFrame,
                WaitKind.Seconds => !endOfFrame && now >= r.Deadline - GameTime.Tolerance,
                WaitKind.EndOfFrame => endOfFrame,
                WaitKind.Until => !endOfFrame && Check(r),
                _ => false,
            };
            if (!ready)
            {
                continue;
            }

            // A timed wait counts on from its deadline, not from the frame that noticed it, so
            // lateness doesn't add up: two 0.5 s waits from 10.0 end at 10.5 and 11.0, even if the
            // first resumed at 10.52.
            r.BaseTime = r.Kind == WaitKind.Seconds ? r.Deadline : now;
            Advance(r);
        }

        Compact();
    }

    private bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            // A condition that throws ends its routine, as an exception in the body does.
            Fail(r, e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            bool more;
            // While this is set, Finish leaves the body undisposed, since an iterator must not be
            // disposed in the middle of its own step.
            r.Executing = true;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                r.Executing = false;
                if (r.IsRunning)
                {
                    Fail(r, e);
                }
                else
                {
                    // Finish has already run for this routine; going through Fail would lower the
                    // owner's count twice.
                    DisposeBody(r);
                }

                return;
            }

            r.Executing = false;
            if (!r.IsRunning)
            {
                // Stopped from inside its own step: its code ran on to this wait, and only now may it be disposed.
                DisposeBody(r);
                return;
            }

            if (!more)
            {
                Finish(r);
                return;
            }

            var frame = _host.Time.FrameCount;
            switch (r.Body.Current)
            {
                case WaitForSeconds s:
                    r.Kind = WaitKind.Seconds;
                    r.Deadline = r.BaseTime + s.Seconds;
                    r.ReadyFrame = frame + 1;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    // A wait yielded before the end-of-frame phase ends in this same frame; one
                    // yielded during that phase must wait for the next frame, or it could resume
                    // twice in one.
                    r.ReadyFrame = _inEndOfFramePhase ? frame + 1 : frame;
                    return;
                case WaitUntil u:
                    r.Kind = WaitKind.Until;
                    r.Condition = u.Condition;
                    r.ReadyFrame = frame + 1;
                    return;
                case RoutineHandle h:
                    if (WaitFor(r, h))
                    {
                        return;
                    }

                    r.BaseTime = _host.Time.Now;
                    continue;
                case IEnumerator nested:
                    // The links are set before the child runs because it may end without waiting.
                    // Its Finish then advances this routine from inside the call, so this loop has
                    // to return and not step it again.
                    var child = Rent(r.Owner, nested);
                    r.Child = child;
                    r.Kind = WaitKind.Routine;
                    r.WaitingOn = child;
                    r.WaitingOnGeneration = child.Generation;
                    child.Waiters.Add(r);
                    Advance(child);
                    return;
                // Null and any value not matched above wait one frame.
                default:
                    r.Kind = WaitKind.NextFrame;
                    r.ReadyFrame = frame + 1;
                    return;
            }
        }
    }

    private bool WaitFor(Routine r, RoutineHandle h)
    {
        if (!h.IsRunning)
        {
            return false;
        }

        foreach (var other in _active)
        {
            if (h.Refers(other))
            {
                r.Kind = WaitKind.Routine;
                r.WaitingOn = other;
                r.WaitingOnGeneration = other.Generation;
                other.Waiters.Add(r);
                return true;
            }
        }

        return false;
    }

    private void Fail(Routine r, Exception e)
    {
        _host.Log.Write(LogLevel.Error, $"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        // Waiters are resumed after a failure just as after a normal end.
        Finish(r);
    }

    private void Finish(Routine r)
    {
        // Cleared first, so that when the child's Finish finds this routine among its waiters, it
        // skips it. The child ends before this body is disposed, so inner finally blocks run
        // before outer ones.
        r.IsRunning = false;
        r.Owner.RoutineCount--;
        if (r.Child is { IsRunning: true } child)
        {
            Finish(child);
        }

        if (!r.Executing)
        {
            DisposeBody(r);
        }

        if (r.Waiters.Count == 0)
        {
            return;
        }

        var waiters = r.Waiters.ToArray();
        r.Waiters.Clear();
        foreach (var w in waiters)
        {
            // A waiter may have been stopped, or its record reused, since it was listed. Clearing
            // WaitingOn below also makes a second entry for the same record fail this test.
            if (w.IsRunning && w.Kind == WaitKind.Routine && ReferenceEquals(w.WaitingOn, r) && w.WaitingOnGeneration == r.Generation)
            {
                w.WaitingOn = null;
                w.Child = null;
                w.BaseTime = _host.Time.Now;
                Advance(w);
            }
        }
    }

    private void DisposeBody(Routine r)
    {
        try
        {
            (r.Body as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            _host.Log.Write(LogLevel.Error, $"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed while ending: {e.GetType().Name}: {e.Message}");
        }
    }

    private Routine Rent(Component owner, IEnumerator body)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine(this);
        r.IsRunning = true;
        r.Owner = owner;
        r.Body = body;
        r.BaseTime = _host.Time.Now;
        r.Kind = WaitKind.NextFrame;
        // Keeps the scan away from the record until its first wait sets a real frame.
        r.ReadyFrame = long.MaxValue;
        owner.RoutineCount++;
        _active.Add(r);
        return r;
    }

    private void Compact()
    {
        // Most frames end no routine, so the list is left as it is until the first one that ended.
        var write = 0;
        while (write < _active.Count && _active[write].IsRunning)
        {
            write++;
        }

        // Running records move down in order: with A, C and E running in A B C D E, C goes to
        // index 1 and E to 2, and the last two slots are cut. Reset raises the generation, so old
        // handles no longer match the reused record.
        for (var read = write; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.IsRunning)
            {
                _active[write++] = r;
            }
            else
            {
                r.Reset();
                _pool.Push(r);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
