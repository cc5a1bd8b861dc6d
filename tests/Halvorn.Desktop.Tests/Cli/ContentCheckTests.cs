using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string?, string, string> BrokenCatalogues => new()
    {
        { null, "Levels", "holds no level asset; the game needs at least one" },
        { "Mountain.json", "Levels/Mountain.json", "the level asset's name holds no level number" },
        { "Level1.json", "Levels/Level1.json", "not a valid LevelData" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_stops_the_run_before_anything_opens_with_exit_1_and_one_line_naming_the_file(string? file, string named, string problem)
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var levels = Directory.CreateDirectory(Path.Combine(content, "Levels")).FullName;
        if (file is not null)
        {
            // A sound level under a name without a number, or a level whose settings are not a record.
            var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level1.json"));
            File.WriteAllText(Path.Combine(levels, file), file.StartsWith("Level", StringComparison.Ordinal) ? "{ \"m_Settings\": 3 }" : shipped);
        }

        var output = new StringWriter();
        var error = new StringWriter();
        var data = Path.Combine(_folder, "data");

        using var guarded = new GuardedWriter(error);
        var code = new GameLauncher(output, guarded).Play(new LaunchOptions { Headless = true, Seconds = 1, DataDir = data, ContentDir = content });
        Assert.Equal(0, guarded.Drain(TimeSpan.FromSeconds(30)));

        Assert.Equal(ExitCodes.Failure, code);
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("halvorn-climb: " + Path.Combine(content, named) + ": ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "the run opened its data folder");
    }
}
