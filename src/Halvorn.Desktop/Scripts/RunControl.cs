using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Monkey;
using Halvorn.Desktop.Platform;
using Halvorn.Host;
using Halvorn.Host.Timing;

namespace Halvorn.Desktop.Scripts;

/// <summary>What a run does around each frame (the script, our own player, the chaos player and its rule checks) and when it ends: a
/// quit, the --seconds limit, (headless) the script's end, or a broken rule.</summary>
public sealed class RunControl
{
    private readonly GameHost _host;
    private readonly QuitSignal _quit;
    private readonly double? _seconds;
    private readonly bool _endsWithScript;

    public RunControl(GameHost host, QuitSignal quit, ScriptRunner? script, double? seconds, bool endsWithScript, Autoplayer? autoplay = null, ChaosPlayer? monkey = null, InvariantWatch? invariants = null)
    {
        Autoplay = autoplay;
        Monkey = monkey;
        Invariants = invariants;
        _host = host;
        _quit = quit;
        Script = script;
        _seconds = seconds;
        _endsWithScript = endsWithScript;
    }

    public ScriptRunner? Script { get; }

    /// <summary>Our own player, when the run has one (--autoplay).</summary>
    public Autoplayer? Autoplay { get; }

    /// <summary>The chaos player, when the run has one (--monkey).</summary>
    public ChaosPlayer? Monkey { get; }

    /// <summary>The rules checked after every frame, when the run checks them (--monkey).</summary>
    public InvariantWatch? Invariants { get; }

    /// <summary>True when the run has no more frames to run.</summary>
    public bool IsOver =>
        _quit.IsRequested
        || Invariants?.Broken is not null
        || (_seconds is { } limit && _host.Time.RunTime >= limit - GameTime.Tolerance)
        || (_endsWithScript && Script is { IsFinished: true });

    /// <summary>True once the script (if any) has run its last step.</summary>
    public bool ScriptIsDone => Script is { IsFinished: true };

    public void BeforeFrame()
    {
        Script?.BeforeFrame();
        Autoplay?.BeforeFrame();
        Monkey?.BeforeFrame();
    }

    public void AfterFrame()
    {
        Script?.AfterFrame();
        Invariants?.AfterFrame();
    }
}
