/*
 * Writes and reads the window settings file in a temporary folder and checks what comes back, the
 * warning and what is left on disk. Read has three outcomes here: settings without a warning, null
 * without a warning when there is no file, and null with a warning when the file cannot be used.
 * The last test has Write replace what stands at the path, and then reads the result back.
 */
using System.Text;
using Halvorn.Desktop.Window;

namespace Halvorn.Desktop.Tests.Window;

public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-windowfile-").FullName;

    private string FilePath => Path.Combine(_folder, WindowSettingsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Settings_written_are_read_back_and_no_temporary_file_is_left()
    {
        // The negative x and the quotes in the name test the sign and the JSON escaping on the way
        // out and back.
        var settings = new WindowSettings(-1200, 40, 600, 1000, 1, "HDMI-1 \"left\"", true);

        WindowSettingsFile.Write(_folder, settings);
        var read = WindowSettingsFile.Read(_folder, out var warning);

        Assert.Equal(settings, read);
        Assert.Null(warning);
        // The file must be the folder's one entry, so a temporary file left beside it fails here.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void No_file_is_a_first_start_without_a_warning()
    {
        Assert.Null(WindowSettingsFile.Read(_folder, out var warning));
        Assert.Null(warning);
    }

    /// <summary>
    /// Apart from the first two, the rows are whole objects with one field spoiled, so the warning
    /// can be tied to that field. 99999999999 is past the largest int, 2147483647, and is reported
    /// like a fraction.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{\"x\": 1,", "is not JSON")]
    [InlineData("not an object", "[1, 2]", "does not hold a JSON object")]
    [InlineData("a field missing", "{\"x\":1,\"y\":2,\"width\":600,\"height\":1000,\"monitor\":0,\"monitorName\":\"m\"}", "\"fullscreen\" is not true or false")]
    [InlineData("a number as text", "{\"x\":\"1\",\"y\":2,\"width\":600,\"height\":1000,\"monitor\":0,\"monitorName\":\"m\",\"fullscreen\":false}", "\"x\" is not a whole number")]
    [InlineData("a fraction", "{\"x\":1.5,\"y\":2,\"width\":600,\"height\":1000,\"monitor\":0,\"monitorName\":\"m\",\"fullscreen\":false}", "\"x\" is not a whole number")]
    [InlineData("a width of nothing", "{\"x\":1,\"y\":2,\"width\":0,\"height\":1000,\"monitor\":0,\"monitorName\":\"m\",\"fullscreen\":false}", "\"width\" is 0, not a size")]
    [InlineData("past a whole number", "{\"x\":1,\"y\":2,\"width\":600,\"height\":99999999999,\"monitor\":0,\"monitorName\":\"m\",\"fullscreen\":false}", "\"height\" is not a whole number")]
    public void A_damaged_file_is_ignored_with_one_warning_naming_it_and_what_is_wrong(string what, string content, string problem)
    {
        File.WriteAllText(FilePath, content);

        var read = WindowSettingsFile.Read(_folder, out var warning);

        Assert.True(read is null, what);
        Assert.NotNull(warning);
        // The full path has to be in the warning, not just the file's name.
        Assert.Contains(FilePath, warning);
        Assert.Contains(problem, warning);
    }

    [Fact]
    public void A_file_too_large_or_a_folder_in_its_place_is_ignored_unread()
    {
        // Spaces alone are not JSON either, so a warning about the size shows that the limit was
        // checked before the content was parsed.
        File.WriteAllBytes(FilePath, Encoding.ASCII.GetBytes(new string(' ', 5000)));
        Assert.Null(WindowSettingsFile.Read(_folder, out var large));
        Assert.Contains("more than 4096 bytes", large);

        // The file must go first, as a folder cannot be made at a path that is taken.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        Assert.Null(WindowSettingsFile.Read(_folder, out var folder));
        Assert.Contains("not a regular file", folder);
    }

    [Fact]
    public void A_damaged_file_is_replaced_whole_and_a_link_in_its_place_is_replaced_never_written_through()
    {
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep me");
        // Writing through this link would change elsewhere.txt, which is why that file's text is
        // checked after the write.
        File.CreateSymbolicLink(FilePath, elsewhere);
        var settings = new WindowSettings(10, 20, 540, 960, 0, "screen", false);

        WindowSettingsFile.Write(_folder, settings);

        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // LinkTarget is null for a regular file, so the link itself must be gone.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(settings, WindowSettingsFile.Read(_folder, out _));
    }
}
