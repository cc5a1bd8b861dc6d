/*
 * Checks the wardrobe that ClothData keeps in the preference store: an owned flag and a colour for
 * each of four kinds of clothing. Tests that care about the order of writes use a
 * RecordingPreferenceStore, whose Calls list shows each set and save in turn; the others use a
 * TestHost. A host scope is entered before a ClothData is made, because saved values go through
 * the current host's store.
 */
using Halvorn.Host;
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Progress;

public sealed class ClothDataTests
{
    private static readonly Rgba Red = new(1, 0, 0, 1);

    [Fact]
    public void A_fresh_wardrobe_has_the_four_kinds_not_owned_and_white_without_writing()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();

        var clothes = new ClothData().Clothes.ToList();

        Assert.Equal([ClothType.Hat, ClothType.TShort, ClothType.Shorts, ClothType.Boots], clothes.Select(c => c.ClothType));
        Assert.All(clothes, c => Assert.False(c.State));
        Assert.All(clothes, c => Assert.Equal(Rgba.White, c.Color));
        Assert.Empty(t.Prefs.Snapshot());
        Assert.Equal(0, t.Prefs.SaveCount);
    }

    [Fact]
    public void Set_cloth_stores_the_colour_first_and_the_ownership_second_each_saved()
    {
        var store = new RecordingPreferenceStore();
        using var scope = new GameHost(new HostOptions { Prefs = store }).Enter();
        var hat = new ClothData().GetClothBuType(ClothType.Hat);

        hat.SetCloth(Red);

        // The flag is written last, so if writing stops between the two saves, a new piece is not
        // yet marked as owned.
        Assert.Equal(["set QVR_0_0_2_Hat_Color", "save", "set QVR_0_0_2_Hat_State", "save"], store.Calls);
        Assert.True(hat.State);
        Assert.Equal(Red, hat.Color);
    }

    [Fact]
    public void A_second_piece_of_a_kind_changes_only_its_colour()
    {
        using var scope = new TestHost().Host.Enter();
        var wardrobe = new ClothData();
        var boots = wardrobe.GetClothBuType(ClothType.Boots);
        boots.SetCloth(Red);

        boots.SetCloth(Rgba.Black);

        Assert.True(boots.State);
        Assert.Equal(Rgba.Black, boots.Color);
        Assert.False(wardrobe.GetClothBuType(ClothType.Hat).State);
    }

    [Fact]
    public void Reset_takes_every_piece_away_and_paints_it_white_with_eight_writes()
    {
        var store = new RecordingPreferenceStore();
        using var scope = new GameHost(new HostOptions { Prefs = store }).Enter();
        var wardrobe = new ClothData();
        wardrobe.GetClothBuType(ClothType.TShort).SetCloth(Red);
        // Drops the calls made by SetCloth, so that only those of the reset are counted.
        store.Calls.Clear();

        wardrobe.ResetData();

        var writes = store.Calls.Where(c => c != "save").ToList();
        Assert.Equal(
            [
                "set QVR_0_0_2_Hat_State", "set QVR_0_0_2_Hat_Color",
                "set QVR_0_0_2_TShort_State", "set QVR_0_0_2_TShort_Color",
                "set QVR_0_0_2_Shorts_State", "set QVR_0_0_2_Shorts_Color",
                "set QVR_0_0_2_Boots_State", "set QVR_0_0_2_Boots_Color",
            ],
            writes);
        // Four kinds times two values, each saved on its own, even for pieces that were never
        // owned.
        Assert.Equal(8, store.Calls.Count(c => c == "save"));
        // A new ClothData has to read the store again, so this checks what was saved, not what the
        // first wardrobe holds.
        Assert.All(new ClothData().Clothes, c => Assert.False(c.State));
        Assert.All(new ClothData().Clothes, c => Assert.Equal(Rgba.White, c.Color));
    }
}
