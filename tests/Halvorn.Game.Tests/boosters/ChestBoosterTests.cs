/*
 * Drives the chest boosters through the running game: a test opens a run, enters the host scope,
 * taps start and then places the climber by writing its position. Offer moves the climber to the
 * chest and waits for its activator, and Leave moves it away so that a new offer can be drawn.
 * Taking a chest is a tap on its button followed by a wait until the climber's IsBoost drops.
 * Results are read from ProgressManager, the preferences and the material colours that Painted
 * returns.
 */
using System.Numerics;
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Animation;
using Halvorn.Host.Rendering;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.Boosters;

/// <summary>The chests of the shipped levels (money on level 1, speed on level 2, stamina on level 3), offered by carrying the climber into their zones.</summary>
public sealed class ChestBoosterTests
{
    private static readonly Rgba Red = Rgba.FromHex("#E53935");

    [Fact]
    public void A_money_chest_opens_on_coins_and_plus_100_and_taking_it_adds_100_coins_and_closes_it()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var chest = Chest(r, BoosterTemplates.CHEST_MONEY);
        Offer(r, chest);
        Assert.Equal("ChestMoney", chest.Name);
        Assert.True(chest.m_Money!.ActiveSelf);
        Assert.All(chest.m_ClothItems, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Equal("+100", chest.m_Description!.Text);
        Assert.True(chest.m_PreviewObject!.ActiveSelf);
        Assert.Equal("Open", Lid(chest).CurrentStateName);
        // Coins and height are read after the offer and before the tap, so the differences checked
        // below come from taking the chest and not from getting there.
        var coins = r.Game.Host.Objects.FindAll<ProgressManager>()[0].Currency.Value;
        var high = r.Level.High;

        r.Game.Driver.Tap(BoosterTemplates.CHEST_MONEY + "/" + BoosterTemplates.BUTTON);
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the chest");
        r.Game.Frames(1);
        Assert.Equal(coins + 100, ProgressManager.Instance.Currency.Value);
        Assert.Equal(1, r.Game.Prefs.GetInt("QVR_0_0_2BosterRewardCounterChest", 0));
        Assert.Equal(high, r.Level.High);
        Assert.Equal("Close", Lid(chest).CurrentStateName);
    }

    /// <summary>
    /// The last value picks which cloth level must rise: true for speed, false for stamina.
    /// </summary>
    public static TheoryData<int, string, string, ClothType[], bool> ClothChests => new()
    {
        { 2, BoosterTemplates.CHEST_SPEED, "+1 Speed", [ClothType.Boots, ClothType.Shorts], true },
        { 3, BoosterTemplates.CHEST_STAMINA, "+1 Stamina", [ClothType.Hat, ClothType.TShort], false },
    };

