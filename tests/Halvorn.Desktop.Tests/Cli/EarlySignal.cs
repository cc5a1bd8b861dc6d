using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>
/// Run in the game's process as a startup hook: raises a signal against the process at the moment an assembly it names is
/// loaded, which pins the signal to a point of the start-up no timing could hit reliably.
/// </summary>
internal static partial class EarlySignal
{
    public const string AssemblyVariable = "HALVORN_SIGNAL_AT_LOAD";
    private const int Terminate = 15;
    private static int _raised;

    /// <summary>Arms the trigger when the variable names an assembly; returns false when it names none.</summary>
    public static bool Arm()
    {
        if (Environment.GetEnvironmentVariable(AssemblyVariable) is not { Length: > 0 } name)
        {
            return false;
        }

        AppDomain.CurrentDomain.AssemblyLoad += (_, loaded) =>
        {
            if (loaded.LoadedAssembly.GetName().Name == name && Interlocked.Exchange(ref _raised, 1) == 0)
            {
                if (Kill(Environment.ProcessId, Terminate) != 0)
                {
                    Environment.FailFast("the early signal could not be raised");
                }
            }
        };
        return true;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);
}
