/*
 * Writes a small set of valid JSON assets to a temporary directory, damages one of them by text
 * replacement and runs GameContent.Check over the whole directory. WriteAll serves both tests: the
 * first writes the set undamaged and shows that it passes, so a refusal in the theory comes from
 * the replacement alone. The search texts in PastTheRange must match the fixture strings character
 * by character, so a change to a fixture, even to its spacing, has to be carried over to the
 * cases.
 */
using Halvorn.Host.Assets;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

/// <summary>Each field of each asset kind at a value past its range: the whole content check refuses it, naming the file and the field.</summary>
public sealed class ContentRangeTests : IDisposable
{
    /// <summary>
    /// Holds all four shape kinds, so that points, size, corner, radius and thickness each have a
    /// place to go wrong. The closing quotes set the indentation that is stripped, which leaves two
    /// spaces before "m_Boosters"; the case that removes this property searches for exactly those
    /// two. Texts that would occur twice are searched with their neighbours, such as "Position":
    /// [0, 0] together with the name Props.
    /// </summary>
    private const string Level = """
        {
          "m_Settings": {"m_SpeedDownStep": 1.5, "m_TiredAdd": 2},
          "m_CreateData": {
            "m_SolidMounthMaterial": {"Color": "#808080"},
            "m_NextMounthMaterial": {"Color": "#606060"},
            "m_FloorMaterial": {"Color": "#00FF00"},
            "m_CeilMaterial": {"Color": "#FFFFFF"},
            "m_PropsTemplate": {"Name": "Props", "Position": [0, 0], "Shapes": [{"Name": "Sun", "Kind": "Circle", "Position": [1, 2], "Radius": 0.5, "Order": -95}]},
            "m_SolidMonthTemplate": {"Name": "Solid", "Shapes": [{"Kind": "Polygon", "Points": [0, 0, 1, 0, 0, 1]}, {"Kind": "Line", "Points": [0, 0, 1, 1], "Thickness": 0.1}]},
            "m_NextMonthTemplate": {"Name": "Next", "Shapes": [{"Kind": "Rectangle", "Size": [2, 3], "Corner": 0.5}]}
          },
          "m_Boosters": [{"High": 20, "Booster": "BootBooster"}]
        }
        """;

    /// <summary>
    /// The keys run from Time 0 to Time 1 and end on Value 1, as the check demands of the last key.
    /// The constant is both inserted into the bigJump asset and used as a search text, so cases can
    /// replace the whole curve. Only the first key has an OutTangent, which keeps that search text
    /// unique.
    /// </summary>
    private const string Curve = """{"Keys": [{"Time": 0, "Value": 0, "OutTangent": 2}, {"Time": 1, "Value": 1}]}""";

    /// <summary>
    /// Each key is the asset's path below the content directory without its extension, and the
    /// cases use the same keys to pick the asset to damage. The dictionary is shared by all cases,
    /// so WriteAll changes a copy of the text and never the entry.
    /// </summary>
    private static readonly Dictionary<string, string> Sound = new()
    {
        ["Levels/Level1"] = Level,
        ["BagPack/water"] = """{"m_HealthUp": 15}""",
        ["BagPack/accelerate"] = """{"m_Distance": 10, "m_Speed": 4}""",
        ["BagPack/bigJump"] = $$"""{"m_Distance": 10, "m_Speed": 4, "m_BootCurve": {{Curve}}}""",
        ["BagPack/rope"] = """{"m_Distance": 10, "m_Speed": 4}""",
    };

