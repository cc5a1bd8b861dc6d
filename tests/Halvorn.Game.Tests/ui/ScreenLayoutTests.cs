/*
 * Finds overlaps by taking the canvas rectangles of the listed items and testing each pair, on a
 * still screen or frame by frame during a climb. Collect gathers the hits in a dictionary owned by
 * the test, and Report turns them into the failure message, so one run names all the colliding
 * pairs it met. The runs are opened offline to bring up the no-network notice. The pause test asks
 * instead what is drawn on top, which DrawOrder and Walk answer from the canvas order and the
 * object tree.
 */
using System.Globalization;
using Halvorn.Game.Tests.Level;
using Halvorn.Host;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.UI;

/// <summary>The screens a player meets, walked in a development build (so the debug overlay shows): no two of the things a
/// player reads or presses are drawn over each other.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Lies under Loader and not under UI like the windows, so its place in front of or behind them
    /// has to be checked by draw order.
    /// </summary>
    private const string NOTICE = "Loader/" + NoNetNoticeBuilder.NAME;
    private const string DRINK = ElementPaths.DRINK_BTTN;

    /// <summary>What must stand clear of everything else on the list; one line each, several paths where parts belong together.</summary>
    private static readonly ScreenItem[] Items =
    [
        ScreenItem.Elements("level pill", "UI/InfoView/LevelPill"),
        ScreenItem.Elements("coins", "UI/InfoView/" + InfoViewBuilder.COINS),
        ScreenItem.Elements("progress strip", "UI/InfoView/" + InfoViewBuilder.PROGRESS),
        ScreenItem.Elements("debug overlay", "UI/InfoView/" + InfoViewBuilder.DEBUG_PANEL),
        ScreenItem.Elements("no-network notice", NOTICE),
        ScreenItem.Elements("level hint", "UI/LevelWindow/Hint"),
        ScreenItem.Elements("settings button", "UI/StartWindow/" + StartWindowBuilder.SETTINGS_BTTN),
        ScreenItem.Elements("title", "UI/StartWindow/Title"),
        ScreenItem.Elements("start button", ElementPaths.START_BTTN),
        ScreenItem.Elements("backpack bar", "UI/BagPackScreen/" + BackpackScreenBuilder.BAG_ROOT),
        ScreenItem.Elements("stamina card", ElementPaths.STAMINA_BTTN),
        ScreenItem.Elements("income card", ElementPaths.INCOME_BTTN),
        ScreenItem.Elements("speed card", ElementPaths.SPEED_BTTN),
        ScreenItem.Elements("height gauge", "HeightGauge/TrackRim", "HeightGauge/Summit", "HeightGauge/Foot", "HeightGauge/CurrentFlag", "HeightGauge/PrewFlag"),
        ScreenItem.Elements("boot offer", ElementPaths.BOOT_BTTN),
        ScreenItem.Elements("balloon offer", ElementPaths.BALLOON_BTTN),
        ScreenItem.Elements("money chest offer", ElementPaths.CHEST_MONEY_BTTN),
        ScreenItem.Elements("speed chest offer", ElementPaths.CHEST_SPEED_BTTN),
        ScreenItem.Elements("stamina chest offer", ElementPaths.CHEST_STAMINA_BTTN),
        ScreenItem.Elements("drink offer", DRINK),
        ScreenItem.Climber("climber"),
        ScreenItem.Elements("stamina bar", ElementPaths.STAMINA_BAR),
        ScreenItem.Elements("stamina callout", ElementPaths.STAMINA_HINT),
    ];

    /// <summary>
    /// Pairs that may meet: the development build's debug overlay has no room of its own beside a backpack bar of three or four
    /// slots, and lies under its lowest slots; the start button covers the climb button, and the stamina bar on it, until the level starts.
    /// </summary>
    private static readonly (string, string)[] Allowed = [("debug overlay", "backpack bar"), ("start button", "stamina bar")];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_start_screen_offline_shows_everything_clear_of_everything_else(int level)
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(level), online: false);
        using var scope = r.Game.Host.Enter();
        var overlaps = new SortedDictionary<string, string>();

        // An item that doesn't show has no rectangles and can't collide, so without this check the
        // test would pass on a screen that lacks the notice or the start button.
        Assert.True(Shows(r.Game.Host, NOTICE) && Shows(r.Game.Host, ElementPaths.START_BTTN));
        Collect(r.Game.Host, "start screen", overlaps);

        Assert.True(overlaps.Count == 0, Report(overlaps));
    }

    /// <summary>
    /// Only offers named in a row are waited for and put into seen, so an offer added to a level
    /// must be added to its row too.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { ElementPaths.BOOT_BTTN, ElementPaths.CHEST_MONEY_BTTN })]
    [InlineData(2, new[] { ElementPaths.BALLOON_BTTN, ElementPaths.CHEST_SPEED_BTTN })]
    [InlineData(3, new[] { ElementPaths.CHEST_STAMINA_BTTN })]
    public void Every_booster_offer_stands_clear_while_the_climber_climbs_past_it(int level, string[] offers)
    {
        var r = EndLevelRun.Open(EndLevelRun.AtLevel(level), online: false);
        using var scope = r.Game.Host.Enter();
        var overlaps = new SortedDictionary<string, string>();
        var seen = new HashSet<string>();
        r.Game.Driver.Tap(LevelScene.START);

        // Held climbs with rests between them, as a player climbs, until every offer of the level came and went.
        while (seen.Count < offers.Length || offers.Any(o => Shows(r.Game.Host, o)))
        {
            // Stops a climb that would otherwise loop forever when an offer fails to appear, or
            // that ends the level first. It is checked once per round of 360 frames, so the clock
            // can pass 240 by up to one round.
            Assert.True(r.Game.Host.Time.Now < 240 && !r.Level.IsLevelWin, "not every offer came: " + string.Join(", ", seen));
            // Each round holds for 180 frames and then rests for 180, so the button is always
            // released when the loop condition is tested.
            foreach (var hold in new[] { true, false })
            {
                if (hold)
                {
                    r.Game.Driver.Down(LevelScene.CLIMB);
                }
                else
                {
                    r.Game.Driver.Up(LevelScene.CLIMB);
                }

                for (var frame = 0; frame < 180; frame++)
                {
                    r.Game.Frames(1);
                    seen.UnionWith(offers.Where(o => Shows(r.Game.Host, o)));
                    // Runs after every single frame because the climber and the offers move
                    // against the fixed parts, and an overlap may last only briefly.
                    Collect(r.Game.Host, "climbing", overlaps);
                }
            }
        }

        Assert.Equal(offers.Order(), seen.Order());
        Assert.True(overlaps.Count == 0, Report(overlaps));
    }

    [Fact]
    public void The_drink_offer_stands_clear_of_everything_else()
    {
        var r = EndLevelRun.Open(online: false);
        using var scope = r.Game.Host.Enter();
        var overlaps = new SortedDictionary<string, string>();
        r.Game.Driver.Tap(LevelScene.START);

        // Never released: the hold goes on until the offer appears and for as long as it shows.
        r.Game.Driver.Down(LevelScene.CLIMB);
        r.Until(() => Shows(r.Game.Host, DRINK), "the drink offer");
        // Ends when the offer leaves the screen without being pressed. Collecting before the next
        // frame runs includes the very frame in which the offer appeared.
        while (Shows(r.Game.Host, DRINK))
        {
            Collect(r.Game.Host, "drink offer", overlaps);
            r.Game.Frames(1);
        }

        Assert.True(overlaps.Count == 0, Report(overlaps));
    }

    [Fact]
    public void The_pause_overlay_dims_the_no_network_notice_with_everything_else()
    {
        var r = EndLevelRun.Open(online: false);
        using var scope = r.Game.Host.Enter();
        var host = r.Game.Host;

        r.Game.Driver.Key(Key.Escape);
        r.Game.Frames(1);

        Assert.True(Shows(host, NOTICE) && Shows(host, "UI/PauseWindow/Backdrop"));
        // The larger position is drawn later and so lies on top. Tuples compare the canvas first,
        // and the element only when both are on the same canvas.
        Assert.True(DrawOrder(host, "UI/PauseWindow/Backdrop").CompareTo(DrawOrder(host, NOTICE)) > 0, "the notice is drawn over the pause overlay's dim");

        r.Game.Driver.Tap("UI/PauseWindow/" + PauseWindowBuilder.RESUME_BTTN);
        // Closing the overlay must also give the notice its place above the windows back, not just
        // remove the dimming.
        Assert.True(DrawOrder(host, NOTICE).CompareTo(DrawOrder(host, "UI/StartWindow/Title")) > 0, "the notice no longer shows over the windows once the overlay is gone");
    }

    /// <summary>
    /// An element that is found but faded out counts as hidden, and so does a path that matches
    /// nothing.
    /// </summary>
    private static bool Shows(GameHost host, string path) => host.Ui.FindElement(path) is { } e && FadeGroup.EffectiveAlpha(e) > 0f;

    /// <summary>
    /// Adds the overlaps of the present frame to the dictionary; it asserts nothing itself, so the
    /// caller must check the count at the end.
    /// </summary>
    private static void Collect(GameHost host, string screen, SortedDictionary<string, string> overlaps)
    {
        // Reads the rectangles once into arrays. The sequences are lazy, and each pass over them
        // in the pair loops would search the object tree again.
        var rects = Items.Select(i => (i.Name, Rects: i.Rects(host).ToArray())).ToArray();
        for (var a = 0; a < rects.Length; a++)
        {
            // Starts after a, so a pair is tested once and an item never against itself; parts of
            // one item, like those of the height gauge, may overlap.
            for (var b = a + 1; b < rects.Length; b++)
            {
                // Looks the pair up both ways round, so the order of names in Allowed need not
                // follow the order of Items.
                if (Allowed.Contains((rects[a].Name, rects[b].Name)) || Allowed.Contains((rects[b].Name, rects[a].Name)))
                {
                    continue;
                }

                foreach (var ra in rects[a].Rects)
                {
                    // When nothing intersects, FirstOrDefault gives the default value, which the
                    // Width pattern turns away.
                    if (rects[b].Rects.FirstOrDefault(rb => Intersect(ra, rb)) is { Width: > 0 } hit)
                    {
                        // The key holds the screen and the two names but no frame, and TryAdd
                        // keeps the first entry. A collision lasting hundreds of frames is thus
                        // reported once, with the place where it began.
                        overlaps.TryAdd($"{screen}: {rects[a].Name} x {rects[b].Name}", $"{Show(ra)} x {Show(hit)}");
                    }
                }
            }
        }
    }

    private static string Report(SortedDictionary<string, string> overlaps) => string.Join("\n", overlaps.Select(o => $"{o.Key}, first at {o.Value}"));

    /// <summary>
    /// Strict comparisons let edges touch: spans 0..10 and 10..20 don't intersect, because 10 &lt;
    /// 10 is false.
    /// </summary>
    private static bool Intersect(RectF a, RectF b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Rounds to whole units, so a reported overlap of less than one unit can look like two edges
    /// that only touch.
    /// </summary>
    private static string Show(RectF r) => string.Create(CultureInfo.InvariantCulture, $"[{r.Min.X:0}..{r.Max.X:0}, {r.Min.Y:0}..{r.Max.Y:0}]");

    // The canvases' draw order, then the order of the elements on one canvas (a depth-first walk, parents before children).
    private static (int Canvas, int Element) DrawOrder(GameHost host, string path)
    {
        var element = host.Ui.FindElement(path)!;
        var canvases = host.Ui.CanvasesInDrawOrder();
        for (var c = 0; c < canvases.Count; c++)
        {
            // Starts again at 0 for each canvas, so element positions can be compared only within
            // one canvas.
            var index = 0;
            if (Walk(canvases[c].SceneObject, element, ref index))
            {
                return (c, index);
            }
        }

        // Reached as well when the path matches no element, since a null element is never met on
        // the walk.
        throw new InvalidOperationException(path + " is on no canvas");
    }

    /// <summary>
    /// Counts in index the objects visited before the wanted one. For a root with children A and B,
    /// where A has a child A1, the positions are root 0, A 1, A1 2 and B 3. The count is shared by
    /// ref through the recursion, so it goes on from one branch to the next.
    /// </summary>
    private static bool Walk(SceneObject obj, SceneObject wanted, ref int index)
    {
        if (ReferenceEquals(obj, wanted))
        {
            return true;
        }

        index++;
        foreach (var child in obj.Transform.Children)
        {
            if (Walk(child.SceneObject, wanted, ref index))
            {
                return true;
            }
        }

        return false;
    }
}
