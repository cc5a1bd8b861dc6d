/*
 * Checks the two height flags of the gauge: the current one, which glides to each new height, and
 * the previous attempt's, which is placed at once. The constructor builds a gauge for each test
 * case, since xUnit makes a new instance per case; the tests then set a height, run frames of 0.02
 * s where needed and compare position, opacity and label. Expected positions come from Y, the
 * tests' own form of the height-to-gauge mapping.
 */
using System.Numerics;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

public sealed class HighFlagTests
{
    /// <summary>
    /// Seconds between ticks. The flag is given the rate, 1 / 0.16 = 6.25 a second, and one
    /// interval is eight test frames.
    /// </summary>
    private const float Tick = 0.16f;

    private readonly TestHost _test = new(0.02f);
    private readonly FlagParts _flags;

    public HighFlagTests()
    {
        _test.Add<SettingsHolder>("Settings");
        _test.Add<ProgressManager>("Progress");
        _flags = _test.Build(FlagGaugeBuilder.Build);
        _test.Frames(1);
    }

    /// <summary>
    /// Heights outside 0 to 100 are held at the ends, so 150 gives TOP_Y, and 50 lands midway. The
    /// range checks below rely on y falling as the height grows, since they take Y(50f) as the
    /// lower bound and BOTTOM_Y as the upper.
    /// </summary>
    private static float Y(float height) =>
        FlagGaugeBuilder.BOTTOM_Y + (Math.Clamp(height, 0f, 100f) * (FlagGaugeBuilder.TOP_Y - FlagGaugeBuilder.BOTTOM_Y) / 100f);

    [Fact]
    public void Flags_start_hidden_at_the_foot_of_the_gauge_labelled_for_height_0()
    {
        foreach (var flag in new[] { _flags.Current, _flags.Previous })
        {
            Assert.False(flag.m_Flag!.ActiveSelf);
            Assert.Equal("0.0 m", flag.Text);
            Assert.Equal(FlagGaugeBuilder.BOTTOM_Y, flag.Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void The_current_flag_ignores_a_height_of_0()
    {
        _flags.Current.MoveToHigh(0f, 1f / Tick);
        _test.Frames(20);

        Assert.False(_flags.Current.m_Flag!.ActiveSelf);
        Assert.Equal(FlagGaugeBuilder.BOTTOM_Y, _flags.Current.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, "0.5 m")]
    [InlineData(12.34f, 1f, "12.3 m")]
    [InlineData(150f, 1f, "150.0 m")]
    public void The_current_flag_glides_to_a_height_in_one_tick_interval_fading_in_over_the_first_metre(float height, float alpha, string label)
    {
        using var scope = _test.Host.Enter();
        var flag = _flags.Current;

        flag.MoveToHigh(height, 1f / Tick);

        Assert.True(flag.m_Flag!.ActiveSelf);
        Assert.Equal(alpha, flag.m_Flag.GetComponent<FadeGroup>()!.Alpha);
        Assert.Equal(label, flag.Text);
        // Six frames are 0.12 s and leave the flag short; the seventh, at 0.14 s, brings it to its
        // place within two decimals.
        _test.Frames(6);
        Assert.NotEqual(Y(height), flag.Transform.LocalPosition.Y, 2);
        _test.Frames(1);
        Assert.Equal(Y(height), flag.Transform.LocalPosition.Y, 2);
        Assert.Equal(FlagGaugeBuilder.GAUGE_X, flag.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_glide_eases_from_where_the_flag_stands_and_the_canvas_element_follows_it()
    {
        using var scope = _test.Host.Enter();
        var flag = _flags.Current;
        flag.MoveToHigh(50f, 1f / Tick);
        _test.Frames(2);
        var partway = flag.Transform.LocalPosition.Y;

        Assert.InRange(partway, Y(50f), FlagGaugeBuilder.BOTTOM_Y);
        var rect = flag.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(FlagGaugeBuilder.GAUGE_X, partway), rect.AnchoredPosition);

        // A new target takes over a glide under way. A glide begun again at the foot would risk a
        // y above partway and fail the range.
        flag.MoveToHigh(25f, 1f / Tick);
        _test.Frames(1);
        Assert.InRange(flag.Transform.LocalPosition.Y, Y(25f), partway);
    }

    [Theory]
    [InlineData(37.5f, "37.5 m")]
    [InlineData(0.25f, "0.3 m")]
    public void The_previous_attempt_flag_stands_at_its_height_at_once(float height, string label)
    {
        using var scope = _test.Host.Enter();
        var flag = _flags.Previous;

        flag.SetHigh(height);

        Assert.True(flag.m_Flag!.ActiveSelf);
        Assert.Equal(Y(height), flag.Transform.LocalPosition.Y, 3);
        Assert.Equal(Math.Clamp(height, 0f, 1f), flag.m_Flag.GetComponent<FadeGroup>()!.Alpha);
        Assert.Equal(label, flag.Text);
    }

    [Fact]
    public void Labels_read_as_the_height_formatted_to_one_decimal_for_every_height_a_climb_reaches()
    {
        var random = new Random(5);
        // The fixed values cover zero, ties such as 0.25 and heights past 100.
        var heights = new List<float> { 0f, 0.05f, 0.25f, 0.35f, 99.95f, 100f, 100.05f, 250.26f };
        var climbed = 0f;
        for (var i = 0; i < 5000; i++)
        {
            // Repeated addition gathers float error, so labels are also tried on values slightly
            // off a clean decimal.
            climbed += 0.4f;
            heights.Add(climbed);
            heights.Add((float)(random.NextDouble() * 120.0));
        }

        foreach (var h in heights)
        {
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} m", h), _flags.Current.LabelFor(h));
        }
    }
}
