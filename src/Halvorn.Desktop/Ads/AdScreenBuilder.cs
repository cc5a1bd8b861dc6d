/*
 * Puts together the element tree of one ad and returns its AdScreen with the countdown already
 * started. Build lays out the root, badge, countdown and close button, adds CloseWarning for a
 * rewarded ad, and lets Card build the creative's part. The elements that change later are
 * gathered in an AdScreenParts and handed to AdScreen.Begin, which has to come last because it
 * uses them at once. From then on AdScreen drives the screen, and this class keeps no state.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Ads;

/// <summary>Builds the full-screen advertisement: a dark screen that takes every finger, the creative's card, a countdown and the close button.</summary>
/// <remarks>
/// Paths: <c>AdNetwork/Interstitial</c> or <c>AdNetwork/Rewarded</c>, with <c>AdCloseBttn</c> and <c>AdCard</c> under it; a rewarded ad also has
/// <c>CloseWarning</c> under its close button while the reward is still to come.
/// </remarks>
internal static class AdScreenBuilder
{
    public const string InterstitialName = "Interstitial";
    public const string RewardedName = "Rewarded";
    public const string CloseButtonName = "AdCloseBttn";
    public const string CloseLabelName = "Label";
    public const string CardName = "AdCard";
    public const string HeadlineName = "Headline";
    public const string CloseWarningName = "CloseWarning";
    public const string CloseWarningText = "Close now and you lose the reward";

    private static readonly Rgba Screen = Rgba.FromHex("#0E1726FF");
    private static readonly Rgba Chip = Rgba.FromHex("#FFFFFF2E");
    private static readonly Rgba CloseFace = Rgba.FromHex("#F4F6FAFF");
    private static readonly Rgba CloseInk = Rgba.FromHex("#1B2333FF");
    private static readonly Rgba Warning = Rgba.FromHex("#E5484DFF");
    /// <summary>
    /// Fractions of the tip's box with y downwards, so the point is at the top.
    /// </summary>
    private static readonly Vector2[] TipUp = [new(0.5f, 0f), new(1f, 1f), new(0f, 1f)];

    public static AdScreen Build(SceneObject canvasRoot, AdFormatKind format, float duration, AdCreative creative)
    {
        var root = UiElements.Stretched(canvasRoot, format == AdFormatKind.Interstitial ? InterstitialName : RewardedName);
        root.GetComponent<UiRect>()!.Stretch();
        // The root itself is a pointer target, so fingers that miss the card and the close button
        // still land on the ad.
        UiElements.Paint(root, Screen).PointerTarget = true;

        var badge = UiElements.Placed(root, "AdBadge", new Vector2(0f, 0f), new Vector2(110f, 110f), new Vector2(120f, 64f));
        UiElements.Paint(badge, Chip, 32f);
        UiElements.Text(badge, "Ad", 40f, Rgba.White);

        // Starts empty because Begin writes the first countdown text before Build returns.
        var countdown = UiElements.Text(UiElements.Placed(root, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 80f)), string.Empty, 48f, Rgba.White);

        var close = UiElements.Placed(root, CloseButtonName, new Vector2(1f, 0f), new Vector2(-150f, 110f), new Vector2(220f, 96f));
        UiElements.Paint(close, CloseFace, 48f).PointerTarget = true;
        var closeButton = close.AddComponent<Button>();
        close.AddComponent<DefaultButton>();
        // Kept for AdScreen, which changes the text to DoneText once a reward is earned.
        var closeLabel = UiElements.Text(UiElements.Stretched(close, CloseLabelName), "Close", 44f, CloseInk);
        // A child of the root and not of the close button; null for an interstitial, which
        // AdScreen allows for when it hides the warning.
        var warning = format == AdFormatKind.Rewarded ? CloseWarning(root) : null;

        var (cardButton, progress) = Card(root, creative);
        var screen = root.AddComponent<AdScreen>();
        // Begin raises none of the screen's events, so the caller can still subscribe on the
        // returned screen.
        screen.Begin(format, duration, new AdScreenParts(cardButton, closeButton, closeLabel, countdown, progress, warning));
        return screen;
    }

    private static (Button Card, UiImage Progress) Card(SceneObject root, AdCreative creative)
    {
        var colors = creative.Colors;
        var card = UiElements.Placed(root, CardName, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 1300f));
        var face = UiElements.Paint(card, colors.Top, 56f, colors.Bottom);
        // The whole card is one button, and its click becomes AdScreen.Clicked.
        face.PointerTarget = true;
        var cardButton = card.AddComponent<Button>();

        UiElements.Text(UiElements.Placed(card, "Sponsor", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(780f, 56f)), creative.Sponsor, 40f, colors.SoftInk);
        // The size has to stay 560 x 560: the pictures use fixed offsets and a disc radius of 280.
        creative.DrawPicture(UiElements.Placed(card, "Product", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(560f, 560f)));
        UiElements.Text(UiElements.Placed(card, HeadlineName, new Vector2(0.5f, 0f), new Vector2(0f, 850f), new Vector2(840f, 96f)), creative.Headline, 64f, colors.Ink);
        UiElements.Text(UiElements.Placed(card, "Tagline", new Vector2(0.5f, 0f), new Vector2(0f, 945f), new Vector2(780f, 60f)), creative.Tagline, 40f, colors.SoftInk);

        // Only looks like a button: it gets no Button of its own, as the card's takes the click.
        var action = UiElements.Placed(card, "ShopNow", new Vector2(0.5f, 0f), new Vector2(0f, 1085f), new Vector2(480f, 120f));
        UiElements.Paint(action, colors.Accent, 60f);
        UiElements.Text(action, creative.CallToAction, 52f, Rgba.White);

        var track = UiElements.Placed(card, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(780f, 20f));
        UiElements.Paint(track, colors.Ink.WithAlpha(0.15f), 10f);
        var progress = UiElements.Paint(UiElements.Stretched(track, "Fill"), colors.Accent, 10f);
        // Begins empty; AdScreen raises it to 1 over the countdown.
        progress.FillAmount = 0f;
        return (cardButton, progress);
    }

    // A red note just under the close button, its tip pointing up at it.
    private static SceneObject CloseWarning(SceneObject root)
    {
        // Its right edge is 40 from the screen's, like the close button's (350 - 310 and 150 -
        // 110).
        var warning = UiElements.Placed(root, CloseWarningName, new Vector2(1f, 0f), new Vector2(-350f, 205f), new Vector2(620f, 64f));
        UiElements.Paint(warning, Warning, 32f);
        UiElements.Text(warning, CloseWarningText, 34f, Rgba.White);
        // Centred 110 + 40 = 150 from the screen's right edge, which is the middle of the close
        // button. It spans y = 158 to 174, from the button's lower edge to 1 unit inside the note,
        // so moving either means moving the tip.
        var tip = UiElements.Placed(warning, "Tip", new Vector2(1f, 0f), new Vector2(-110f, -7f), new Vector2(28f, 16f)).AddComponent<UiPolygon>();
        tip.Color = Warning;
        tip.Points = TipUp;
        return warning;
    }
}
