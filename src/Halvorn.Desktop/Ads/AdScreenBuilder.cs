using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Ads;

/// <summary>Builds the full-screen advertisement: a dark screen that takes every finger, a bright product card, a countdown and the close button.</summary>
/// <remarks>Paths: <c>AdNetwork/Interstitial</c> or <c>AdNetwork/Rewarded</c>, with <c>AdCloseBttn</c> and <c>AdCard</c> under it.</remarks>
internal static class AdScreenBuilder
{
    public const string InterstitialName = "Interstitial";
    public const string RewardedName = "Rewarded";
    public const string CloseButtonName = "AdCloseBttn";
    public const string CloseLabelName = "Label";
    public const string CardName = "AdCard";
    public const string Headline = "Summit Boots — grip every ledge";

    private static readonly Rgba Screen = Rgba.FromHex("#0E1726FF");
    private static readonly Rgba CardTop = Rgba.FromHex("#FFE27AFF");
    private static readonly Rgba CardBottom = Rgba.FromHex("#FF9F43FF");
    private static readonly Rgba Ink = Rgba.FromHex("#1B2333FF");
    private static readonly Rgba SoftInk = Rgba.FromHex("#1B2333B8");
    private static readonly Rgba Accent = Rgba.FromHex("#1E3A8AFF");
    private static readonly Rgba Leather = Rgba.FromHex("#C0392BFF");
    private static readonly Rgba LeatherDark = Rgba.FromHex("#8E2A20FF");
    private static readonly Rgba Rubber = Rgba.FromHex("#2D3436FF");
    private static readonly Rgba Track = Rgba.FromHex("#1B233326");
    private static readonly Rgba Chip = Rgba.FromHex("#FFFFFF2E");
    private static readonly Rgba CloseFace = Rgba.FromHex("#F4F6FAFF");

    public static AdScreen Build(SceneObject canvasRoot, AdFormatKind format, float duration)
    {
        var root = UiElements.Stretched(canvasRoot, format == AdFormatKind.Interstitial ? InterstitialName : RewardedName);
        root.GetComponent<UiRect>()!.Stretch();
        UiElements.Paint(root, Screen).PointerTarget = true;

        var badge = UiElements.Placed(root, "AdBadge", new Vector2(0f, 0f), new Vector2(110f, 110f), new Vector2(120f, 64f));
        UiElements.Paint(badge, Chip, 32f);
        UiElements.Text(badge, "Ad", 40f, Rgba.White);

        var countdown = UiElements.Text(UiElements.Placed(root, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 80f)), string.Empty, 48f, Rgba.White);

        var close = UiElements.Placed(root, CloseButtonName, new Vector2(1f, 0f), new Vector2(-150f, 110f), new Vector2(220f, 96f));
        UiElements.Paint(close, CloseFace, 48f).PointerTarget = true;
        var closeButton = close.AddComponent<Button>();
        close.AddComponent<DefaultButton>();
        var closeLabel = UiElements.Text(UiElements.Stretched(close, CloseLabelName), "Close", 44f, Ink);

        var card = UiElements.Placed(root, CardName, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 1300f));
        var face = UiElements.Paint(card, CardTop, 56f);
        face.GradientBottom = CardBottom;
        face.PointerTarget = true;
        var cardButton = card.AddComponent<Button>();

        UiElements.Text(UiElements.Placed(card, "Sponsor", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(780f, 56f)), "Sponsored · Summit Gear Co.", 40f, SoftInk);
        Boot(UiElements.Placed(card, "Product", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(560f, 560f)));
        UiElements.Text(UiElements.Placed(card, "Headline", new Vector2(0.5f, 0f), new Vector2(0f, 850f), new Vector2(840f, 96f)), Headline, 64f, Ink);
        UiElements.Text(UiElements.Placed(card, "Tagline", new Vector2(0.5f, 0f), new Vector2(0f, 945f), new Vector2(780f, 60f)), "Ice-rated spikes. Featherweight. Summit-proof.", 40f, SoftInk);

        var shop = UiElements.Placed(card, "ShopNow", new Vector2(0.5f, 0f), new Vector2(0f, 1085f), new Vector2(480f, 120f));
        UiElements.Paint(shop, Accent, 60f);
        UiElements.Text(shop, "Shop now", 52f, Rgba.White);

        var track = UiElements.Placed(card, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(780f, 20f));
        UiElements.Paint(track, Track, 10f);
        var fill = UiElements.Stretched(track, "Fill");
        var progress = UiElements.Paint(fill, Accent, 10f);
        progress.FillAmount = 0f;

        var screen = root.AddComponent<AdScreen>();
        screen.Begin(format, duration, new AdScreenParts(cardButton, closeButton, closeLabel, countdown, progress));
        return screen;
    }

    // A climbing boot drawn from rounded panels on a white disc: shaft, cuff, laces, foot, sole and crampon spikes.
    private static void Boot(SceneObject disc)
    {
        UiElements.Paint(disc, Rgba.White, 280f);
        Piece(disc, "Shaft", new Vector2(-60f, -60f), new Vector2(180f, 250f), Leather, 34f);
        Piece(disc, "Cuff", new Vector2(-60f, -190f), new Vector2(210f, 56f), Rubber, 24f);
        Piece(disc, "Foot", new Vector2(20f, 75f), new Vector2(340f, 140f), Leather, 60f);
        Piece(disc, "ToeCap", new Vector2(140f, 95f), new Vector2(110f, 100f), LeatherDark, 46f);
        for (var i = 0; i < 3; i++)
        {
            Piece(disc, "Lace" + i, new Vector2(-60f, -120f + (i * 50f)), new Vector2(120f, 14f), Rgba.White, 7f);
        }

        Piece(disc, "Sole", new Vector2(20f, 158f), new Vector2(380f, 40f), Rubber, 16f);
        for (var i = 0; i < 5; i++)
        {
            Piece(disc, "Spike" + i, new Vector2(-140f + (i * 80f), 192f), new Vector2(26f, 34f), Rubber, 6f);
        }
    }

    private static void Piece(SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color, float radius) =>
        UiElements.Paint(UiElements.Placed(parent, name, new Vector2(0.5f, 0.5f), position, size), color, radius);
}
