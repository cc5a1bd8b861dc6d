using System.Diagnostics.CodeAnalysis;
using Halvorn.Desktop.Audio;
using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Monkey;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Replays;
using Halvorn.Desktop.Scripts;
using Halvorn.Desktop.Stats;
using Halvorn.Desktop.Window;
using Halvorn.Host.Assets;
using Halvorn.Host.Audio;
using Halvorn.Host.Automation;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;
using Halvorn.Scenes;

namespace Halvorn.Desktop.Cli;

/// <summary>Runs what the command line asked for: a windowed or headless game run, or the store listing.</summary>
/// <remarks><paramref name="signals"/> listens from the program's start and quits the run once it is up; null where nobody sends signals (tests in process).</remarks>
public sealed class GameLauncher(TextWriter output, GuardedWriter error, QuitOnSignals? signals = null)
{
    /// <summary>The file in the data folder a <c>--monkey</c> run records itself into, unless <c>--record</c> names another.</summary>
    public const string MonkeyReplay = "monkey.replay";

    /// <summary>Plays one run and returns its exit code.</summary>
    public int Play(LaunchOptions options)
    {
        ReplayFile? replay = null;
        if (options.Replay is { } replayPath)
        {
            if (!TryReadReplay(replayPath, out replay))
            {
                return ExitCodes.Usage;
            }

            options = AsRecorded(options, replay.Header);
            if (!SameContent(options, replay.Header))
            {
                error.WriteLine($"halvorn-climb: cannot replay {Excerpt.Escape(replayPath)}: it was recorded with other data assets than those in {GameSession.ContentRootFor(options)}, so it would not play the same game");
                return ExitCodes.Usage;
            }
        }

        IReadOnlyList<ScriptStep>? steps = null;
        if (options.Script is { } scriptPath && !ScriptFile.TryRead(scriptPath, error, out steps))
        {
            return ExitCodes.Usage;
        }

        if (!TryResolveDataFolder(options.DataDir, out var folder))
        {
            return ExitCodes.Usage;
        }

        options = options with { DataDir = folder };

        // A monkey run records itself, so that a run that broke a rule can be played again and watched.
        if (options.Monkey && options.Record is null)
        {
            options = options with { Record = Path.Combine(folder, MonkeyReplay) };
        }

        using var display = new X11Display();
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable, display.Problem) is { } displayProblem)
        {
            error.WriteLine(displayProblem);
            return ExitCodes.Usage;
        }

        return options.Headless ? PlayHeadless(options, steps, replay) : PlayWindowed(options, steps, replay, display);
    }

    /// <summary>Prints the store in the folder through the listing; a folder that does not exist holds nothing.</summary>
    /// <remarks>It only reads, and takes no folder lock, so it lists the store of a game that is running.</remarks>
    public int ListPrefs(string? dataDir, TextWriter listing)
    {
        // A listing has no quit to end it; a signal ends it as the OS does.
        signals?.Dispose();
        if (!TryResolveDataFolder(dataDir, out var folder))
        {
            return ExitCodes.Usage;
        }

        if (!Directory.Exists(folder))
        {
            return ExitCodes.Success;
        }

        var log = new HostLog(() => 0);
        using var echo = new ConsoleErrorSink(error);
        log.AddSink(echo);
        IReadOnlyDictionary<string, PreferenceEntry> entries;
        try
        {
            entries = FilePreferenceStore.ReadEntries(folder, log);
        }
        catch (IOException e)
        {
            error.WriteLine($"halvorn-climb: cannot list the store in {folder}: {e.Message}");
            return ExitCodes.Usage;
        }

        PreferenceListing.Write(entries, listing);
        return ExitCodes.Success;
    }

    private int PlayHeadless(LaunchOptions options, IReadOnlyList<ScriptStep>? steps, ReplayFile? replay)
    {
        if (Ready(options, out var stopCode, out var assets) is not { } folderLock)
        {
            return stopCode;
        }

        if (!TryStartRecording(options, folderLock, out var writer)
            || !TryOpen(options, folderLock, openAudio: null, out var session, new SessionReplay(writer, replay), assets)
            || !TryOpenLog(session, options))
        {
            return ExitCodes.Usage;
        }

        // The signals outlive the session, so one that comes while the store is being made durable cannot cut it short.
        using (session)
        {
            signals?.Attach(session.Quit, session.Host.Log, session.Recorder is { } recorder ? recorder.Note : null);
            try
            {
                var stats = new RunStats(options.Stats, () => session.Host.Time.Now);
                session.Start();
                if (session.Playback is { } playback)
                {
                    return Replayed(options, session, playback, stats);
                }

                var control = Control(session, options, steps);
                var frames = options.VaryFrames is { } varySeed ? new VariedFrames(varySeed, options.FrameTime) : null;
                session.Recorder?.LoopStarting();
                var code = RunLoop(control, new HeadlessLoop(session.Host, control, stats, options.FrameTime) { FrameLengths = frames is null ? null : frames.Next }.Run, options, session.Seed);
                session.FinishRecording();
                Report(options, stats, session);
                return code;
            }
            catch (Exception e) when (e is not ContentException)
            {
                return Crashed(session, e);
            }
            finally
            {
                signals?.Detach();
            }
        }
    }

    private int PlayWindowed(LaunchOptions options, IReadOnlyList<ScriptStep>? steps, ReplayFile? replay, X11Display checkedDisplay)
    {
        RaylibAudioPlayer? audio = null;

        // The checks, the session, its first scene and the font's glyphs need no window, so they are made while it opens.
        var opening = Task.Run(() => Ready(options, out var stopCode, out var assets) is not { } folderLock
            ? new Opened(null, null, stopCode)
            : TryStartRecording(options, folderLock, out var writer)
                ? OpenStarted(options, folderLock, replay is null ? warn => audio = new RaylibAudioPlayer(warn) : null, new SessionReplay(writer, replay), assets)
                : new Opened(null, null, ExitCodes.Usage));
        var font = Task.Run(() => RasterisedFont.Rasterise(GameFont.DefaultPath));

        // Shown only once the start cannot stop, so a broken asset or a folder in use never flashes a window.
        using var window = DesktopWindow.OpenHidden(options.DataDir!);
        checkedDisplay.Dispose();
        var opened = opening.GetAwaiter().GetResult();
        if (opened is not { Session: { } session, StartFailure: var startFailure } || !TryOpenLog(session, options))
        {
            font.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            return opened.Session is null ? opened.StopCode : ExitCodes.Usage;
        }

        window.Show();

        using (session)
        {
            signals?.Attach(session.Quit, session.Host.Log, session.Recorder is { } recorder ? recorder.Note : null);
            session.Recorder?.LoopStarting();
            try
            {
                if (startFailure is not null)
                {
                    font.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
                    return Crashed(session, startFailure);
                }

                var stats = new RunStats(options.Stats, () => session.Host.Time.Now);
                using var renderer = new RaylibRenderer(font.GetAwaiter().GetResult(), options.Stats ? stats.Swap : null);
                session.Host.Drawer = renderer;
                var control = Control(session, options, steps);
                var input = new WindowInput(session.Host, window, renderer);
                if (window.StartWarning is { } warning && session.Playback is null)
                {
                    session.Host.Log.Warning(warning);
                }

                var screenshots = new ScreenshotKey(options.DataDir!, renderer, session.Host.Log, () => DateTime.Now);
                if (session.Playback is { } playback)
                {
                    playback.Away = ReplayAway(session);
                }

                var loop = new WindowLoop(session.Host, window, renderer, input, control, stats, options.Screenshot, () => audio?.Open(), options.FixedFrames ? options.FrameTime : null, session.Standing, screenshots) { Recorder = session.Recorder, Playback = session.Playback };
                var code = RunLoop(control, loop.Run, options, session.Seed);
                session.FinishRecording();
                if (session.Playback?.Divergence is { } divergence)
                {
                    error.WriteLine($"halvorn-climb: {Excerpt.Escape(options.Replay!)}: the replay diverged at {Excerpt.Escape(divergence)}");
                    code = ExitCodes.Usage;
                }

                window.SaveSettings(session.Host.Log);
                Report(options, stats, session);
                return code;
            }
            catch (Exception e) when (e is not ContentException)
            {
                return Crashed(session, e);
            }
            finally
            {
                signals?.Detach();
            }
        }
    }

    // A failure of the first scene is a crash of the open session, so it is handed over with it rather than thrown on this thread.
    // A replay in the window runs silent and keeps its window's own warnings out of game.log: what the sound device or the window
    // of this machine says was not in the recorded run, whose own such lines the replay writes as recorded.
    private Opened OpenStarted(LaunchOptions options, DataFolderLock folderLock, Func<Action<string>, IAudioPlayer>? openAudio, SessionReplay replay, AssetStore assets)
    {
        if (!TryOpen(options, folderLock, openAudio, out var session, replay, assets))
        {
            return new Opened(null, null, ExitCodes.Usage);
        }

        try
        {
            session.Start();
            return new Opened(session, null, ExitCodes.Success);
        }
        catch (Exception e)
        {
            return new Opened(session, e, ExitCodes.Success);
        }
    }

    // What the start looks at before it touches the data folder: every asset, a signal that came meanwhile, and the folder's lock.
    // Null, with the run's exit code, where the start ends here; else the store the assets were read through, for the session to keep.
    private DataFolderLock? Ready(LaunchOptions options, out int stopCode, out AssetStore assets)
    {
        stopCode = ExitCodes.Success;
        assets = new AssetStore(GameSession.ContentRootFor(options));
        if (!ContentIsSound(assets))
        {
            stopCode = ExitCodes.Failure;
            return null;
        }

        // Nothing is touched yet, so a signal that came while the start was checked ends it here.
        if (signals?.Received is { } signal)
        {
            error.WriteLine($"halvorn-climb: {signal} received before the game started, so it ends without starting");
            return null;
        }

        // Taken before a window shows, so a second game on the folder ends at once with its reason.
        if (!TryLock(options.DataDir!, out var folderLock))
        {
            stopCode = ExitCodes.Usage;
            return null;
        }

        return folderLock;
    }

    // One line on stderr names the file; the stack goes there only when the file could not take it.
    private int Crashed(GameSession session, Exception failure)
    {
        try
        {
            error.WriteLine($"halvorn-climb: the game crashed ({failure.GetType().Name}: {Excerpt.Escape(failure.Message)}); {session.RecordCrash(failure)} holds what happened");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: the game crashed and its crash file could not be written ({e.Message}): {failure}");
        }

        return ExitCodes.Crash;
    }

    private static RunControl Control(GameSession session, LaunchOptions options, IReadOnlyList<ScriptStep>? steps)
    {
        var script = steps is null ? null : new ScriptRunner(steps, new HostDriver(session.Host, options.FrameTime), session.Quit, session.SetOnline);

        // Headless there is no player to carry on, so the script's end is the run's end.
        var autoplay = options.Autoplay ? new Autoplayer(session.Host, AutoplayProfiles.Create(options.AutoplayProfile, session.Seed)) : null;

        var monkey = options.Monkey ? new ChaosPlayer(session.Host, session.Seed, session.SetOnline) : null;
        var invariants = options.Monkey ? new InvariantWatch(session.Host, InvariantWatch.All()) : null;
        return new RunControl(session.Host, session.Quit, script, options.Seconds, endsWithScript: options.Headless, autoplay, monkey, invariants);
    }

    private int RunLoop(RunControl control, Action loop, LaunchOptions options, int seed)
    {
        try
        {
            loop();
            if (control.Invariants?.Broken is { } broken)
            {
                error.WriteLine(BrokenRuleLine.Of(broken, options, seed));
                return ExitCodes.Failure;
            }

            return ExitCodes.Success;
        }
        catch (ElementNotFoundException e)
        {
            // The path comes from the script, so it is quoted as short as a parse error quotes a word.
            var message = e.Message.Replace($"'{e.ElementPath}'", $"'{Excerpt.Of(e.ElementPath)}'", StringComparison.Ordinal);
            error.WriteLine($"halvorn-climb: script line {control.Script?.CurrentLine}: {Excerpt.Escape(message)}");
            return ExitCodes.ElementNotFound;
        }
        catch (ScreenshotFailedException e)
        {
            error.WriteLine($"halvorn-climb: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    // Every asset is read before anything opens, so a broken one stops the run with one line instead of a game without a level or a backpack.
    private bool ContentIsSound(AssetStore assets)
    {
        try
        {
            GameContent.Check(assets);
            return true;
        }
        catch (ContentException e)
        {
            error.WriteLine("halvorn-climb: " + e.Message.ReplaceLineEndings(" "));
            return false;
        }
    }

    private bool TryResolveDataFolder(string? dataDir, [NotNullWhen(true)] out string? folder)
    {
        if (DataFolder.TryResolve(dataDir, out folder, out var problem))
        {
            return true;
        }

        error.WriteLine("halvorn-climb: " + Excerpt.Escape(problem));
        return false;
    }

    private bool TryLock(string folder, [NotNullWhen(true)] out DataFolderLock? folderLock)
    {
        try
        {
            folderLock = DataFolderLock.Acquire(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: cannot use the data folder {folder}: {e.Message}");
            folderLock = null;
            return false;
        }
    }

    private bool TryOpen(LaunchOptions options, DataFolderLock folderLock, Func<Action<string>, IAudioPlayer>? openAudio, out GameSession session, SessionReplay replay, AssetStore assets)
    {
        try
        {
            session = GameSession.Open(options, folderLock, openAudio, error, replay, assets);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: cannot use the data folder {DataFolder.Resolve(options.DataDir)}: {e.Message}");
            session = null!;
            return false;
        }
    }

    private bool TryReadReplay(string path, [NotNullWhen(true)] out ReplayFile? replay)
    {
        try
        {
            replay = ReplayFile.Read(path, GameVersion.Text);
            return true;
        }
        catch (ReplayException e)
        {
            error.WriteLine($"halvorn-climb: cannot replay {Excerpt.Escape(path)}: {Excerpt.Escape(e.Message)}");
            replay = null;
            return false;
        }
    }

    // The recorded run's own settings; the data folder and what the replay prints are this run's.
    private static LaunchOptions AsRecorded(LaunchOptions options, ReplayHeader header) => options with
    {
        FixedFrames = header.FixedFrames,
        FrameTime = header.FrameTime,
        Seed = header.Seed,
        Debug = header.Debug,
        Network = header.Network,
        CheckUrl = header.CheckUrl,
        Ads = header.Ads,
    };

    // Made once the folder is locked, so a start that stops earlier leaves no file behind; the session owns it from here.
    private bool TryStartRecording(LaunchOptions options, DataFolderLock folderLock, out ReplayWriter? writer)
    {
        writer = null;
        if (options.Record is not { } path)
        {
            return true;
        }

        try
        {
            writer = ReplayWriter.Create(Path.GetFullPath(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: cannot write the replay {Excerpt.Escape(path)}: {Excerpt.Escape(e.Message)}");
            folderLock.Dispose();
            return false;
        }
    }

    private int Replayed(LaunchOptions options, GameSession session, ReplayPlayback playback, RunStats stats)
    {
        playback.Away = ReplayAway(session);
        if (new ReplayLoop(session.Host, playback, session.Quit, stats).Run() is { } divergence)
        {
            error.WriteLine($"halvorn-climb: {Excerpt.Escape(options.Replay!)}: the replay diverged at {Excerpt.Escape(divergence)}");
            return ExitCodes.Usage;
        }

        Report(options, stats, session);
        return ExitCodes.Success;
    }

    // Data assets that cannot be read are named by the content check that follows, with its own exit code.
    private static bool SameContent(LaunchOptions options, ReplayHeader header)
    {
        try
        {
            return ReplayContent.Fingerprint(GameSession.ContentRootFor(options)) == header.Content;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // The player left the window or came back: the overlay shows or goes as the window loop has it.
    private static Action<bool> ReplayAway(GameSession session) => away =>
    {
        var pause = new AwayPause(session.Host);
        if (away)
        {
            pause.Left();
        }
        else
        {
            pause.Returned();
        }
    };

    // game.log is started only here, once the window is open, so a start that stops before leaves the previous run's log.
    private bool TryOpenLog(GameSession session, LaunchOptions options)
    {
        try
        {
            session.OpenLog();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: cannot use the data folder {DataFolder.Resolve(options.DataDir)}: {e.Message}");
            session.Dispose();
            return false;
        }
    }

    private void Report(LaunchOptions options, RunStats stats, GameSession session)
    {
        if (!options.Stats)
        {
            return;
        }

        foreach (var line in stats.Report(session.Seed))
        {
            output.WriteLine(line);
        }
    }

    // What the worker that opens a windowed run hands back: the open session with its first scene's failure, if any, or the exit code of a start that ended.
    private readonly record struct Opened(GameSession? Session, Exception? StartFailure, int StopCode);
}
