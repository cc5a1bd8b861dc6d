/*
 * Lays out real directories under a fresh temporary root for each case, asks ContentFolder.Find
 * where content lives for the app/bin folder, and deletes the tree afterwards.
 */
using Halvorn.Host.Assets;

namespace Halvorn.Host.Tests.Assets;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvorn-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("app/bin/content,content", "app/bin/content")]
    [InlineData("content,app/content", "app/content")]
    [InlineData("content", "content")]
    [InlineData("", "app/bin/content")]
    public void The_content_beside_the_executable_wins_then_the_nearest_above_it(string folders, string expected)
    {
        foreach (var folder in folders.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Directory.CreateDirectory(Path.Combine(_root, folder));
        }

        // Made after the listed folders, so app/bin exists even when a case lists none; that case
        // still expects app/bin/content.
        var executable = Directory.CreateDirectory(Path.Combine(_root, "app", "bin")).FullName;

        Assert.Equal(Path.Combine(_root, expected), ContentFolder.Find(executable));
    }
}
