namespace Halvorn.Host.Prefs;

/// <summary>
/// How long each caller waits for the store's disk. A frame never waits on it for more than a short bound;
/// only quitting waits for the disk's answer, since nothing runs after it to save again.
/// </summary>
public static class PreferenceFlushPolicy
{
    /// <summary>The most the pause notification waits: the OS may end a paused app, so the write must be under way.</summary>
    public static readonly TimeSpan PauseWait = TimeSpan.FromMilliseconds(100);

    /// <summary>Closing the store on quit waits until the disk has taken the saves or refused them, however slow it is.</summary>
    public static readonly TimeSpan QuitWait = Timeout.InfiniteTimeSpan;

    /// <summary>A scene load asks for the saves so far to be written now and goes on at once.</summary>
    public static void SceneLoad(IPreferenceStore store) => store.RequestFlush();

    /// <summary>Going into pause starts the write and waits for it at most <see cref="PauseWait"/>.</summary>
    public static void Pause(IPreferenceStore store) => store.Flush(PauseWait);
}
