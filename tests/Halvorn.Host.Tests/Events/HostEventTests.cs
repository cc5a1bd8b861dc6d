/*
 * Pins down how HostEvent keeps its listeners: they run in registration order, the list may change
 * during an invoke, and a listener added twice counts twice. Each test builds its own event and
 * records calls in a local list or counter.
 */
using Halvorn.Host.Events;

namespace Halvorn.Host.Tests.Events;

public sealed class HostEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_they_were_added()
    {
        var e = new HostEvent<int>();
        var calls = new List<string>();
        e.AddListener(v => calls.Add($"a{v}"));
        e.AddListener(v => calls.Add($"b{v}"));
        e.AddListener(v => calls.Add($"c{v}"));
        e.Invoke(1);
        Assert.Equal(["a1", "b1", "c1"], calls);
    }

    [Fact]
    public void Adding_or_removing_listeners_during_an_invoke_does_not_disturb_it()
    {
        var e = new HostEvent();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        e.AddListener(() =>
        {
            calls.Add("first");
            // The running invoke still calls second and skips late; both changes show only from
            // the next invoke.
            e.AddListener(late);
            e.RemoveListener(second);
        });
        e.AddListener(second);

        e.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Remove_takes_one_registration_and_remove_all_clears_every_user()
    {
        var e = new HostEvent<float, bool>();
        var calls = 0;
        Action<float, bool> listener = (_, _) => calls++;
        e.AddListener(listener);
        e.AddListener(listener);
        e.RemoveListener(listener);
        e.Invoke(1f, true);
        Assert.Equal(1, calls);

        // This lambda was never registered, so removing it must pass quietly. The count then stays
        // at 1 because the emptied event calls nothing.
        e.RemoveListener((_, _) => { });
        e.RemoveAllListeners();
        e.Invoke(1f, true);
        Assert.Equal(1, calls);
        Assert.Equal(0, e.ListenerCount);
    }
}
