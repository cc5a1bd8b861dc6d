/*
 * Checks the text and the timing of LoaderTextAnimation on a label in a TestHost with a fixed
 * frame time. The test steps frame by frame, stamps each change of text with the host time, and
 * compares the whole run as one string.
 */
using System.Globalization;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.UI;

public sealed class LoaderTextAnimationTests
{
    [Theory]
    [InlineData(0.02f, null, null, 2.5, "0 L | 0.5 L. | 1 L.. | 1.5 L... | 2 L | 2.5 L.")]
    [InlineData(0.05f, 3, 0.5f, 2.5, "0 L | 0.5 L. | 1 L.. | 1.5 L... | 2 L | 2.5 L.")]
    [InlineData(0.1f, 3, 0.5f, 2.5, "0 L | 0.5 L. | 1 L.. | 1.5 L... | 2 L | 2.5 L.")]
    [InlineData(0.02f, 1, 0.5f, 2.0, "0 L | 0.5 L. | 1 L | 1.5 L. | 2 L")]
    [InlineData(0.02f, 0, 0.5f, 2.0, "0 L")]
    [InlineData(0.02f, 2, 0.3f, 1.2, "0 L | 0.3 L. | 0.6 L.. | 0.9 L | 1.2 L.")]
    public void The_label_shows_the_word_then_one_more_dot_each_delay_and_starts_over_after_the_most_dots(
        float frameTime, int? pointsCount, float? pointDelay, double seconds, string expected)
    {
        var t = new TestHost(frameTime);
        var localization = new FixedLocalization("L");
        t.Host.Platform.Set<ILocalization>(localization);
        var label = t.Build(h =>
        {
            var obj = h.Objects.Create("Label");
            var text = obj.AddComponent<TextLabel>();
            var animation = obj.AddComponent<LoaderTextAnimation>();
            // A null in a row keeps the component's own value, so the first row also pins the
            // defaults: it expects the same run as 3 dots and 0.5 seconds.
            animation.m_PointsCount = pointsCount ?? animation.m_PointsCount;
            animation.m_PointDelay = pointDelay ?? animation.m_PointDelay;
            return text;
        });

        var changes = new List<string> { Stamp(t, label) };
        // The small slack stops rounding in the summed frame times from adding a frame past the
        // end.
        while (t.Host.Time.Now < seconds - 1e-6)
        {
            var before = label.Text;
            t.Frames(1);
            if (label.Text != before)
            {
                changes.Add(Stamp(t, label));
            }
        }

        Assert.Equal(expected, string.Join(" | ", changes));
        // The term is translated once for the whole run, not again for each dot.
        Assert.Equal(["Loading"], localization.Asked);
    }

    private static string Stamp(TestHost t, TextLabel label) =>
        $"{Math.Round(t.Host.Time.Now, 3).ToString(CultureInfo.InvariantCulture)} {label.Text}";
}
