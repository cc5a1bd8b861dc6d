using Halvorn.Host.Rendering;

namespace Halvorn.Desktop.Ads;

/// <summary>The advertisements the desktop network shows: outdoor brands of our own making, each with its own colours and picture.</summary>
internal static class AdCreatives
{
    /// <summary>Every creative, in a fixed order the deck draws from.</summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new(
            "Sponsored · Summit Gear Co.",
            "Summit Boots — grip every ledge",
            "Ice-rated spikes. Featherweight. Summit-proof.",
            "Shop now",
            new AdCardColors(Rgba.FromHex("#FFE27AFF"), Rgba.FromHex("#FF9F43FF"), Rgba.FromHex("#1B2333FF"), Rgba.FromHex("#1B2333B8"), Rgba.FromHex("#1E3A8AFF")),
            AdPictures.Boot),
        new(
            "Sponsored · Kettlepeak Tea House",
            "Kettlepeak Tea — warm hands",
            "Smoky black tea that brews in two minutes.",
            "Try a tin",
            new AdCardColors(Rgba.FromHex("#D8F5ECFF"), Rgba.FromHex("#5CC2A8FF"), Rgba.FromHex("#12352DFF"), Rgba.FromHex("#12352DB8"), Rgba.FromHex("#0F6B5AFF")),
            AdPictures.Mug),
        new(
            "Sponsored · Tethermark Ropeworks",
            "Tethermark — ropes that hold",
            "Dry-treated 9.5 mm. Tested on every metre.",
            "See the ropes",
            new AdCardColors(Rgba.FromHex("#CFEAFFFF"), Rgba.FromHex("#4A90E2FF"), Rgba.FromHex("#0F2A4AFF"), Rgba.FromHex("#0F2A4AB8"), Rgba.FromHex("#0B4F9CFF")),
            AdPictures.RopeAndCarabiner),
        new(
            "Sponsored · Owlcrest Mountain Hut",
            "Owlcrest — a bunk at 2,410 m",
            "Hot soup, dry socks and a sky full of stars.",
            "Book a bunk",
            new AdCardColors(Rgba.FromHex("#EBDDFFFF"), Rgba.FromHex("#9F7AEAFF"), Rgba.FromHex("#2A1B4DFF"), Rgba.FromHex("#2A1B4DB8"), Rgba.FromHex("#5B2FB8FF")),
            AdPictures.Hut),
        new(
            "Sponsored · Marrowpath Maps",
            "Marrowpath — find the trail",
            "Offline maps of every trail, hut and spring.",
            "Get the app",
            new AdCardColors(Rgba.FromHex("#E6F7C9FF"), Rgba.FromHex("#8CCB5EFF"), Rgba.FromHex("#1F3310FF"), Rgba.FromHex("#1F3310B8"), Rgba.FromHex("#2F6B1AFF")),
            AdPictures.MapPhone),
    ];
}