    [Theory]
    [MemberData(nameof(ClothChests))]
    public void A_cloth_chest_offers_its_two_pieces_in_a_new_colour_grants_what_it_showed_last_raises_its_level_and_dresses_the_climber(
        int level, string template, string description, ClothType[] pieces, bool speed)
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(level));
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var chest = Chest(r, template);
        var clothes = ProgressManager.Instance.Clothes;
        // Gives one of the two pieces a known colour, so the check for a new colour has something
        // definite to differ from.
        clothes.GetClothBuType(pieces[0]).SetCloth(Red);
        var seen = new HashSet<ClothType>();
        ClothItem shown = null!;
        // Twelve offers give both pieces a chance to appear. If the pick is an even draw, the same
        // piece comes up all twelve times in 2 of 4096 runs.
        for (var i = 0; i < 12; i++)
        {
            if (i > 0)
            {
                Leave(r, chest);
            }

            Offer(r, chest);
            Assert.Equal(description, chest.m_Description!.Text);
            Assert.False(chest.m_Money!.ActiveSelf);
            shown = Assert.Single(chest.m_ClothItems, c => c.SceneObject.ActiveSelf);
            Assert.Contains(shown.ClothType, pieces);
            Assert.NotEqual(clothes.GetClothBuType(shown.ClothType).Color, Painted(shown));
            seen.Add(shown.ClothType);
        }

        Assert.Equal(pieces.ToHashSet(), seen);
        // The loop leaves the last offer open, so this is the colour the tap must grant. It and
        // both levels have to be saved before the tap changes the progress.
        var color = Painted(shown);
        var speedLevel = ProgressManager.Instance.SpeedClothLevel.Value;
        var staminaLevel = ProgressManager.Instance.StaminaClothLevel.Value;
        r.Game.Driver.Tap(template + "/" + BoosterTemplates.BUTTON);
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the chest");

        var piece = clothes.GetClothBuType(shown.ClothType);
        Assert.True(piece.State);
        Assert.Equal(color, piece.Color);
        // Both levels are compared as a pair, so raising the wrong one, or both, fails. With
        // levels (2, 4), a speed chest must give (3, 4) and a stamina chest (2, 5).
        Assert.Equal(speed ? (speedLevel + 1, staminaLevel) : (speedLevel, staminaLevel + 1), (ProgressManager.Instance.SpeedClothLevel.Value, ProgressManager.Instance.StaminaClothLevel.Value));
        var worn = r.Level.m_Man.GetComponent<ClothesManView>()!.Items.First(c => c.ClothType == shown.ClothType && c.SceneObject.ActiveInHierarchy);
        Assert.Equal(color, Painted(worn));
    }

    /// <summary>
    /// Each row holds a label, the palette, the colour already worn and the colour expected. A
    /// palette without a second distinct colour leaves nothing else to draw, so the worn colour is
    /// expected back.
    /// </summary>
    public static TheoryData<string, string[], string, string> Palettes => new()
    {
        { "two colours: always the other one", ["#E53935", "#1E88E5"], "#E53935", "#1E88E5" },
        { "only the current colour: kept", ["#E53935"], "#E53935", "#E53935" },
        { "the current colour twice: kept", ["#E53935", "#E53935"], "#E53935", "#E53935" },
        { "empty: kept", [], "#E53935", "#E53935" },
    };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void The_colour_draw_never_repeats_the_current_colour_and_never_hangs(string what, string[] palette, string current, string offered)
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = r.Game.Host.Enter();
        SettingsHolder.Instance.m_ClothesColors = [.. palette.Select(Rgba.FromHex)];
        foreach (var type in Enum.GetValues<ClothType>())
        {
            ProgressManager.Instance.Clothes.GetClothBuType(type).SetCloth(Rgba.FromHex(current));
        }

        // The scene is loaded after the palette and the clothes are set, so the chest under test
        // comes up with both in place.
        r.Game.Host.Scenes.LoadNow(SceneNames.BASE_SCENE);
        r.Game.Frames(2);
        r.Game.Driver.Tap(LevelScene.START);
        var chest = Chest(r, BoosterTemplates.CHEST_SPEED);
        // Leave comes first, so each pass gets a fresh offer. A draw that could repeat one of two
        // colours evenly would pass all six checks just once in 64 runs.
        for (var i = 0; i < 6; i++)
        {
            Leave(r, chest);
            Offer(r, chest);
            Assert.True(Painted(Assert.Single(chest.m_ClothItems, c => c.SceneObject.ActiveSelf)) == Rgba.FromHex(offered), what);
        }
    }

    [Fact]
    public void The_shipped_palette_holds_at_least_six_distinct_colours_none_of_them_white()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        var palette = SettingsHolder.Instance.ClothesColors;
        Assert.True(palette.Distinct().Count() >= 6, $"{palette.Length} colours");
        Assert.DoesNotContain(Rgba.White, palette);
    }

    private static ChestBooster Chest(EndLevelRun r, string name) =>
        r.Game.Host.Objects.FindAll<ChestBooster>().First(c => c.SceneObject.Name == name);

    private static Animator Lid(ChestBooster chest) => chest.m_PreviewObject!.GetComponent<Animator>()!;

    /// <summary>
    /// Takes the first visual found, inactive ones included, as the colour of the whole piece.
    /// </summary>
    private static Rgba Painted(ClothItem item) => item.GetComponentsInChildren<Host.Rendering.Visual>(includeInactive: true)[0].Material.Color;

    /// <summary>Carries the climber into the chest's zone and waits for the offer.</summary>
    private static void Offer(EndLevelRun r, ChestBooster chest)
    {
        r.Level.m_Man.Transform.Position = new Vector3(0f, chest.Transform.Position.Y, 0f);
        r.Until(() => chest.Activator.IsActive, "the offer");
        r.Game.Frames(1);
    }

    private static void Leave(EndLevelRun r, ChestBooster chest)
    {
        // Five units below the chest is outside its zone. The assert matters to the next Offer,
        // which would otherwise return at once on the old offer.
        r.Level.m_Man.Transform.Position = new Vector3(0f, chest.Transform.Position.Y - 5f, 0f);
        r.Game.Frames(2);
        Assert.False(chest.Activator.IsActive);
    }
}