    /// <summary>
    /// xUnit creates the class anew for each case, so each gets its own directory and Dispose
    /// removes it afterwards. A file damaged by one case therefore cannot reach another.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("halvorn-ranges-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>The asset, the text replaced in it, its replacement and the problem's start.</summary>
    public static TheoryData<string, string, string, string> PastTheRange => new()
    {
        { "Levels/Level1", "\"m_SpeedDownStep\": 1.5", "\"m_SpeedDownStep\": 11", "m_Settings.m_SpeedDownStep must be a number from 0 to 10, not 11" },
        { "Levels/Level1", "\"m_TiredAdd\": 2", "\"m_TiredAdd\": 1e30", "m_Settings.m_TiredAdd must be a number from 0 to 10, not 1E+30" },
        { "Levels/Level1", ",\n  \"m_Boosters\": [{\"High\": 20, \"Booster\": \"BootBooster\"}]", "", "missing required properties including: 'm_Boosters'" },
        { "Levels/Level1", "[{\"High\": 20, \"Booster\": \"BootBooster\"}]", "null", "m_Boosters is missing" },
        { "Levels/Level1", "\"High\": 20", "\"High\": 1001", "m_Boosters[0].High must be a number from 0 to 1000, not 1001" },
        { "Levels/Level1", "\"High\": 20", "\"High\": -1", "m_Boosters[0].High must be a number from 0 to 1000, not -1" },
        { "Levels/Level1", "\"BootBooster\"", "\"Nope\"", "m_Boosters[0].Booster must name a booster template (BootBooster, BalloonBooster, ChestBoosterMoney, ChestBoosterSpeed, ChestBoosterStamina), not 'Nope'" },
        { "Levels/Level1", "\"BootBooster\"", "\"bootbooster\"", "m_Boosters[0].Booster must name a booster template" },
        { "Levels/Level1", "[{\"High\": 20, \"Booster\": \"BootBooster\"}]", "[" + string.Join(", ", Enumerable.Repeat("{\"High\": 20, \"Booster\": \"BootBooster\"}", 101)) + "]", "m_Boosters must hold from 0 to 100 boosters, not 101" },
        { "Levels/Level1", "\"Name\": \"Props\"", "\"Name\": \"" + new string('P', 101) + "\"", "m_CreateData.m_PropsTemplate.Name must be at most 100 characters long, not 101" },
        { "Levels/Level1", "\"Name\": \"Props\", \"Position\": [0, 0]", "\"Name\": \"Props\", \"Position\": [1e30, 0]", "m_CreateData.m_PropsTemplate.Position[0] must be a number from -1000 to 1000, not 1E+30" },
        { "Levels/Level1", "\"Name\": \"Props\", \"Position\": [0, 0]", "\"Name\": \"Props\", \"Position\": [0]", "m_CreateData.m_PropsTemplate.Position must be two numbers, x and y" },
        { "Levels/Level1", "\"Shapes\": [{\"Kind\": \"Rectangle\", \"Size\": [2, 3], \"Corner\": 0.5}]", "\"Shapes\": []", "m_CreateData.m_NextMonthTemplate.Shapes must hold from 1 to 5000 shapes, not 0" },
        { "Levels/Level1", "\"Name\": \"Sun\"", "\"Name\": \" \"", "m_CreateData.m_PropsTemplate.Shapes[0].Name must not be empty" },
        { "Levels/Level1", "\"Position\": [1, 2]", "\"Position\": [1, -2000]", "m_CreateData.m_PropsTemplate.Shapes[0].Position[1] must be a number from -1000 to 1000, not -2000" },
        { "Levels/Level1", "\"Position\": [1, 2]", "\"Position\": [1, \"2\"]", "not a valid LevelData" },
        { "Levels/Level1", "\"Position\": [1, 2]", "\"Position\": {\"x\": 1}", "must be a list of numbers, not an object (at $.m_CreateData.m_PropsTemplate.Shapes[0].Position)" },
        { "Levels/Level1", "\"Order\": -95", "\"Order\": 2147483647", "m_CreateData.m_PropsTemplate.Shapes[0].Order must be a whole number from -1000 to 1000, not 2147483647" },
        { "Levels/Level1", "\"Radius\": 0.5", "\"Radius\": 1e30", "m_CreateData.m_PropsTemplate.Shapes[0].Radius must be a number above 0 and at most 1000, not 1E+30" },
        { "Levels/Level1", "\"Points\": [0, 0, 1, 0, 0, 1]", "\"Points\": [0, 0, 1e30, 0, 0, 1]", "m_CreateData.m_SolidMonthTemplate.Shapes[0].Points[2] must be a number from -1000 to 1000, not 1E+30" },
        { "Levels/Level1", "\"Points\": [0, 0, 1, 0, 0, 1]", "\"Points\": [" + string.Join(", ", Enumerable.Repeat("0, 1", 1001)) + "]", "m_CreateData.m_SolidMonthTemplate.Shapes[0].Points must be from 3 to 1000 x, y pairs" },
        { "Levels/Level1", "\"Points\": [0, 0, 1, 1]", "\"Points\": [0, 0, 1]", "m_CreateData.m_SolidMonthTemplate.Shapes[1].Points must be from 2 to 1000 x, y pairs" },
        { "Levels/Level1", "\"Thickness\": 0.1", "\"Thickness\": 101", "m_CreateData.m_SolidMonthTemplate.Shapes[1].Thickness must be a number above 0 and at most 100, not 101" },
        { "Levels/Level1", "\"Size\": [2, 3]", "\"Size\": [2, 1e30]", "m_CreateData.m_NextMonthTemplate.Shapes[0].Size[1] must be a number above 0 and at most 1000, not 1E+30" },
        { "Levels/Level1", "\"Size\": [2, 3]", "\"Size\": [2]", "m_CreateData.m_NextMonthTemplate.Shapes[0].Size must be two numbers, width and height" },
        { "Levels/Level1", "\"Corner\": 0.5", "\"Corner\": -0.5", "m_CreateData.m_NextMonthTemplate.Shapes[0].Corner must be a number from 0 to 1000, not -0.5" },
        { "Levels/Level1", "\"Kind\": \"Rectangle\"", "\"Kind\": \"Rectangle, Circle\"", "must be one of Polygon, Rectangle, Circle, Line, not 'Rectangle, Circle' (at $.m_CreateData.m_NextMonthTemplate.Shapes[0].Kind)" },
        { "Levels/Level1", "\"Kind\": \"Rectangle\"", "\"Kind\": 3", "must be one of Polygon, Rectangle, Circle, Line, not number (at $.m_CreateData.m_NextMonthTemplate.Shapes[0].Kind)" },
        { "BagPack/water", "15", "101", "m_HealthUp must be a whole number from 0 to 100, not 101" },
        { "BagPack/accelerate", "\"m_Speed\": 4", "\"m_Speed\": 1e-30", "m_Speed must be a number from 0.5 to 100, not 1E-30" },
        { "BagPack/accelerate", "\"m_Speed\": 4", "\"m_Speed\": 101", "m_Speed must be a number from 0.5 to 100, not 101" },
        { "BagPack/rope", "\"m_Distance\": 10", "\"m_Distance\": 1e30", "m_Distance must be a number from 0 to 1000, not 1E+30" },
        { "BagPack/bigJump", "\"m_Distance\": 10", "\"m_Distance\": -0.5", "m_Distance must be a number from 0 to 1000, not -0.5" },
        { "BagPack/bigJump", Curve, "null", "m_BootCurve is missing" },
        { "BagPack/bigJump", Curve, "{\"Keys\": null}", "a curve needs \"Keys\": a list of keys (at $.m_BootCurve)" },
        { "BagPack/bigJump", Curve, "{\"Keys\": []}", "m_BootCurve.Keys must hold from 1 to 1000 keys, not 0" },
        { "BagPack/bigJump", "\"Time\": 1,", "\"Time\": 2,", "m_BootCurve.Keys[1].Time must be a number from 0 to 1, not 2" },
        { "BagPack/bigJump", "\"Value\": 0,", "\"Value\": 3,", "m_BootCurve.Keys[0].Value must be a number from -1 to 2, not 3" },
        { "BagPack/bigJump", "\"OutTangent\": 2", "\"OutTangent\": 1e4", "m_BootCurve.Keys[0].OutTangent must be a number from -100 to 100, not 10000" },
        { "BagPack/bigJump", "\"Value\": 1}", "\"Value\": 0.5}", "m_BootCurve's last key must have the Value 1, where the leap ends, not 0.5" },
    };

