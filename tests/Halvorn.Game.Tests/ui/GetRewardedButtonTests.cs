/*
 * Checks how GetRewardedButton switches its ready, free and lock icons together with the Button on
 * the same object. Each test builds a widget in a TestHost, sets by hand the icon fields it needs,
 * calls the operations and reads the flags that result. The theory runs sequences on a fully wired
 * widget; the two facts cover a widget without ready and free icons and one without a Button.
 */
using Halvorn.Host.Ui;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class GetRewardedButtonTests
{
    // The icons as "ready free lock lock", 1 shown and 0 hidden, after each operation from a start with every icon shown.
    [Theory]
    [InlineData("SetFree(true)", true, "0 1 0 0")]
    [InlineData("SetFree(false)", true, "1 0 0 0")]
    [InlineData("Lock", false, "0 1 1 1")]
    [InlineData("Unlock", true, "1 1 0 0")]
    [InlineData("Lock Unlock", true, "1 1 0 0")]
    [InlineData("SetFree(true) Lock", false, "0 1 1 1")]
    public void The_operations_switch_the_icons_and_the_button(string operations, bool interactable, string icons)
    {
        var t = new TestHost();
        var (widget, ready, free, locks) = t.Build(h =>
        {
            var obj = h.Objects.Create("OfferBttn");
            obj.AddComponent<Button>();
            var w = obj.AddComponent<GetRewardedButton>();
            w.m_ReadyIcon = h.Objects.Create("Ready", obj);
            w.m_FreeIcon = h.Objects.Create("Free", obj);
            w.m_LockIcons = [h.Objects.Create("Lock1", obj), h.Objects.Create("Lock2", obj)];
            return (w, w.m_ReadyIcon, w.m_FreeIcon, w.m_LockIcons);
        });

        // The operations run in order on one widget: "SetFree(true) Lock" first gives 0 1 0 0,
        // then Lock raises both locks and leaves the free icon up, 0 1 1 1. A name without a case
        // below is skipped silently, so a new operation in a row needs its own case.
        foreach (var op in operations.Split(' '))
        {
            switch (op)
            {
                case "SetFree(true)": widget.SetFree(true); break;
                case "SetFree(false)": widget.SetFree(false); break;
                case "Lock": widget.Lock(); break;
                case "Unlock": widget.Unlock(); break;
            }
        }

        Assert.Equal(interactable, widget.Button.Interactable);
        Assert.Equal(icons, string.Join(" ", new[] { ready, free, locks[0], locks[1] }.Select(o => o.ActiveSelf ? "1" : "0")));
    }

    [Fact]
    public void Without_ready_and_free_icons_the_operations_still_switch_the_button_and_the_locks()
    {
        var t = new TestHost();
        var widget = t.Build(h =>
        {
            var obj = h.Objects.Create("OfferBttn");
            obj.AddComponent<Button>();
            var w = obj.AddComponent<GetRewardedButton>();
            w.m_LockIcons = [h.Objects.Create("Lock", obj)];
            return w;
        });

        widget.Lock();
        Assert.Equal((false, true), (widget.Button.Interactable, widget.m_LockIcons[0].ActiveSelf));
        // SetFree also undoes a lock, so no Unlock is needed between the two calls.
        widget.SetFree(true);
        Assert.Equal((true, false), (widget.Button.Interactable, widget.m_LockIcons[0].ActiveSelf));
    }

    [Fact]
    public void A_widget_without_a_button_says_so()
    {
        var t = new TestHost();
        var widget = t.Build(h => h.Objects.Create("Bare").AddComponent<GetRewardedButton>());

        // Building the widget passes without a Button; the error comes only once an operation
        // needs it.
        var error = Assert.Throws<InvalidOperationException>(widget.Lock);
        Assert.Equal("GetRewardedButton 'Bare' has no button.", error.Message);
    }
}
