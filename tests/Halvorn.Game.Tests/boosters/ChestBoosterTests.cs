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
    private static readonly Rgba Blue = Rgba.FromHex("#1E88E5");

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

    [Fact]
    public void A_speed_chest_offers_boots_or_shorts_in_a_new_colour_and_grants_what_it_showed_last_and_dresses_the_climber()
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(2));
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var chest = Chest(r, BoosterTemplates.CHEST_SPEED);
        var clothes = ProgressManager.Instance.Clothes;
        clothes.GetClothBuType(ClothType.Boots).SetCloth(Red);
        var seen = new HashSet<ClothType>();
        ClothItem shown = null!;
        for (var i = 0; i < 12; i++)
        {
            Offer(r, chest);
            Assert.Equal("+1 Speed", chest.m_Description!.Text);
            Assert.False(chest.m_Money!.ActiveSelf);
            shown = Assert.Single(chest.m_ClothItems, c => c.SceneObject.ActiveSelf);
            Assert.Contains(shown.ClothType, new[] { ClothType.Boots, ClothType.Shorts });
            Assert.NotEqual(clothes.GetClothBuType(shown.ClothType).Color, Painted(shown));
            seen.Add(shown.ClothType);
            if (i < 11)
            {
                Leave(r, chest);
            }
        }

        Assert.Equal(2, seen.Count);
        var color = Painted(shown);
        var level = ProgressManager.Instance.SpeedClothLevel.Value;
        r.Game.Driver.Tap(BoosterTemplates.CHEST_SPEED + "/" + BoosterTemplates.BUTTON);
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the chest");

        var piece = clothes.GetClothBuType(shown.ClothType);
        Assert.True(piece.State);
        Assert.Equal(color, piece.Color);
        Assert.Equal(level + 1, ProgressManager.Instance.SpeedClothLevel.Value);
        var worn = r.Level.m_Man.GetComponent<ClothesManView>()!.Items.First(c => c.ClothType == shown.ClothType && c.SceneObject.ActiveInHierarchy);
        Assert.Equal(color, Painted(worn));
    }

    [Fact]
    public void A_stamina_chest_only_ever_offers_the_hat_or_the_t_shirt_and_raises_the_stamina_clothing_level()
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(3));
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        var chest = Chest(r, BoosterTemplates.CHEST_STAMINA);
        var seen = new HashSet<ClothType>();
        for (var i = 0; i < 12; i++)
        {
            Leave(r, chest);
            Offer(r, chest);
            Assert.Equal("+1 Stamina", chest.m_Description!.Text);
            seen.Add(Assert.Single(chest.m_ClothItems, c => c.SceneObject.ActiveSelf).ClothType);
        }

        Assert.Equal(new HashSet<ClothType> { ClothType.Hat, ClothType.TShort }, seen);
        var level = ProgressManager.Instance.StaminaClothLevel.Value;
        var speed = ProgressManager.Instance.SpeedClothLevel.Value;
        r.Game.Driver.Tap(BoosterTemplates.CHEST_STAMINA + "/" + BoosterTemplates.BUTTON);
        r.Until(() => !r.Level.m_Man.IsBoost, "the end of the chest");
        Assert.Equal(level + 1, ProgressManager.Instance.StaminaClothLevel.Value);
        Assert.Equal(speed, ProgressManager.Instance.SpeedClothLevel.Value);
    }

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

        r.Game.Host.Scenes.LoadNow(SceneNames.BASE_SCENE);
        r.Game.Frames(2);
        r.Game.Driver.Tap(LevelScene.START);
        var chest = Chest(r, BoosterTemplates.CHEST_SPEED);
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
        r.Level.m_Man.Transform.Position = new Vector3(0f, chest.Transform.Position.Y - 5f, 0f);
        r.Game.Frames(2);
        Assert.False(chest.Activator.IsActive);
    }
}