    [Fact]
    public void The_fixture_and_the_shipped_content_load_and_every_booster_name_has_a_template()
    {
        // Null matches no key, so every asset is written as it stands and the other two arguments
        // are not used.
        WriteAll(null, "", "");
        GameContent.Check(new AssetStore(_content));
        GameContent.Check(new AssetStore(RepoPaths.Content));

        var test = new TestHost();
        GameScenes.Register(test.Host);
        var root = test.Host.Objects.Create("Root");
        // Accepting a name in the content is not enough: each one must also instantiate to an
        // object that carries a BoosterBase.
        Assert.All(BoosterTemplates.Names, name => Assert.NotNull(test.Host.Templates.Instantiate(name, root).GetComponent<BoosterBase>()));
    }

    [Theory]
    [MemberData(nameof(PastTheRange))]
    public void A_value_past_its_range_is_refused_naming_the_file_and_the_field(string asset, string find, string replace, string problem)
    {
        var file = WriteAll(asset, find, replace);

        // The check gets the whole directory, not the damaged asset, so it has to find the bad
        // file among the valid ones.
        var error = Assert.Throws<ContentException>(() => GameContent.Check(new AssetStore(_content)));

        Assert.Equal(file, error.File);
        // The cases hold only part of the message. The one for "bootbooster", for instance, stops
        // before the list of valid names.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Writes every asset, damaged or not, and returns the full path of the damaged file, or an
    /// empty string when none was asked for.
    /// </summary>
    private string WriteAll(string? broken, string find, string replace)
    {
        var brokenFile = "";
        foreach (var (asset, json) in Sound)
        {
            var file = Path.Combine(_content, asset + ".json");
            // The keys contain a subdirectory. Creating one that already exists does nothing, so
            // the BagPack assets can share theirs.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // A raw string keeps the line endings of its source file, so a checkout with CRLF
            // would otherwise break the search text that contains a line feed.
            var text = json.ReplaceLineEndings("\n");
            if (asset == broken)
            {
                // Replace leaves the text unchanged when it finds nothing. Without this check an
                // outdated search text would show up only as a missing exception, far from its
                // cause.
                Assert.Contains(find, text, StringComparison.Ordinal);
                // Every occurrence is replaced, so a search text must be unique in its asset if
                // only one field is to be damaged.
                text = text.Replace(find, replace, StringComparison.Ordinal);
                brokenFile = file;
            }

            File.WriteAllText(file, text);
        }

        return brokenFile;
    }
}
