using Halvorn.Platform;

namespace Halvorn.Game.Tests.Services;

/// <summary>A vibration package that records its calls as "init", "pop" and "vibrate MS".</summary>
internal sealed class RecordingVibration : IVibration
{
    public List<string> Calls { get; } = [];

    public void Init() => Calls.Add("init");

    public void VibratePop() => Calls.Add("pop");

    public void Vibrate(long milliseconds) => Calls.Add($"vibrate {milliseconds}");
}
