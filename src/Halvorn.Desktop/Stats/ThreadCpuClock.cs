using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Stats;

/// <summary>The CPU time the calling thread has used, where the OS tells it (Linux); the stats fall back to wall time elsewhere.</summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    /// <summary>True when <see cref="Seconds"/> is measured on this OS.</summary>
    public static bool IsAvailable => OperatingSystem.IsLinux();

    /// <summary>CPU seconds of the calling thread so far; 0 where that is not available.</summary>
    public static double Seconds()
    {
        if (!IsAvailable || clock_gettime(ThreadCpuTimeId, out var time) != 0)
        {
            return 0;
        }

        return time.Seconds + (time.Nanoseconds / 1e9);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
