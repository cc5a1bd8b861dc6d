using Halvorn.Host.Logging;

namespace Halvorn.Host.Objects;

/// <summary>The components that override one per-frame call, in the order they were added, and the walk that makes that call.</summary>
/// <remarks>
/// The walk runs over the list itself, not a copy: a component that joins during it is appended past the walk's end, and one that
/// leaves has its slot emptied, so no index moves until the emptied slots are dropped before a later walk.
/// </remarks>
internal sealed class PhaseList(FrameCalls phase, string callName, Action<Component> call, HostLog log)
{
    private readonly List<Component?> _members = [];
    private int _walks;
    private int _emptied;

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
        if ((calls & phase) == 0)
        {
            return;
        }

        // From the end: the components that leave are mostly the ones added last.
        var index = _members.LastIndexOf(c);
        if (index >= 0)
        {
            _members[index] = null;
            _emptied++;
        }
    }

    /// <summary>Calls every running member once; a member added during the walk waits for the next one.</summary>
    public void Run()
    {
        if (_emptied > 0 && _walks == 0)
        {
            _members.RemoveAll(static c => c is null);
            _emptied = 0;
        }

        _walks++;
        try
        {
            var count = _members.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _members[i];
                if (c is null || c.Stage != ComponentStage.Running)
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
        }
        finally
        {
            _walks--;
        }
    }
}
