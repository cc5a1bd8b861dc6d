using System.Diagnostics;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>Starts a check child: this test assembly as a startup hook, under a private Xvfb when it draws.</summary>
internal static class CheckChild
{
    public const string OutputVariable = "HALVORN_CHECK_OUTPUT";
    public const string ModeVariable = "HALVORN_CHECK_MODE";
    public const string RenderMode = "render";
    public const string AudioMode = "audio";
    public const string AdsMode = "ads";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Why no child can open a window here, or null when one can.</summary>
    public static string? NoDisplay() => PrivateXvfb.NotInstalled();

    /// <summary>
    /// Runs a child in a mode into a fresh folder and returns that folder; throws with the child's output when it fails.
    /// A child that draws gets an Xvfb server of its own, ended with it.
    /// </summary>
    public static string Run(string mode, bool needsDisplay, IReadOnlyDictionary<string, string>? environment = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"halvorn-{mode}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var assembly = typeof(CheckChild).Assembly.Location;
        var start = new ProcessStartInfo(Executable.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[OutputVariable] = folder;
        start.Environment[ModeVariable] = mode;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var xvfb = needsDisplay ? PrivateXvfb.Start() : null;
        foreach (var (name, value) in xvfb?.ChildEnvironment() ?? [])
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

        using var child = Process.Start(start) ?? throw new InvalidOperationException("The check child did not start.");
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            throw new TimeoutException($"The check child did not finish within {Patience.TotalSeconds} s.");
        }

        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"The check child failed with exit code {child.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
        }

        return folder;
    }

    /// <summary>The key=value lines a child wrote to a file of its folder.</summary>
    public static Dictionary<string, string> ReadResults(string folder, string file)
    {
        var results = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(Path.Combine(folder, file)))
        {
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            // Skips lines without '=' or with nothing before it. Only the first '=' splits, so
            // "a=b=c" gives key "a" and value "b=c"; a repeated key keeps its last value.
            if (eq > 0)
            {
                results[line[..eq]] = line[(eq + 1)..];
            }
        }

        return results;
    }
}
