/*
 * Chooses by the first argument between the side-by-side run, its two child-process modes and
 * BenchmarkDotNet's switcher, which gets everything else, no arguments included.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Halvorn.Benchmarks.SideBySide;

namespace Halvorn.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case SideBySideRun.Command:
                return SideBySideRun.Run(args);
            case SideBySideRun.FrameChild:
                // Needs the kind and the seconds after the command; the invariant culture reads
                // "2.5" alike everywhere.
                return FrameLoopChild.Run(args[1], double.Parse(args[2], CultureInfo.InvariantCulture));
            case SideBySideRun.StartupChild:
                return BareWindowStartup.Run();
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
