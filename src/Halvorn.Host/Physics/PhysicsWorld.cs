/*
 * Turns frame time into fixed physics steps and reports box overlaps as enter and exit calls. For
 * each step Advance runs the physics phase, then FindContacts tests the registered triggers pair
 * by pair and compares the overlaps with the previous step's. Notify passes each difference to the
 * components on both objects. BoxTrigger registers itself when enabled and unregisters when
 * disabled.
 */
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;

namespace Halvorn.Host.Physics;

/// <summary>Fixed physics steps from an accumulator, and trigger contacts found after each step.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost _host;
    private readonly List<BoxTrigger> _triggers = [];
    private HashSet<(BoxTrigger, BoxTrigger)> _contacts = [];
    private HashSet<(BoxTrigger, BoxTrigger)> _next = [];
    private readonly List<(BoxTrigger A, BoxTrigger B, bool Enter)> _changes = [];
    private double _accumulator;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
    }

    /// <summary>Time carried to the next frame, less than one step.</summary>
    public double Accumulator => _accumulator;

    internal void Register(BoxTrigger trigger) => _triggers.Add(trigger);

    internal void Unregister(BoxTrigger trigger)
    {
        _triggers.Remove(trigger);
        // Dropping the pairs here means a trigger that leaves raises no exit, and one that returns
        // while still overlapping gets a fresh enter.
        _contacts.RemoveWhere(p => p.Item1 == trigger || p.Item2 == trigger);
    }

    internal void Advance(float dt)
    {
        _accumulator += dt;
        while (_accumulator >= GameTime.PhysicsStep - GameTime.Tolerance)
        {
            _accumulator -= GameTime.PhysicsStep;
            // The tolerance lets a step run slightly early, which can leave a tiny negative
            // remainder.
            if (_accumulator < 0)
            {
                _accumulator = 0;
            }

            _host.LifeCycle.Physics.Run();
            FindContacts();
        }
    }

    private void FindContacts()
    {
        _next.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            for (var j = i + 1; j < _triggers.Count; j++)
            {
                var a = _triggers[i];
                var b = _triggers[j];
                if (a.Overlaps(b))
                {
                    _next.Add(Key(a, b));
                }
            }
        }

        _changes.Clear();
        foreach (var pair in _next)
        {
            if (!_contacts.Contains(pair))
            {
                _changes.Add((pair.Item1, pair.Item2, true));
            }
        }

        foreach (var pair in _contacts)
        {
            if (!_next.Contains(pair))
            {
                _changes.Add((pair.Item1, pair.Item2, false));
            }
        }

        (_contacts, _next) = (_next, _contacts);
        // The sets are already swapped, so a callback that unregisters a trigger edits the set the
        // next step compares against, not the list walked here.
        foreach (var (a, b, enter) in _changes)
        {
            Notify(a, b, enter);
            Notify(b, a, enter);
        }
    }

    private void Notify(BoxTrigger self, BoxTrigger other, bool enter)
    {
        // Checked for each call, as an earlier callback in this walk may have destroyed either
        // side.
        if (!self.IsAlive || !other.IsAlive)
        {
            return;
        }

        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                ComponentFailure.Log(_host.Log, c, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
    }

    /// <summary>
    /// Tuples compare by position, so a pair needs one fixed order: creation indexes 7 and 3 give
    /// (3, 7), and 3's object is notified first.
    /// </summary>
    private static (BoxTrigger, BoxTrigger) Key(BoxTrigger a, BoxTrigger b) =>
        a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
}
