using Halvorn.Host.Logging;

namespace Halvorn.Host.Objects;

/// <summary>The components that override one per-frame call, in the order they were added, and the walk that makes that call.</summary>
internal sealed class PhaseList(FrameCalls phase, string callName, Action<Component> call, HostLog log)
{
    private readonly List<Component> _members = [];
    private readonly ComponentSnapshot _snapshot = new();

    /// <summary>Takes the component in when its type overrides this phase's call.</summary>
    public void Join(Component c, FrameCalls calls)
    {
        if ((calls & phase) != 0)
        {
            _members.Add(c);
        }
    }

    public void Leave(Component c, FrameCalls calls)
    {
        if ((calls & phase) != 0)
        {
            _members.Remove(c);
        }
    }

    /// <summary>Calls every running member once; a member added during the walk waits for the next one.</summary>
    public void Run()
    {
        _snapshot.Take(_members);
        for (var i = 0; i < _snapshot.Count; i++)
        {
            var c = _snapshot[i];
            if (c.Stage != ComponentStage.Running)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception e)
            {
                ComponentFailure.Log(log, c, callName, e);
            }
        }

        _snapshot.Release();
    }
}
