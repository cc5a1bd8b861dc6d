/*
 * Checks how level assets become the game's level catalogue and how LevelsHolder serves it:
 * sorting by number, wrapping past the last level, validation errors and the end of the active
 * level. Tests of the shipped content read the repository's content folder, while the others write
 * small JSON files into a temporary folder and load that. LoadCatalogue needs just an AssetStore,
 * so most tests call it directly. Those about level numbers build a holder beside the settings and
 * progress services.
 */
using Halvorn.Host;
using Halvorn.Host.Assets;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

/// <summary>
/// xUnit creates a new instance for each test case, so each has its own content folder, which
/// Dispose removes with what was written.
/// </summary>
public sealed class LevelsHolderTests : IDisposable
{
    /// <summary>
    /// A valid level with one shape of each kind used here. Its exact text matters: the bad-asset
    /// rows find and replace pieces of it, and a piece that no longer matches would leave the asset
    /// valid. It names no music, so the default theme can be checked.
    /// </summary>
    private const string Minimal = """
        {
          "m_Settings": {"m_SpeedDownStep": 1.5, "m_TiredAdd": 2},
          "m_CreateData": {
            "m_SolidMounthMaterial": {"Color": "#808080"},
            "m_NextMounthMaterial": {"Color": "#606060"},
            "m_FloorMaterial": {"Color": "#00FF00"},
            "m_CeilMaterial": {"Color": "#FFFFFF"},
            "m_PropsTemplate": {"Name": "Props", "Shapes": [{"Name": "Sun", "Kind": "Circle", "Position": [1, 2], "Radius": 0.5}]},
            "m_SolidMonthTemplate": {"Name": "Solid", "Position": [0, 1], "Shapes": [{"Kind": "Polygon", "Points": [0, 0, 1, 0, 0, 1]}]},
            "m_NextMonthTemplate": {"Name": "Next", "Shapes": [{"Kind": "Rectangle", "Size": [2, 3], "Color": "#112233", "Bottom": "#445566"}]}
          },
          "m_Boosters": []
        }
        """;

    private readonly string _content = Directory.CreateTempSubdirectory("halvorn-levels-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void The_shipped_catalogue_holds_at_least_ten_levels_in_number_order_each_with_its_own_look_and_boosters_on_the_way_up()
    {
        var levels = LevelsHolder.LoadCatalogue(new AssetStore(RepoPaths.Content));
        // Needed only for its template registry, which tells whether a booster name in an asset
        // exists.
        var host = new GameHost(new HostOptions { ContentRoot = RepoPaths.Content });
        GameScenes.Register(host);

        Assert.True(levels.Count >= 10, $"{levels.Count} levels");
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal($"Level{i + 1}", levels[i].Name);
            var boosters = levels[i].Boosters;
            Assert.NotEmpty(boosters);
            for (var b = 0; b < boosters.Length; b++)
            {
                Assert.True(host.Templates.Contains(boosters[b].Booster), $"{levels[i].Name}: {boosters[b].Booster}");
                Assert.InRange(boosters[b].High, 5f, 90f);
                // Boosters must rise by more than 10 m each: after one at 20, the next may stand
                // at 30.5 but not at 30.
                Assert.True(b == 0 || boosters[b].High > boosters[b - 1].High + 10f, $"{levels[i].Name}: boosters too close or out of order");
            }

            // The last level is compared with the first, because play goes on from one to the
            // other when the numbers wrap.
            var next = levels[(i + 1) % levels.Count].CreateData;
            Assert.NotEqual(levels[i].CreateData.SolidMounthMaterial.Material.Color, next.SolidMounthMaterial.Material.Color);
            Assert.NotEqual(levels[i].CreateData.FloorMaterial.Material.Color, next.FloorMaterial.Material.Color);
        }

        // Level 1 starts with a boot, and the first three levels between them offer every kind.
        Assert.Equal(BoosterTemplates.BOOT, levels[0].Boosters[0].Booster);
        var met = levels.Take(3).SelectMany(l => l.Boosters).Select(b => b.Booster).ToHashSet();
        Assert.Superset(met, new HashSet<string> { BoosterTemplates.BOOT, BoosterTemplates.BALLOON, BoosterTemplates.CHEST_SPEED, BoosterTemplates.CHEST_STAMINA, BoosterTemplates.CHEST_MONEY });

        // Every win makes the climbs after it harder: more tiredness and less saved speed.
        Assert.All(levels, l => Assert.True(l.Settings.TiredAdd > 0f && l.Settings.SpeedDownStep > 0f, $"{l.Name} leaves the next climb as easy"));
    }

