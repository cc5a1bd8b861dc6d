/*
 * Routes a run by its first argument to the side-by-side comparison or its frame-loop child,
 * returning their exit code; anything else, or no argument, goes to BenchmarkDotNet's switcher.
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
                // The number is parsed with the invariant culture, so "0.5" reads alike under any
                // locale; an absent fourth value is passed on as null.
                return FrameLoopChild.Run(args[1], args[2], double.Parse(args[3], CultureInfo.InvariantCulture), args.ElementAtOrDefault(4));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
