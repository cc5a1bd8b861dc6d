/*
 * Checks where WindowPlacement.Choose puts the window, using made-up monitors and no real display.
 * Without a saved place the window takes its size from the work area and sits in its centre. With
 * one, the place is matched to a monitor and then moved or shrunk to fit that monitor's work area.
 * The expected values are plain numbers, worked out from the monitor sizes given here.
 */
using Halvorn.Desktop.Window;

namespace Halvorn.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The two monitors stand side by side: this one covers x 0 to 1365, and the next begins at
    /// 1366 and ends before 3926.
    /// </summary>
    private static readonly MonitorArea Laptop = Monitor(0, "eDP-1", 0, 0, 1366, 768);
    private static readonly MonitorArea Wide = Monitor(1, "HDMI-1", 1366, 0, 2560, 1440);

    [Theory]
    [InlineData("small laptop", 1366, 768, 768, 388, 691)]
    [InlineData("full HD", 1920, 1080, 1080, 546, 972)]
    [InlineData("QHD", 2560, 1440, 1440, 729, 1296)]
    [InlineData("4K at 2x, placed in pixels", 3840, 2160, 2160, 1093, 1944)]
    [InlineData("panel takes a quarter of the height", 1920, 1080, 810, 410, 729)]
    [InlineData("portrait monitor: the width limits", 1080, 1920, 1920, 972, 1728)]
    public void A_first_window_is_the_largest_9_16_that_fits_90_percent_of_the_work_area_centred_in_it(string what, int monitorWidth, int monitorHeight, int workHeight, int width, int height)
    {
        // The panel sits at the top, so the work area starts below it: 1080 - 810 puts its top at
        // 270.
        var monitor = new MonitorArea(0, "m", new PixelRect(0, 0, monitorWidth, monitorHeight), new PixelRect(0, monitorHeight - workHeight, monitorWidth, workHeight));

        var first = WindowPlacement.Choose(null, [monitor]);

        Assert.True((width, height) == (first.Width, first.Height), $"{what}: {first.Width}x{first.Height}");
        Assert.True(Math.Abs((first.X * 2) + first.Width - monitorWidth) <= 1, $"{what}: not centred across, x {first.X}");
        // Doubling avoids halves, and the 1 allows for an odd remainder. With the panel, 81 spare
        // rows give y = 270 + 40 = 310, and 620 + 729 - 540 - 810 is -1.
        Assert.True(Math.Abs((first.Y * 2) + first.Height - ((monitorHeight - workHeight) * 2) - workHeight) <= 1, $"{what}: not centred in the work area, y {first.Y}");
        Assert.False(first.Fullscreen);
    }

    /// <summary>
    /// Pulling in moves a window just far enough: its right edge may reach 3926, so x becomes 3926
    /// - 600 = 3326. On the laptop the same width ends at 1366 - 600 = 766, and the height is cut
    /// to 768, which leaves y at 0. The name decides over the number when the two disagree, and the
    /// number in the result is the present one.
    /// </summary>
    public static TheoryData<string, WindowSettings, WindowSettings> SavedPlaces => new()
    {
        { "on its monitor: kept as it was", Saved(1500, 100, 600, 1000, 1, "HDMI-1", true), Saved(1500, 100, 600, 1000, 1, "HDMI-1", true) },
        { "partly off the right edge: pulled in", Saved(3700, 100, 600, 1000, 1, "HDMI-1"), Saved(3326, 100, 600, 1000, 1, "HDMI-1") },
        { "above and left of its monitor: pulled in", Saved(1000, -300, 600, 1000, 1, "HDMI-1"), Saved(1366, 0, 600, 1000, 1, "HDMI-1") },
        { "taller than its monitor: shrunk to it", Saved(1400, 0, 900, 2000, 1, "HDMI-1"), Saved(1400, 0, 900, 1440, 1, "HDMI-1") },
        { "its monitor unplugged: onto the first, kept fullscreen", Saved(5000, 200, 600, 1000, 2, "DP-3", true), Saved(766, 0, 600, 768, 0, "eDP-1", true) },
        { "its monitor renumbered: found by name", Saved(1500, 100, 600, 1000, 0, "HDMI-1"), Saved(1500, 100, 600, 1000, 1, "HDMI-1") },
        { "a size of nothing: raised to the smallest layout", Saved(10, 10, 1, 1, 0, "eDP-1"), Saved(10, 10, 180, 320, 0, "eDP-1") },
    };

    [Theory]
    [MemberData(nameof(SavedPlaces))]
    public void A_saved_place_is_kept_on_a_monitor_there_is_now_and_wholly_inside_its_work_area(string what, WindowSettings saved, WindowSettings expected)
    {
        var chosen = WindowPlacement.Choose(saved, [Laptop, Wide]);

        Assert.True(expected == chosen, $"{what}: {chosen}");
    }

    [Fact]
    public void A_work_area_smaller_than_the_smallest_layout_still_holds_the_whole_window()
    {
        // Both sides are below the smallest layout of 180 x 320, so here staying inside the work
        // area has to win over that minimum.
        var tiny = Monitor(0, "tiny", 0, 0, 160, 240);

        var chosen = WindowPlacement.Choose(Saved(50, 50, 600, 1000, 0, "tiny"), [tiny]);

        Assert.Equal(new PixelRect(0, 0, 160, 240), chosen.Rect);
    }

    /// <summary>
    /// Without a panel, the work area equals the whole monitor.
    /// </summary>
    private static MonitorArea Monitor(int index, string name, int x, int y, int width, int height) =>
        new(index, name, new PixelRect(x, y, width, height), new PixelRect(x, y, width, height));

    private static WindowSettings Saved(int x, int y, int width, int height, int monitor, string name, bool fullscreen = false) =>
        new(x, y, width, height, monitor, name, fullscreen);
}
