/*
 * Checks what WindowBase does through KindWindow: the state it takes at creation, the effect of
 * Show and Hide on the fade group and the animators, and the text of its reset warning. Components
 * are put together in a Build delegate and created when it returns, so a window can pick up
 * animators added after it. Anything made later through Host.Objects comes too late for that.
 */
using Halvorn.Host.Animation;
using Halvorn.Host.Ui;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class WindowBaseTests
{
    /// <summary>
    /// Alpha 0.4 and BlocksPointer false are values that neither Show nor Hide leaves together, so
    /// they reveal any write to the group at creation. Interactable is not set and keeps its
    /// default of true. Animators on the window's own object and on its child must both be stopped.
    /// </summary>
    [Fact]
    public void At_creation_the_window_counts_as_hidden_its_animations_stop_and_its_fade_group_keeps_the_scene_values()
    {
        var t = new TestHost();
        var (window, group, animators) = t.Build(h =>
        {
            var obj = h.Objects.Create("Window");
            var g = obj.AddComponent<FadeGroup>();
            g.Alpha = 0.4f;
            g.BlocksPointer = false;
            var w = obj.AddComponent<KindWindow>();
            var own = obj.AddComponent<Animator>();
            var below = h.Objects.Create("Child", obj).AddComponent<Animator>();
            return (w, g, new[] { own, below });
        });

        Assert.False(window.Shown);
        Assert.All(animators, a => Assert.False(a.Enabled));
        Assert.Equal((0.4f, true, false), (group.Alpha, group.Interactable, group.BlocksPointer));
    }

    /// <summary>
    /// Calls are run from left to right and the last one decides the result: "show hide hide show
    /// show" ends at alpha 1 with everything on. The parameter on stands for four values at once:
    /// Interactable, BlocksPointer, the animator's Enabled and Shown.
    /// </summary>
    [Theory]
    [InlineData("show", 1f, true)]
    [InlineData("show show", 1f, true)]
    [InlineData("hide", 0f, false)]
    [InlineData("hide hide", 0f, false)]
    [InlineData("show hide", 0f, false)]
    [InlineData("hide show", 1f, true)]
    [InlineData("show hide hide show show", 1f, true)]
    public void Show_and_hide_set_the_fade_group_animations_and_state_and_repeating_one_changes_nothing(string calls, float alpha, bool on)
    {
        var t = new TestHost();
        var (window, group, animator) = BuildWindow(t);

        foreach (var call in calls.Split(' '))
        {
            if (call == "show")
            {
                window.Show();
            }
            else
            {
                window.Hide();
            }
        }

        Assert.Equal((alpha, on, on), (group.Alpha, group.Interactable, group.BlocksPointer));
        Assert.Equal(on, animator.Enabled);
        Assert.Equal(on, window.Shown);
    }

    /// <summary>
    /// The window collects its animators once, at creation. Asleep is inactive at that moment and
    /// Late does not exist yet, so waking the one and adding the other afterwards brings neither
    /// under the window's control.
    /// </summary>
    [Fact]
    public void Only_animations_on_active_objects_at_creation_are_switched()
    {
        var t = new TestHost();
        var (window, collected, asleep) = t.Build(h =>
        {
            var obj = h.Objects.Create("Window");
            obj.AddComponent<FadeGroup>();
            var w = obj.AddComponent<KindWindow>();
            var a = h.Objects.Create("Figure", obj).AddComponent<Animator>();
            var inactive = h.Objects.Create("Asleep", obj);
            inactive.SetActive(false);
            return (w, a, inactive.AddComponent<Animator>());
        });
        var late = t.Host.Objects.Create("Late", window.SceneObject).AddComponent<Animator>();
        asleep.SceneObject.SetActive(true);

        window.Show();
        window.Hide();
        Assert.False(collected.Enabled);
        Assert.True(asleep.Enabled);
        Assert.True(late.Enabled);

        // Switched off by hand to test the other direction: Show must not turn on an animator that
        // was not collected, just as Hide did not turn it off.
        late.Enabled = false;
        window.Show();
        Assert.True(collected.Enabled);
        Assert.False(late.Enabled);
    }

    /// <summary>
    /// The animator is still enabled afterwards, so the check for the fade group must come before
    /// animations are stopped. The error is recorded by the host and Build returns normally.
    /// </summary>
    [Fact]
    public void A_window_without_a_fade_group_fails_at_creation_naming_the_type_and_leaves_its_animations_alone()
    {
        var t = new TestHost();
        var animator = t.Build(h =>
        {
            var obj = h.Objects.Create("Bare");
            obj.AddComponent<KindWindow>();
            return obj.AddComponent<Animator>();
        });

        var error = Assert.Single(t.Errors);
        Assert.EndsWith(": FadeGroup not found!!!", error);
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void Reset_warns_with_the_kind_name_after_five_blanks()
    {
        var t = new TestHost();
        var (window, _, _) = BuildWindow(t);
        // Changed after creation, so the warning has to read the kind at the time of the call.
        window.Kind = WindowType.BagPackScreen;

        window.ResetData();

        Assert.Equal(["     ### Window BagPackScreen: Reset!"], t.Warnings);
    }

    /// <summary>
    /// The animator sits on a child object, so the tests built on this also cover the search below
    /// the window.
    /// </summary>
    private static (KindWindow Window, FadeGroup Group, Animator Animator) BuildWindow(TestHost t) => t.Build(h =>
    {
        var obj = h.Objects.Create("Window");
        var g = obj.AddComponent<FadeGroup>();
        var w = obj.AddComponent<KindWindow>();
        return (w, g, h.Objects.Create("Figure", obj).AddComponent<Animator>());
    });
}
