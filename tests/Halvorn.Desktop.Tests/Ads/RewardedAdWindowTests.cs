using System.Globalization;
using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Tests.Rendering;
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Ads;

/// <summary>A rewarded ad of the desktop network as a player sees it, drawn by the real renderer in a window of a child process.</summary>
public sealed class RewardedAdWindowTests(ITestOutputHelper output)
{
    private const int Tolerance = 12;

    private static readonly Rgba Backdrop = Rgba.FromHex("#0E1726");

    // Frame points (1080 x 1920) on the ad's dark backdrop.
    private static readonly (string What, float X, float Y)[] BackdropPoints =
    [
        ("backdrop in the top-left corner", 10, 10),
        ("backdrop beside the card", 45, 960),
        ("backdrop above the card", 540, 300),
        ("backdrop below the card", 540, 1800),
        ("backdrop in the bottom-right corner", 1070, 1910),
    ];

    // Points on the card's left margin, as fractions down the card (frame y 370 to 1670), where its gradient shows plain.
    private static readonly (string What, float Y, float Down)[] CardPoints =
    [
        ("card near its top", 650, 280f / 1300f),
        ("card near its bottom", 1500, 1130f / 1300f),
    ];

    // The top edge of the red warning under the close button, above its text.
    private static readonly (float X, float Y) WarningPoint = (730, 180);

    [Fact]
    public void A_rewarded_ad_covers_the_window_counts_down_then_grants_the_reward_and_reads_done()
    {
        if (CheckChild.NoDisplay() is { } reason)
        {
            Assert.Skip(reason);
        }

        var folder = CheckChild.Run(CheckChild.AdsMode, needsDisplay: true);
        output.WriteLine("screenshots in " + folder);
        var letterbox = FrameLetterbox.For(AdWindowCheckChild.WindowWidth, AdWindowCheckChild.WindowHeight);
        using var before = new Screenshot(Path.Combine(folder, AdWindowCheckChild.BeforeName), letterbox);
        using var countdown = new Screenshot(Path.Combine(folder, AdWindowCheckChild.CountdownName), letterbox);
        using var done = new Screenshot(Path.Combine(folder, AdWindowCheckChild.DoneName), letterbox);
        var facts = CheckChild.ReadResults(folder, AdWindowCheckChild.ResultsName);

        foreach (var shot in new[] { before, countdown, done })
        {
            Assert.Equal((AdWindowCheckChild.WindowWidth, AdWindowCheckChild.WindowHeight), (shot.Width, shot.Height));
        }

        var (countdownColours, doneColours) = (Colours(countdown), Colours(done));
        Assert.True(countdownColours > 4 && doneColours > 4, $"the ad frames hold {countdownColours} and {doneColours} colours");
        var colors = AdCreatives.All.Single(c => c.Headline == facts["headline"]).Colors;
        var points = BackdropPoints.Select(p => (p.What, p.X, p.Y, Backdrop))
            .Concat(CardPoints.Select(p => (p.What, 130f, p.Y, Rgba.Lerp(colors.Top, colors.Bottom, p.Down))));
        foreach (var (what, x, y, expected) in points)
        {
            AssertNear(AdWindowCheckChild.GameColor, before.Frame(x, y), $"{what} before the ad");
            AssertNear(expected, countdown.Frame(x, y), $"{what} during the countdown");
            AssertNear(expected, done.Frame(x, y), $"{what} once done");
        }

        // The progress bar runs along the card's foot: 40 % filled two seconds in, full once the countdown is over.
        AssertNear(colors.Accent, countdown.Frame(250, 1620), "filled progress during the countdown");
        Assert.False(Near(colors.Accent, countdown.Frame(800, 1620)), "the progress bar's far end is unfilled during the countdown");
        AssertNear(colors.Accent, done.Frame(800, 1620), "the progress bar's far end once done");

        // The warning against closing early is up while the reward is still to come, and gone with it.
        AssertNear(Rgba.FromHex("#E5484D"), countdown.Frame(WarningPoint.X, WarningPoint.Y), "the close warning during the countdown");
        AssertNear(Backdrop, done.Frame(WarningPoint.X, WarningPoint.Y), "where the close warning was, once done");

        Assert.Equal(("True", "True"), (facts["ready"], facts["shown"]));
        Assert.Equal(("Reward in 3", "Close", "False"), (facts["countdownText"], facts["countdownClose"], facts["countdownRewarded"]));
        Assert.Equal(("Reward earned!", "Done", "none"), (facts["doneText"], facts["doneClose"], facts["completedBeforeClose"]));
        Assert.InRange(double.Parse(facts["rewardAfter"], CultureInfo.InvariantCulture), 5.0, 5.1);
        Assert.Equal(("True", "True", "0"), (facts["completed"], facts["adGone"], facts["drawErrors"]));
    }

    // Distinct colours on a coarse grid: a blank or cleared window shows one or two.
    private static int Colours(Screenshot shot)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 24)
        {
            for (var x = 0; x < shot.Width; x += 24)
            {
                var c = shot.Window(x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }

        return seen.Count;
    }

    private static bool Near(Rgba expected, Color actual)
    {
        var e = Rgba.FromBytes(actual.R, actual.G, actual.B);
        return Math.Abs((expected.R - e.R) * 255) <= Tolerance
            && Math.Abs((expected.G - e.G) * 255) <= Tolerance
            && Math.Abs((expected.B - e.B) * 255) <= Tolerance;
    }

    private static void AssertNear(Rgba expected, Color actual, string what) =>
        Assert.True(Near(expected, actual), $"{what}: expected about {expected}, found {actual.R},{actual.G},{actual.B}");
}
