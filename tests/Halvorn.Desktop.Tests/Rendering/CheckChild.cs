using System.Diagnostics;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>Starts the drawing child: this test assembly as a startup hook, under the current display or a private Xvfb.</summary>
internal static class DrawingChild
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Why no child can open a window here, or null when one can.</summary>
    public static string? Unavailable()
    {
        if (HasDisplay() || OnPath("xvfb-run"))
        {
            return null;
        }

        return "no DISPLAY and no xvfb-run on PATH (install Debian's xvfb and xauth to run it)";
    }

    /// <summary>Runs the child into a fresh folder and returns that folder; throws with the child's output when it fails.</summary>
    public static string Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "halvorn-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var assembly = typeof(DrawingChild).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (HasDisplay())
        {
            start.FileName = dotnet;
        }
        else
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[RenderCheckChild.OutputVariable] = folder;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The drawing child did not start.");
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"The drawing child did not finish within {Patience.TotalSeconds} s.");
        }

        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"The drawing child failed with exit code {child.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
        }

        return folder;
    }

    private static bool HasDisplay() => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    private static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }

        return false;
    }
}
