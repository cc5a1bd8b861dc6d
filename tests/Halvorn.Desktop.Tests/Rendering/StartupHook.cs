using Halvorn.Desktop.Tests.Ads;
using Halvorn.Desktop.Tests.Audio;
using Halvorn.Desktop.Tests.Cli;
using Halvorn.Desktop.Tests.Rendering;

/// <summary>Turns this test assembly into a check child, or arms an early signal in the game, when the runtime is started with it as a startup hook.</summary>
/// <remarks>Raylib's window and audio device belong to the whole process, so they are opened in a child, never in the test runner.</remarks>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (EarlySignal.Arm())
        {
            return;
        }

        if (Environment.GetEnvironmentVariable(CheckChild.OutputVariable) is not { Length: > 0 } folder)
        {
            return;
        }

        var code = Environment.GetEnvironmentVariable(CheckChild.ModeVariable) switch
        {
            CheckChild.RenderMode => RenderCheckChild.Run(folder),
            CheckChild.AudioMode => AudioCheckChild.Run(folder),
            CheckChild.AdsMode => AdWindowCheckChild.Run(folder),
            _ => 2,
        };
        Environment.Exit(code);
    }
}
