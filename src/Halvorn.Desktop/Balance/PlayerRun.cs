using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Scripts;

namespace Halvorn.Desktop.Balance;

/// <summary>One balance player: a headless run of our own player on a fresh data folder of its own, on the calling thread.</summary>
public sealed class PlayerRun(PlayerIdentity player, string folder, double seconds)
{
    /// <summary>The frames every player plays: the game's own default.</summary>
    public const float FrameTime = LaunchOptions.DefaultFrameTime;

    private long _playedMilliseconds;

    public PlayerIdentity Player => player;

    /// <summary>The data folder the player plays on.</summary>
    public string Folder => folder;

    /// <summary>Game seconds played so far; read from any thread.</summary>
    public double Played => Interlocked.Read(ref _playedMilliseconds) / 1000.0;

    /// <summary>Plays the whole time and returns the player's rows.</summary>
    /// <exception cref="IOException">The data folder cannot be used, or analytics.jsonl cannot be read back.</exception>
    public List<LevelRow> Play()
    {
        Directory.CreateDirectory(folder);
        var launch = new LaunchOptions
        {
            Headless = true,
            FixedFrames = true,
            FrameTime = FrameTime,
            Seconds = seconds,
            Seed = player.Seed,
            DataDir = folder,
            Network = "online",
            Ads = "fill",
            Autoplay = true,
        };

        // The game's warnings stay in each player's game.log: sixteen players echoing to one terminal would bury the progress line.
        using var silent = new GuardedWriter(TextWriter.Null);
        LevelWatch watch;
        double end;
        using (var session = GameSession.Open(launch, DataFolderLock.Acquire(folder), null, silent))
        {
            session.OpenLog();
            var host = session.Host;
            watch = new LevelWatch(host);
            var control = new RunControl(host, session.Quit, null, launch.Seconds, endsWithScript: false, new Autoplayer(host, AutoplayProfiles.Create(player.Profile, player.Seed)));
            session.Start();
            var frames = 0;
            while (!control.IsOver)
            {
                control.BeforeFrame();
                host.Step(launch.FrameTime);
                control.AfterFrame();
                if (++frames % 60 == 0)
                {
                    Interlocked.Exchange(ref _playedMilliseconds, (long)(host.Time.RunTime * 1000));
                }
            }

            end = host.Time.Now;
            Interlocked.Exchange(ref _playedMilliseconds, (long)(host.Time.RunTime * 1000));
        }

        return LevelRows.Build(player, AnalyticsLog.Read(folder), watch.Record, end);
    }
}
