/*
 * Feeds key and pause input to a TestHost between frames and checks what KeyWatcher components
 * record when the frames run.
 */
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Input;

public sealed class InputTests
{
    private sealed class KeyWatcher : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnFrame()
        {
            // The press is asked for first and the hold only in the else branch, so a frame adds
            // at most one entry.
            if (Host.Input.GetKeyDown(Key.A))
            {
                Seen.Add("down");
            }
            else if (Host.Input.GetKey(Key.A))
            {
                Seen.Add("held");
            }
        }

        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void A_key_reads_down_for_one_frame_then_held_until_it_comes_up()
    {
        var t = new TestHost();
        var watcher = t.Add<KeyWatcher>();
        t.Host.Input.KeyDown(Key.A);
        t.Frames(3);
        // The two frames after the release add nothing, which leaves one down and two held from
        // the first three.
        t.Host.Input.KeyUp(Key.A);
        t.Frames(2);
        Assert.Equal(["down", "held", "held"], watcher.Seen);
    }

    [Fact]
    public void Pause_and_resume_reach_every_active_component_at_the_next_frame()
    {
        var t = new TestHost();
        var watcher = t.Add<KeyWatcher>();
        var hidden = t.Add<KeyWatcher>();
        hidden.SceneObject.SetActive(false);

        t.Driver.Pause();
        // Pause only takes note of the change; the callback comes with the next frame, and the
        // watcher on the inactive object gets neither notice.
        Assert.Empty(watcher.Seen);
        t.Frames(1);
        t.Driver.Resume();
        t.Frames(1);

        Assert.Equal(["pause", "resume"], watcher.Seen);
        Assert.Empty(hidden.Seen);
    }
}
