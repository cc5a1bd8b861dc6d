using Halvorn.Desktop.Audio;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Replays;
using Halvorn.Desktop.Services;
using Halvorn.Host;
using Halvorn.Host.Assets;
using Halvorn.Host.Audio;
using Halvorn.Host.Logging;
using Halvorn.Platform;
using Halvorn.Scenes;

namespace Halvorn.Desktop.Cli;

/// <summary>One run's game: the host with its store, log files and platform services, ready to open the first scene.</summary>
public sealed class GameSession : IDisposable
{
    private readonly FilePreferenceStore _store;
    private readonly GameLogFileSink _logFile;
    private readonly ConsoleErrorSink _stderr;
    private readonly GuardedWriter _errorOutput;
    private readonly StreamFailureNotes _streamNotes;
    private readonly AnalyticsFile _analytics;
    private readonly IDisposable? _audio;
    private readonly NetworkServices _network;
    private readonly DataFolderLock _folderLock;
    private readonly string _folder;
    private ReplayWriter? _replayWriter;

    private GameSession(string folder, GameHost host, DataFolderLock folderLock, FilePreferenceStore store, (GameLogFileSink File, ConsoleErrorSink Stderr, GuardedWriter ErrorOutput, StreamFailureNotes Notes) logs, AnalyticsFile analytics, IDisposable? audio, NetworkServices network, QuitSignal quit, int seed)
    {
        _folder = folder;
        Host = host;
        _folderLock = folderLock;
        _store = store;
        _logFile = logs.File;
        _stderr = logs.Stderr;
        _errorOutput = logs.ErrorOutput;
        _streamNotes = logs.Notes;
        _analytics = analytics;
        _audio = audio;
        _network = network;
        Quit = quit;
        Seed = seed;
    }

    public GameHost Host { get; }

    /// <summary>Set by the game's quit and by a script's quit; the frame loop ends after the frame.</summary>
    public QuitSignal Quit { get; }

    /// <summary>The seed the host's generator was started with.</summary>
    public int Seed { get; }

    /// <summary>The time the window loop stood still, which the run's computer clocks leave out.</summary>
    public StandingTime Standing { get; private init; } = new();

    /// <summary>Records the run into a replay file; null when the run is not recorded.</summary>
    public ReplayRecorder? Recorder { get; private init; }

    /// <summary>Plays a replay file into the run; null for a run of its own.</summary>
    public ReplayPlayback? Playback { get; private init; }

    /// <summary>Switches the simulated network of an online or offline run; null when the run uses the real one.</summary>
    public Action<bool>? SetOnline => _network.Simulated is not { } simulated
        ? null
        : Recorder is { } recorder
            ? online => recorder.Outside(ReplayKinds.NetworkSwitch, online, () => simulated.IsOnline = online)
            : online => simulated.IsOnline = online;

    /// <summary>Builds the host for the options: store, game.log and stderr sinks, the platform services and the game's scenes.</summary>
    /// <remarks>game.log is left as the previous run left it until <see cref="OpenLog"/>; the lines logged before are held.</remarks>
    /// <param name="options">The run's options.</param>
    /// <param name="openAudio">Opens the sound player, given a warning line sink; null for none (headless): a player that plays and keeps nothing.</param>
    /// <param name="folderLock">The data folder's lock, taken before anything in the folder is touched, so a second game leaves the first one's log and store alone; the session owns it from here, and frees it if opening fails.</param>
    /// <param name="errorOutput">Where warnings and errors are echoed; a failure to write there is noted in game.log.</param>
    /// <param name="replay">A replay to record the run into, or to play into it (the session owns a recording's writer from here); null for neither.</param>
    /// <param name="checkedAssets">The store the start's content check read every asset through, for the host to keep; null for a fresh one.</param>
    /// <exception cref="IOException">The data folder cannot be created or written, or a store file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public static GameSession Open(LaunchOptions options, DataFolderLock folderLock, Func<Action<string>, IAudioPlayer>? openAudio, GuardedWriter errorOutput, SessionReplay replay = default, AssetStore? checkedAssets = null)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        GameLogFileSink logFile;
        IReadOnlyList<ReplayStoreFile> storeFiles = [];
        try
        {
            if (replay.Play is { } played)
            {
                Directory.CreateDirectory(folder);
                ReplayStore.Restore(folder, played.Header.Store);
            }
            else if (replay.Record is not null)
            {
                storeFiles = ReplayStore.Capture(folder);
            }

            logFile = new GameLogFileSink(folder, held: true);
            logFile.Write(0, LogLevel.Info, $"Halvorn Climb {GameVersion.Text}");
        }
        catch
        {
            replay.Record?.Dispose();
            folderLock.Dispose();
            throw;
        }

        var stderr = new ConsoleErrorSink(errorOutput);
        GameHost? host = null;

