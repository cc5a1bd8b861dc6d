/*
 * Checks when the host asks the preference store to write and when it waits for the disk, by
 * comparing the exact order of calls that a StalledDiskStore records. OnStalledDisk builds a host
 * on that store with two registered scenes, then each test drives frames and reads the store's
 * call list. A scene load may leave just a flush request, while going into pause adds one flush
 * bounded by PreferenceFlushPolicy.PauseWait.
 */
using Halvorn.Host.Automation;
using Halvorn.Host.Objects;
using Halvorn.Host.Prefs;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Prefs;

public sealed class PreferenceFlushPolicyTests
{
    private sealed class SavesOnPause : Component
    {
        protected internal override void OnApplicationPause(bool paused)
        {
            Host.Prefs.SetInt("paused", paused ? 1 : 0);
            Host.Prefs.Save();
        }
    }

    private static (GameHost Host, HostDriver Driver, StalledDiskStore Store) OnStalledDisk()
    {
        var store = new StalledDiskStore();
        var host = new GameHost(new HostOptions { Seed = 1, Prefs = store, ContentRoot = RepoPaths.Content });
        host.Scenes.Register("Menu", h => h.Objects.Create("menu-root"));
        host.Scenes.Register("Level", h => h.Objects.Create("level-root"));
        return (host, new HostDriver(host, 0.02f), store);
    }

    [Fact]
    public void A_scene_load_asks_for_the_write_and_never_waits_on_the_disk()
    {
        var (host, driver, store) = OnStalledDisk();
        host.Scenes.LoadNow("Menu");
        host.Prefs.Save();
        host.Scenes.Load("Level");
        driver.Frames(1);

        Assert.Equal("Level", host.Scenes.ActiveSceneName);
        // LoadNow makes the first request and the queued load makes the second during the frame; a
        // wait on the disk would show as a "flush ... ms" entry.
        Assert.Equal(["request flush", "save", "request flush"], store.Calls);
    }

    [Fact]
    public void Going_into_pause_waits_a_short_bound_after_the_components_saved_and_resuming_waits_not_at_all()
    {
        var (host, driver, store) = OnStalledDisk();
        using (host.Enter())
        {
            host.Objects.Create("saver").AddComponent<SavesOnPause>();
        }

        driver.Pause();
        driver.Frames(1);
        Assert.True(host.IsPaused);
        Assert.Equal(["save", $"flush {PreferenceFlushPolicy.PauseWait.TotalMilliseconds} ms"], store.Calls);

        driver.Resume();
        driver.Frames(1);
        Assert.False(host.IsPaused);
        // The last "save" is the component's own, made on resume.
        Assert.Equal(["save", $"flush {PreferenceFlushPolicy.PauseWait.TotalMilliseconds} ms", "save"], store.Calls);
    }
}
