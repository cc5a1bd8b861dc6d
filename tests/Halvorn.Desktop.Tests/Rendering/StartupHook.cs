using Halvorn.Desktop.Tests.Rendering;

/// <summary>Turns this test assembly into the drawing child of the pixel tests when the runtime is started with it as a startup hook.</summary>
/// <remarks>Raylib's window belongs to the whole process, so the window is opened in a child, never in the test runner.</remarks>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(RenderCheckChild.OutputVariable) is { Length: > 0 } folder)
        {
            Environment.Exit(RenderCheckChild.Run(folder));
        }
    }
}
