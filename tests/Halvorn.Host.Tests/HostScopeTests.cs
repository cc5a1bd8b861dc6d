/*
 * Exercises GameHost.Current, which Enter sets until the scope it returns is disposed. The first
 * tests cover the state with no scope, nesting, and disposal in the wrong order. The last one
 * keeps one host entered while another runs scenes, templates, builders, callbacks and routines,
 * and CurrentProbe notes the current host at each call for comparison.
 */
using System.Collections;
using Halvorn.Host.Objects;
using Halvorn.Testing;

namespace Halvorn.Host.Tests;

public sealed class HostScopeTests
{
    private const string NoHost = "No game host is current on this thread.";

    [Fact]
    public void Outside_every_scope_no_host_is_current_even_right_after_one_was_created()
    {
        // The host is created but not entered, so reading Current still has to throw.
        _ = new TestHost();

        var error = Assert.Throws<InvalidOperationException>(() => GameHost.Current);

        Assert.Equal(NoHost, error.Message);
    }

    [Fact]
    public void Scopes_nest_and_each_gives_back_the_host_that_was_current_before()
    {
        var a = new TestHost().Host;
        var b = new TestHost().Host;

        using (a.Enter())
        {
            using (b.Enter())
            {
                Assert.Same(b, GameHost.Current);
            }

            Assert.Same(a, GameHost.Current);
        }

        Assert.Equal(NoHost, Assert.Throws<InvalidOperationException>(() => GameHost.Current).Message);
    }

    [Fact]
    public void A_scope_ended_before_the_one_inside_it_is_refused()
    {
        var a = new TestHost().Host;
        var b = new TestHost().Host;
        var outer = a.Enter();
        var inner = b.Enter();

        // The refused call must leave both scopes intact: they are then disposed inner first, and
        // after that no host is current.
        Assert.Throws<InvalidOperationException>(outer.Dispose);

        inner.Dispose();
        outer.Dispose();
        Assert.Throws<InvalidOperationException>(() => GameHost.Current);
    }

    [Fact]
    public void Game_code_run_by_a_host_sees_that_host_while_another_host_is_current()
    {
        var t = new TestHost();
        var other = new TestHost().Host;
        t.Host.Scenes.Register("Level", h => h.Objects.Create("level").AddComponent<CurrentProbe>());
        t.Host.Templates.Register("Piece", (h, parent) =>
        {
            var piece = h.Objects.Create("piece", parent);
            piece.AddComponent<CurrentProbe>();
            return piece;
        });

        // With other entered throughout, a callback that ran without its own host being made
        // current would record other and fail the comparison below.
        using (other.Enter())
        {
            t.Host.Scenes.LoadNow("Level");
            var level = t.Host.Objects.FindAll<CurrentProbe>()[0];
            var added = t.Add<CurrentProbe>("added");
            var built = t.Build(h => h.Objects.Create("built").AddComponent<CurrentProbe>());
            var piece = t.Host.Templates.Instantiate("Piece").GetComponent<CurrentProbe>()!;
            t.Frames(1);
            added.SceneObject.SetActive(false);
            added.SceneObject.SetActive(true);
            built.Enabled = false;
            // StartRoutine runs Note up to its yield at once, even on a disabled component.
            // Stopping it there ends the iterator, which runs its finally block and records the
            // end.
            built.StartRoutine(built.Note());
            built.StopAllRoutines();
            piece.SceneObject.Destroy();
            // Destroy takes effect at the end of a frame, so one more frame is needed before
            // OnDestroy is recorded.
            t.Frames(1);

            Assert.Same(other, GameHost.Current);
            var seen = level.Seen.Concat(added.Seen).Concat(built.Seen).Concat(piece.Seen).ToList();
            Assert.All(seen, s => Assert.Same(t.Host, s.Host));
            // Requires all eight kinds of call to have happened, since the check above would also
            // pass on a list that lacked some. Ordinal sorting puts "first" before "frame" and
            // "routine" before "routine end".
            Assert.Equal(["create", "destroy", "disable", "enable", "first", "frame", "routine", "routine end"], seen.Select(s => s.Call).Distinct().Order(StringComparer.Ordinal));
        }
    }

    private sealed class CurrentProbe : Component
    {
        public List<(string Call, GameHost Host)> Seen { get; } = [];

        public IEnumerator Note()
        {
            try
            {
                Seen.Add(("routine", GameHost.Current));
                yield return null;
            }
            finally
            {
                Seen.Add(("routine end", GameHost.Current));
            }
        }

        protected internal override void OnCreate() => Seen.Add(("create", GameHost.Current));

        protected internal override void OnEnable() => Seen.Add(("enable", GameHost.Current));

        protected internal override void OnDisable() => Seen.Add(("disable", GameHost.Current));

        protected internal override void OnFirstFrame() => Seen.Add(("first", GameHost.Current));

        protected internal override void OnFrame() => Seen.Add(("frame", GameHost.Current));

        protected internal override void OnDestroy() => Seen.Add(("destroy", GameHost.Current));
    }
}
