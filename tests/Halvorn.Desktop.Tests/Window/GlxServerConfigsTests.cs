/*
 * Feeds GlxServerConfigs.HasWindowConfig hand-built replies listing framebuffer configs and checks
 * whether it finds one that a window can use. Each row gives the configs, the number of words to
 * cut off the end, and the expected answer; Config lays one config out as property and value
 * pairs, and the test puts the header in front.
 */
using Halvorn.Desktop.Window;

namespace Halvorn.Desktop.Tests.Window;

public sealed class GlxServerConfigsTests
{
    private const uint DoubleBuffer = 5;
    private const uint VisualId = 0x800B;
    private const uint DrawableType = 0x8010;
    private const uint RenderType = 0x8011;
    private const uint Window = 0x1;
    private const uint Pixmap = 0x2;
    private const uint Rgba = 0x1;
    private const uint ColourIndex = 0x2;

    public static TheoryData<string, uint[][], int, bool> Replies => new()
    {
        { "one window config", [Config(Rgba, Window, 1, 0x21)], 0, true },
        { "a usable config after unusable ones", [Config(Rgba, Pixmap, 1, 0x21), Config(Rgba, Window, 0, 0x21), Config(Rgba, Window | Pixmap, 1, 0x22)], 0, true },
        { "single-buffered only", [Config(Rgba, Window, 0, 0x21)], 0, false },
        { "no visual", [Config(Rgba, Window, 1, 0)], 0, false },
        { "pixmaps only", [Config(Rgba, Pixmap, 1, 0x21)], 0, false },
        { "colour index only", [Config(ColourIndex, Window, 1, 0x21)], 0, false },
        { "no configs", [], 0, false },
        { "shorter than its counts say", [Config(Rgba, Window, 1, 0x21)], 1, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_window_needs_one_config_that_is_rgba_double_buffered_drawable_in_a_window_and_has_a_visual(string name, uint[][] configs, int cut, bool expected)
    {
        // Config returns ten words, which are five pairs; with no configs there is no first one to
        // measure, so the count is 0.
        var properties = configs.Length == 0 ? 0 : configs[0].Length / 2;
        uint[] list = [.. configs.SelectMany(static c => c)];
        uint[] reply = [1, (uint)list.Length, (uint)configs.Length, (uint)properties, 0, 0, 0, 0, .. list];

        // For one config the header says 10 list words and the reply has 8 + 10 = 18; a cut of 1
        // passes 17, so the counts promise more than is there.
        Assert.True(expected == GlxServerConfigs.HasWindowConfig(reply.AsSpan(0, reply.Length - cut)), name);
    }

    // The properties in another order than asked, with one the check does not read between them, as a server may send them.
    private static uint[] Config(uint render, uint drawable, uint doubled, uint visual) =>
        [VisualId, visual, 0x8012, 1, DrawableType, drawable, DoubleBuffer, doubled, RenderType, render];
}