        // The store and the sound player exist before the host they are given to, so they log through their own log on the same sinks and clock.
        var earlyLog = new HostLog(() => host?.Time.Now ?? 0);
        earlyLog.AddSink(logFile);
        earlyLog.AddSink(stderr);
        var streamNotes = new StreamFailureNotes(earlyLog, logFile, errorOutput);
        FilePreferenceStore store;
        try
        {
            store = new FilePreferenceStore(folder, earlyLog, folderLock);
        }
        catch
        {
            // The caller prints the reason on stderr; the previous run's game.log stays as it was, since this run never started.
            streamNotes.Dispose();
            logFile.Dispose();
            replay.Record?.Dispose();
            folderLock.Dispose();
            throw;
        }

        var audio = openAudio?.Invoke(earlyLog.Warning) ?? new SilentAudioPlayer();

        var seed = replay.Play?.Header.Seed ?? options.Seed ?? unchecked((int)DateTime.UtcNow.Ticks);
        host = new GameHost(new HostOptions
        {
            Seed = seed,
            ContentRoot = ContentRootFor(options),
            Assets = checkedAssets,
            Prefs = store,
            Audio = options.Debug ? new LoggedAudioPlayer(audio, earlyLog.Info) : audio,
        });
        host.Log.AddSink(logFile);
        host.Log.AddSink(stderr);
        host.Log.Info($"Content folder: {host.Assets.ContentRoot}");

        var quit = new QuitSignal();
        var network = NetworkServices.Create(options.Network, options.CheckUrl);
        var standing = new StandingTime();
        var analytics = DesktopServices.Register(host, new DesktopServiceOptions(folder, options.FixedFrames, options.Debug, options.Ads, network, quit) { Standing = standing });
        var recorder = replay.Record is { } writer ? ReplayRecorder.Attach(host, writer, HeaderOf(options, seed, (host.Platform.Get<ILocalization>() as DesktopLocalization)?.Language ?? "en", storeFiles)) : null;
        var playback = replay.Play is { } file ? ReplayPlayback.Attach(host, file) : null;
        GameScenes.Register(host);
        var session = new GameSession(folder, host, folderLock, store, (logFile, stderr, errorOutput, streamNotes), analytics, audio as IDisposable, network, quit, seed) { Standing = standing, Recorder = recorder, Playback = playback, _replayWriter = replay.Record };
        if (playback is not null)
        {
            playback.SetOnline = session.SetOnline;
        }

        return session;
    }

    private static ReplayHeader HeaderOf(LaunchOptions options, int seed, string language, IReadOnlyList<ReplayStoreFile> store) =>
        new(ReplayHeader.CurrentFormat, ReplayHeader.GameName, GameVersion.Text, seed, options.FrameTime, options.FixedFrames, !options.Headless, options.Debug, options.Network, options.CheckUrl, options.Ads, language, ReplayContent.Fingerprint(ContentRootFor(options)), store);

    /// <summary>The folder of the run's data assets: the one the options name, else the content folder beside the executable.</summary>
    public static string ContentRootFor(LaunchOptions options) => options.ContentDir ?? ContentFolder.ForExecutable();

    /// <summary>Starts a fresh game.log with the lines logged so far; called once nothing can stop the start any more, so a start that fails leaves the previous log.</summary>
    /// <exception cref="IOException">game.log cannot be made, or a folder stands at its name.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public void OpenLog() => _logFile.Open();

    /// <summary>Ends the recording, if the run has one, after the loop's last frame; a file that could not be written whole is a warning in game.log.</summary>
    public void FinishRecording()
    {
        if (Recorder?.Finish() is { } failure)
        {
            Host.Log.Warning($"The replay {Recorder.Path} could not be written whole ({failure}): it will be refused as cut short");
        }
    }

    /// <summary>Opens the launch scene.</summary>
    public void Start() => Host.Scenes.LoadNow(SceneNames.PRELOADER);

    /// <summary>Writes the crash file of an exception nothing handled into the data folder and notes it in game.log (only there); returns the file's path.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public string RecordCrash(Exception failure)
    {
        var file = CrashReport.Write(_folder, failure, GameVersion.Text, Seed, Host.Time.Now, _logFile.Path, DateTime.UtcNow);
        _logFile.Write(Host.Time.Now, LogLevel.Error, $"The game crashed: {failure.GetType().Name}: {failure.Message}; {Path.GetFileName(file)} in the data folder holds the stack and the end of this log");
        return file;
    }

    /// <summary>Closes the store, which waits for the disk to take every save (or refuse it) first, then the sound player, the network, analytics.jsonl and game.log (each written to its last line), and last frees the data folder.</summary>
    /// <remarks>stderr gets a short while to take its last lines; what it leaves is counted in game.log.</remarks>
    public void Dispose()
    {
        _replayWriter?.Dispose();
        _store.Dispose();
        _audio?.Dispose();
        _network.Dispose();
        _analytics.Dispose();
        _stderr.Dispose();
        if (_errorOutput.Drain(GuardedWriter.QuitWait) is var left and > 0)
        {
            _logFile.Write(Host.Time.Now, LogLevel.Warning, $"stderr did not take its last {left} writes before the end: they are in game.log only");
        }

        _streamNotes.Dispose();
        _logFile.Dispose();
        _folderLock.Dispose();
    }
}