    /// <summary>
    /// Numbers compare by value, so Level2 precedes Level10, and only the first counts: 12_of_30
    /// sorts as 12. In the last row 005, a5 and b5 all read as 5 and come out in name order,
    /// although they were written in reverse.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Level10", "Level2", "Level1" }, new[] { "Level1", "Level2", "Level10" })]
    [InlineData(new[] { "12_of_30", "3_of_40" }, new[] { "3_of_40", "12_of_30" })]
    [InlineData(new[] { "7_ice", "Level 7", "Level6" }, new[] { "Level6", "7_ice", "Level 7" })]
    [InlineData(new[] { "b5", "a5", "005" }, new[] { "005", "a5", "b5" })]
    public void Assets_are_ordered_by_the_first_number_in_their_names_and_equal_numbers_keep_the_load_order(string[] files, string[] expected)
    {
        foreach (var name in files)
        {
            Write(name, Minimal);
        }

        var levels = LevelsHolder.LoadCatalogue(new AssetStore(_content));

        Assert.Equal(expected, levels.Select(l => l.Name));
    }

    /// <summary>
    /// Numbers start at 1, so the place is the remainder of number - 1 by ten: 25 gives 4, the
    /// fifth level, and 20 gives 9, the tenth.
    /// </summary>
    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(10, "Level10")]
    [InlineData(11, "Level1")]
    [InlineData(25, "Level5")]
    [InlineData(20, "Level10")]
    public void Level_numbers_past_the_last_start_again_at_the_first(int levelNum, string expected)
    {
        var holder = Holder(RepoPaths.Content, tenLevels: true);

        Assert.Equal(expected, holder.GetLevelData(levelNum).Name);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(30, false)]
    public void IsContent_is_true_only_for_authored_level_numbers(int level, bool expected)
    {
        var holder = Holder(RepoPaths.Content, tenLevels: true);
        using var scope = holder.Host.Enter();
        // IsContent takes no argument and judges the level stored in the progress, so the number
        // is set there first, inside the host's scope.
        ProgressManager.Instance.Level.Value = level;

        Assert.Equal(expected, holder.IsContent());
    }

    [Fact]
    public void The_level_data_carries_the_difficulty_steps_and_materials_of_its_file()
    {
        Write("Level1", Minimal);

        var level = Assert.Single(LevelsHolder.LoadCatalogue(new AssetStore(_content)));

        Assert.Equal(1.5f, level.Settings.SpeedDownStep);
        Assert.Equal(2f, level.Settings.TiredAdd);
        // The colour channels run from 0 to 1, so #00FF00 becomes (0, 1, 0).
        Assert.Equal(new Host.Rendering.Rgba(0, 1, 0), level.CreateData.FloorMaterial.Material.Color);
        // The asset has no m_Music entry, and Meadow is what it gets.
        Assert.Equal(Host.Audio.MusicTheme.Meadow, level.Music);
    }

    /// <summary>
    /// Each row breaks one thing in the valid asset and gives the text the report must contain. The
    /// last two rows replace a piece with itself, since there only the file name is wrong: one has
    /// no number, the other a number beyond the largest int, 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("Level1", "\"m_TiredAdd\": 2", "\"m_TiredAdd\": -1", "m_Settings.m_TiredAdd must be a number from 0 to 10, not -1")]
    [InlineData("Level1", "\"#00FF00\"", "\"green\"", "m_CreateData.m_FloorMaterial.Color must be a colour of the form #RRGGBB or #RRGGBBAA, not 'green'")]
    [InlineData("Level1", "\"Radius\": 0.5", "\"Radius\": 0", "m_CreateData.m_PropsTemplate.Shapes[0].Radius must be a number above 0 and at most 1000, not 0")]
    [InlineData("Level1", "\"Points\": [0, 0, 1, 0, 0, 1]", "\"Points\": [0, 0, 1, 0]", "m_CreateData.m_SolidMonthTemplate.Shapes[0].Points must be from 3 to 1000 x, y pairs")]
    [InlineData("Level1", "\"m_Boosters\": []", "\"m_Boosters\": [{\"High\": 10, \"Booster\": \"\"}]", "m_Boosters[0].Booster must name a booster template (BootBooster, BalloonBooster, ChestBoosterMoney, ChestBoosterSpeed, ChestBoosterStamina), not ''")]
    [InlineData("Level1", "\"Points\": [0, 0, 1, 0, 0, 1]", "\"Points\": null", "m_CreateData.m_SolidMonthTemplate.Shapes[0].Points must be from 3 to 1000 x, y pairs")]
    [InlineData("Level1", "\"Color\": \"#112233\"", "\"Color\": null", "m_CreateData.m_NextMonthTemplate.Shapes[0].Color must be a colour of the form #RRGGBB or #RRGGBBAA, not ''")]
    [InlineData("Level1", "{\"Color\": \"#606060\"}", "{\"Color\": null}", "m_CreateData.m_NextMounthMaterial.Color must be a colour")]
    [InlineData("Level1", "\"Shapes\": [{\"Name\": \"Sun\"", "\"Shapes\": [{\"Name\": null", "m_CreateData.m_PropsTemplate.Shapes[0].Name must not be empty")]
    [InlineData("Level1", "\"m_CeilMaterial\": {\"Color\": \"#FFFFFF\"},", "", "m_CreateData.m_CeilMaterial is missing")]
    [InlineData("Level1", "\"m_Boosters\": []", "\"m_Boosters\": [], \"m_Speed\": 3", "'m_Speed'")]
    [InlineData("Level1", "\"m_Boosters\": []", "\"m_Boosters\": [], \"m_Music\": \"Jazz\"", "must be one of Meadow, Desert, Ice, Ember, Night")]
    [InlineData("Mountain", "\"m_TiredAdd\": 2", "\"m_TiredAdd\": 2", "the level asset's name holds no level number")]
    [InlineData("Level99999999999", "\"m_TiredAdd\": 2", "\"m_TiredAdd\": 2", "the level number 99999999999 in the name is too large")]
    public void A_bad_asset_is_reported_with_its_file_and_the_problem(string name, string find, string replace, string problem)
    {
        // A valid neighbour, so the error has to single out the bad file.
        Write("Level2", Minimal);
        var file = Write(name, Minimal.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => LevelsHolder.LoadCatalogue(new AssetStore(_content)));

        // The whole path must match, while the problem may carry more text than the row names.
        Assert.Equal(file, error.File);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_or_missing_folder_is_reported_as_holding_no_level()
    {
        // Loaded before the folder is created; after the next line this case could no longer be
        // tested.
        var missing = Assert.Throws<ContentException>(() => LevelsHolder.LoadCatalogue(new AssetStore(_content)));
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        var empty = Assert.Throws<ContentException>(() => LevelsHolder.LoadCatalogue(new AssetStore(_content)));

        foreach (var error in new[] { missing, empty })
        {
            Assert.Equal(Path.Combine(_content, "Levels"), error.File);
            Assert.Equal("holds no level asset; the game needs at least one", error.Problem);
        }
    }

    [Fact]
    public void Only_the_unloading_of_the_level_scene_ends_the_active_level()
    {
        var test = new TestHost();
        GameScenes.Register(test.Host);
        var holder = test.Add<LevelsHolder>();
        // The holder has to outlive the scene loads below, or its state could not be checked after
        // them.
        test.Host.Objects.KeepOnSceneLoad(holder.SceneObject);
        test.Frames(1);
        test.Host.Scenes.Register("Other", _ => { });
        var level = test.Add<LevelRoot>("Level");

        holder.OnLevelLoaded(level);
        // The two loads unload whatever was active and then "Other" itself; neither is the level
        // scene, so the level stays active.
        test.Host.Scenes.LoadNow("Other");
        test.Host.Scenes.LoadNow("Other");
        Assert.True(holder.IsLevelActive);
        Assert.Same(level, holder.CurrentLevel);

        // Registered again with an empty build, so the name is that of the level scene but no real
        // level is built.
        test.Host.Scenes.Register(SceneNames.BASE_SCENE, _ => { });
        test.Host.Scenes.LoadNow(SceneNames.BASE_SCENE);
        // Leaving the level scene is what ends the level; loading it a line earlier was not meant
        // to be checked.
        test.Host.Scenes.LoadNow("Other");

        Assert.False(holder.IsLevelActive);
        // Ending clears the active state but keeps the reference to the level.
        Assert.Same(level, holder.CurrentLevel);
    }

    /// <summary>
    /// Builds a holder over the given content, with the settings and progress services added before
    /// it. With tenLevels it fails at once if the catalogue has another size, since the callers'
    /// expected numbers assume ten.
    /// </summary>
    private static LevelsHolder Holder(string content, bool tenLevels)
    {
        var test = new TestHost(contentRoot: content);
        test.Add<SettingsHolder>("Settings");
        test.Add<ProgressManager>("Progress");
        var holder = test.Add<LevelsHolder>("Levels");
        if (tenLevels)
        {
            Assert.Equal(10, holder.Levels.Count);
        }

        return holder;
    }

    /// <summary>
    /// Writes a level asset into the Levels folder, creating it if needed, and returns the full
    /// path, which a load error is expected to name.
    /// </summary>
    private string Write(string name, string json)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content, "Levels")).FullName;
        var file = Path.Combine(folder, name + ".json");
        File.WriteAllText(file, json);
        return file;
    }
}
