namespace Halvorn.Desktop.Tests.Support;

/// <summary>Headless scripted runs of the executable on one data folder of their own, and what they leave there: the store, analytics.jsonl and game.log.</summary>
internal sealed class ScriptedRuns : IDisposable
{
    private readonly string _folder;

    public ScriptedRuns(string prefix) => _folder = Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>The data folder every run of this set shares, so a later run plays on what an earlier one stored.</summary>
    public string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the script headless on the data folder with the further options given.</summary>
    public Executable.Result Run(string script, params string[] options)
    {
        var file = Path.Combine(_folder, "script.txt");
        File.WriteAllText(file, script);
        return Executable.Run(["--headless", "--script", file, "--data-dir", Data, .. options], environment: null);
    }

    /// <summary>Runs the script and asserts that it ended with exit code 0.</summary>
    public void Play(string script, params string[] options)
    {
        var run = Run(script, options);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    /// <summary>The store's entries as <c>prefs</c> lists them: key to value.</summary>
    public Dictionary<string, string> Prefs()
    {
        var listed = Executable.Run("prefs", "--data-dir", Data);
        Assert.Equal(0, listed.ExitCode);
        return listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .ToDictionary(parts => parts[0], parts => parts[2]);
    }

    public string[] Events() => File.ReadAllLines(Path.Combine(Data, "analytics.jsonl"));

    public string[] Log() => File.ReadAllLines(Path.Combine(Data, "game.log"));
}
