/*
 * Writes asset files to a temporary folder and loads them through an AssetStore, alone or behind a
 * GameHost, to check what is kept, what is read again and how bad content is reported. The test
 * framework makes a new instance for each case, so each has its own folder, created with the
 * instance and deleted by Dispose. The nested stubs are the asset types: one with a validation
 * rule, one with a curve and one with an enum that lacks its strict reader. Write places text
 * files and Make creates things that are no ordinary file.
 */
using System.Diagnostics;
using System.Text.Json.Serialization.Metadata;
using Halvorn.Host.Animation;
using Halvorn.Host.Assets;

namespace Halvorn.Host.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvorn-assets-").FullName;

    public sealed class LevelStub : DataAsset, IJsonAsset
    {
        public static IJsonTypeInfoResolver JsonTypes => TestAssetTypes.Default;

        public int Height { get; set; }

        public string? Theme { get; set; }

        /// <summary>
        /// Null means the asset is good; any text becomes part of the load error. A file that
        /// leaves Height out fails as well, since the property then stays 0.
        /// </summary>
        public override string? Validate() => Height <= 0 ? "Height must be above 0" : null;
    }

    public sealed class CurveStub : DataAsset, IJsonAsset
    {
        public static IJsonTypeInfoResolver JsonTypes => TestAssetTypes.Default;

        public AnimationCurve? Curve { get; set; }
    }

    /// <summary>
    /// DayOfWeek carries no converter attribute, and that is the very thing the enum test needs.
    /// </summary>
    public sealed class DayStub : DataAsset, IJsonAsset
    {
        public static IJsonTypeInfoResolver JsonTypes => TestAssetTypes.Default;

        public DayOfWeek Day { get; set; }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    // A start reads every asset to check it before the game opens; the game's host keeps those reads instead of reading each file again.
    [Fact]
    public void A_host_given_a_store_keeps_what_it_read_and_takes_none_of_another_folder()
    {
        Write("Levels/Level1.json", """{ "Height": 100 }""");
        var store = new AssetStore(_root);
        var checkedLevel = store.Load<LevelStub>("Levels/Level1");
        // With the file gone, the host can only return the level from what the store has kept.
        File.Delete(Path.Combine(_root, "Levels", "Level1.json"));

        var host = new GameHost(new HostOptions { ContentRoot = _root, Assets = store });

        Assert.Same(checkedLevel, host.Assets.Load<LevelStub>("Levels/Level1"));
        // The store was opened on another folder than this ContentRoot, so its assets would not be
        // those of the host.
        Assert.Throws<ArgumentException>(() => new GameHost(new HostOptions { ContentRoot = Path.Combine(_root, "Levels"), Assets = store }));
    }

    [Fact]
    public void Assets_load_from_their_folder_in_name_order_each_named_after_its_file()
    {
        // Level2 is written before Level1, so the expected order has to come from the names.
        Write("Levels/Level2.json", """{ "Height": 200, "Theme": "ice" }""");
        Write("Levels/Level1.json", """{ "Height": 100 }""");
        // This file begins with a UTF-8 byte order mark, which the JSON reader does not accept, so
        // the store has to skip it.
        File.WriteAllBytes(Path.Combine(_root, "Levels", "Level3.json"), [0xEF, 0xBB, 0xBF, .. "{ \"Height\": 300 }"u8]);
        Write("Levels/readme.txt", "not an asset");
        var store = new AssetStore(_root);

        var levels = store.LoadAll<LevelStub>("Levels");

        Assert.Equal(["Level1", "Level2", "Level3"], levels.Select(l => l.Name));
        Assert.Equal([100, 200, 300], levels.Select(l => l.Height));
        // Loading a folder and loading by name share what was read: both give the same object.
        Assert.Same(levels[0], store.Load<LevelStub>("Levels/Level1"));
        Assert.Empty(store.LoadAll<LevelStub>("Missing"));
    }

    /// <summary>
    /// The cases are, in order, JSON cut short, a value of the wrong type, a member the type does
    /// not have, a value its Validate refuses, and a file that holds only null.
    /// </summary>
    [Theory]
    [InlineData("{ \"Height\": ", "not a valid LevelStub")]
    [InlineData("{ \"Height\": \"high\" }", "not a valid LevelStub")]
    [InlineData("{ \"Height\": 10, \"Colour\": 1 }", "Colour")]
    [InlineData("{ \"Height\": 0 }", "Height must be above 0")]
    [InlineData("null", "holds no LevelStub")]
    public void A_broken_asset_names_its_file_and_what_is_wrong(string json, string problem)
    {
        Write("Levels/Level7.json", json);
        var store = new AssetStore(_root);

        var error = Assert.Throws<ContentException>(() => store.LoadAll<LevelStub>("Levels"));

        Assert.EndsWith(Path.Combine("Levels", "Level7.json"), error.File);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_value_that_a_type_of_the_asset_refuses_names_its_file_and_the_field()
    {
        // The JSON is well formed and it is the curve that refuses null keys. The error must still
        // point to the place in the file, by its JSON path.
        Write("Curves/jump.json", """{ "Curve": { "Keys": null } }""");
        var store = new AssetStore(_root);

        var error = Assert.Throws<ContentException>(() => store.Load<CurveStub>("Curves/jump"));

        Assert.EndsWith(Path.Combine("Curves", "jump.json"), error.File);
        Assert.Contains("$.Curve", error.Problem);
    }

    [Fact]
    public void An_enum_without_the_strict_reader_is_refused_before_any_value_is_read()
    {
        Write("Days/monday.json", """{ "Day": 1 }""");
        var store = new AssetStore(_root);

        // The fault lies in the asset type and not in the file, hence InvalidOperationException
        // and no ContentException.
        var error = Assert.Throws<InvalidOperationException>(() => store.Load<DayStub>("Days/monday"));

        Assert.Equal("The enum DayOfWeek of a data asset needs [JsonConverter(typeof(StrictEnumConverter<DayOfWeek>))].", error.Message);
    }

    [Theory]
    [InlineData("fifo", "is a FIFO, not a regular file")]
    [InlineData("link-to-zero", "is a character device, not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("huge", "is larger than 16 MiB")]
    public async Task What_is_not_a_small_regular_file_is_refused_unread_with_one_line_naming_it(string kind, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("FIFOs and /dev/zero are made the Linux way here");
        }

        var file = Path.Combine(_root, "Levels", "Level3.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Make(kind, file);
        var store = new AssetStore(_root);

        // On a worker with a deadline: a FIFO opened for reading waits for a writer for ever.
        var cancel = TestContext.Current.CancellationToken;
        // If the load hangs, the wait ends with a timeout after 20 s and the test fails instead of
        // blocking the run.
        var error = await Task.Run(() => Assert.Throws<ContentException>(() => store.Load<LevelStub>("Levels/Level3")), cancel)
            .WaitAsync(TimeSpan.FromSeconds(20), cancel);

        Assert.Equal($"{file}: {problem}", error.Message);
    }

    [Fact]
    public void Released_assets_are_read_again_at_the_next_load_after_the_frame()
    {
        Write("Levels/Level1.json", """{ "Height": 100 }""");
        var t = new Halvorn.Testing.TestHost(contentRoot: _root);
        var first = t.Host.Assets.Load<LevelStub>("Levels/Level1");
        Write("Levels/Level1.json", """{ "Height": 150 }""");

        t.Host.ReleaseUnusedResources();
        // The release waits for the frame: until then the store still hands out the object it has,
        // although the file has changed.
        Assert.Same(first, t.Host.Assets.Load<LevelStub>("Levels/Level1"));
        t.Frames(1);

        var again = t.Host.Assets.Load<LevelStub>("Levels/Level1");
        Assert.NotSame(first, again);
        Assert.Equal(150, again.Height);
        // Reading again makes a new object; whoever holds the old one keeps its values.
        Assert.Equal(100, first.Height);
    }

    [Fact]
    public void An_unknown_or_escaping_name_is_an_error_that_names_it()
    {
        var store = new AssetStore(_root);
        Assert.Contains("'Levels/Level9'", Assert.Throws<ContentException>(() => store.Load<LevelStub>("Levels/Level9")).Message);
        // The name climbs out of the content folder and is refused with the same kind of error as
        // a missing asset.
        Assert.Throws<ContentException>(() => store.Load<LevelStub>("../outside"));
    }

    /// <summary>
    /// Creates at the path the thing that the kind names. Any name not listed gets the huge file of
    /// 64 MiB, four times the limit in the expected message.
    /// </summary>
    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    // A failed mkfifo would leave nothing at the path, and the load would then
                    // fail for another reason than the one under test.
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "link-to-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Sparse: the length is there without the bytes.
                using (var file = File.Create(path))
                {
                    file.SetLength(64L * 1024 * 1024);
                }

                break;
        }
    }
}
