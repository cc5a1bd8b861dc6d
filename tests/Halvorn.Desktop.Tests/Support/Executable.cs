using System.Diagnostics;
using System.Globalization;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>Runs the built halvorn-climb as a child process and collects what it printed.</summary>
internal static class Executable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>The executable built beside the tests (the test project references it).</summary>
    public static string Dll { get; } = Path.Combine(AppContext.BaseDirectory, "halvorn-climb.dll");

    public static Result Run(params string[] args) => Run(args, environment: null);

    /// <summary>Runs with the arguments; <paramref name="environment"/> sets (or, with null values, removes) variables; <paramref name="workingFolder"/> is the test's own when null; <paramref name="dll"/> is a copy of the executable to run instead of <see cref="Dll"/>.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? wrapper = null, IEnumerable<string>? wrapperArgs = null, string? workingFolder = null, string? dll = null)
    {
        using var process = Process.Start(StartInfo(args, environment, wrapper, wrapperArgs, workingFolder, dll))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"halvorn-climb {string.Join(' ', args)} did not end within {Timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>Starts the executable and leaves it running, for a test that acts on the process while it plays.</summary>
    public static Child Start(IEnumerable<string> args, string? wrapper = null, IEnumerable<string>? wrapperArgs = null, IReadOnlyDictionary<string, string?>? environment = null, string? workingFolder = null) =>
        new(Process.Start(StartInfo(args, environment, wrapper, wrapperArgs, workingFolder))!, Timeout);

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? wrapper, IEnumerable<string>? wrapperArgs, string? workingFolder, string? dll = null)
    {
        var start = new ProcessStartInfo(wrapper ?? DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? string.Empty,
        };
        if (wrapper is not null)
        {
            foreach (var a in wrapperArgs ?? [])
            {
                start.ArgumentList.Add(a);
            }

            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(dll ?? Dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return start;
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>The dotnet host that runs the executable's dll: the one running the tests when it says so.</summary>
    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>A running child: its output is collected while it runs; disposing kills it if it is still running.</summary>
    public sealed class Child : IDisposable
    {
        private readonly Process _process;
        private readonly TimeSpan _timeout;
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        public Child(Process process, TimeSpan timeout)
        {
            _process = process;
            _timeout = timeout;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public int Id => _process.Id;

        public bool HasExited => _process.HasExited;

        /// <summary>Sends the signal (a name such as TERM or STOP) to the child through kill(1).</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-s", name, Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }

        /// <summary>Kills the child with SIGKILL, as a crash or the OS would, and waits until it is gone.</summary>
        public void Kill()
        {
            _process.Kill();
            _process.WaitForExit();
        }

        /// <summary>Waits for the end and returns what the child printed.</summary>
        public Result Finish()
        {
            if (!_process.WaitForExit(_timeout))
            {
                Assert.Fail($"halvorn-climb did not end within {_timeout.TotalSeconds} s");
            }

            _process.WaitForExit();
            return new Result(_process.ExitCode, _output.GetAwaiter().GetResult(), _error.GetAwaiter().GetResult());
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }
    }
}
