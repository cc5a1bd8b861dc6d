namespace Halvorn.Desktop.Cli;

/// <summary>Everything the command line sets for one run of the game.</summary>
public sealed record LaunchOptions
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>The shortest headless frame: shorter ones would stall the game clock in rounding.</summary>
    public const double MinFrameTime = 0.0001;

    /// <summary>The longest headless frame.</summary>
    public const double MaxFrameTime = 1;

    /// <summary>The longest run --seconds asks for: about eleven and a half days of game time, so every run comes to an end.</summary>
    public const double MaxSeconds = 1_000_000;

    /// <summary>No window and no audio; frames of <see cref="FrameTime"/> run as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>The length in seconds of every frame of a run with <see cref="FixedFrames"/>.</summary>
    public float FrameTime { get; init; } = DefaultFrameTime;

    /// <summary>Every frame runs <see cref="FrameTime"/> of game time and the clocks follow game time, so the run repeats: always headless, windowed when --frame-time is given.</summary>
    public bool FixedFrames { get; init; }

    /// <summary>The run ends when the game time reaches this; null for no limit.</summary>
    public double? Seconds { get; init; }

    /// <summary>The seed of the host's generator; null to seed it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The folder of the store, analytics.jsonl and game.log; null for the per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>A development build: debug overlay, debug tools and the debug shortcut.</summary>
    public bool Debug { get; init; }

    /// <summary>real, online or offline.</summary>
    public string Network { get; init; } = "real";

    /// <summary>The address the connectivity check requests instead of the game's own; null for the game's.</summary>
    public string? CheckUrl { get; init; }

    /// <summary>fill, nofill or fail-display: how the desktop ad network behaves.</summary>
    public string Ads { get; init; } = "fill";

    /// <summary>Our own player plays through finger events.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The name of the profile our own player plays (--autoplay=PROFILE).</summary>
    public string AutoplayProfile { get; init; } = Halvorn.Desktop.Autoplay.AutoplayProfiles.Default;

    /// <summary>The chaos player plays and the game's rules are checked after every frame.</summary>
    public bool Monkey { get; init; }

    /// <summary>Print timing and memory figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>The PNG written at the end of a windowed run; null for none.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The script of commands run inside the frame loop; null for none.</summary>
    public string? Script { get; init; }

    /// <summary>The replay file the run records itself into; null for none. A tool that starts runs from code sets it as the command line's --record does.</summary>
    public string? Record { get; init; }

    /// <summary>The replay file the run plays again instead of taking input; null for a run of its own.</summary>
    public string? Replay { get; init; }

    /// <summary>Headless: each frame lasts from half to one and a half <see cref="FrameTime"/>, drawn from a generator of this seed; null for frames of one length.</summary>
    public int? VaryFrames { get; init; }

    /// <summary>The folder of the data assets; null for the content folder beside the executable. Not on the command line: tests point it at content of their own.</summary>
    public string? ContentDir { get; init; }
}
