/*
 * Checks the bar with the level, the coins and the level progress by showing the InfoView window
 * and reading its texts, slider and animator. Saved values are seeded in the callback given to
 * UiLaunch.Open, and the view is shown after that, inside the host's scope. Later changes go
 * through ui.Progress, and the texts must follow them without another Show.
 */
using Halvorn.Host.Animation;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class InfoViewTests
{
    /// <summary>
    /// Stands before each stored key; the seeded values reach the view only under the same full
    /// key, such as this prefix followed by "CurrentLevel".
    /// </summary>
    private const string Prefix = "QVR_0_0_2";

    /// <summary>
    /// Coins are cut down, not rounded: 12.9 shows as 12 and 0.99 as 0. Levels 10 and 11 lie on
    /// either side of the point where the progress disappears.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "level 1", "0", true)]
    [InlineData(3, 12.9f, "level 3", "12", true)]
    [InlineData(10, 0.99f, "level 10", "0", true)]
    [InlineData(11, 250f, "level 11", "250", false)]
    public void Showing_the_bar_writes_the_level_and_the_whole_coins_and_hides_the_progress_and_its_range_past_its_ten_levels(int level, float coins, string levelText, string coinText, bool progressShown)
    {
        var ui = UiLaunch.Open(prefs =>
        {
            prefs.SetInt(Prefix + "CurrentLevel", level);
            prefs.SetFloat(Prefix + "Currency", coins);
        });
        using var scope = ui.Game.Host.Enter();

        ui.Window<InfoView>(WindowType.InfoView).Show();

        Assert.Equal((levelText, coinText), (ui.Text("LevelPill/LevelNum"), ui.Text("Coins/Currency")));
        Assert.Equal((progressShown, progressShown), (ui.Shown("InfoView/Progress"), ui.Shown("InfoView/Progress/Range")));
        if (progressShown)
        {
            Assert.Equal("Levels 1\u201310", ui.Text("Progress/Range"));
        }
    }

    /// <summary>
    /// Each level is worth a tenth of the bar and each full ten units of height a hundredth. Level
    /// 3 at 37.5 gives 2 * 0.1 + 3 * 0.01 = 0.23, while 9.99 on level 1 still gives 0. Level 2 at
    /// 100 fills its whole tenth: 0.1 + 0.1 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(1, 9.99f, 0f)]
    [InlineData(1, 10f, 0.01f)]
    [InlineData(3, 37.5f, 0.23f)]
    [InlineData(10, 99.9f, 0.99f)]
    [InlineData(2, 100f, 0.2f)]
    public void The_progress_bar_spans_ten_levels_in_steps_of_ten_height_units(int level, float height, float value)
    {
        var ui = UiLaunch.Open(prefs => prefs.SetInt(Prefix + "CurrentLevel", level));
        using var scope = ui.Game.Host.Enter();
        var view = ui.Window<InfoView>(WindowType.InfoView);
        view.Show();

        view.UpdateLevelHigh(height);

        var slider = ui.Game.Driver.Element("InfoView/Progress").GetComponent<Slider>()!;
        Assert.Equal(value, slider.Value, 5);
        Assert.Equal(value, ui.Game.Driver.Element("InfoView/Progress/Fill").GetComponent<UiImage>()!.FillAmount, 5);
    }

    [Fact]
    public void The_texts_follow_the_persisted_values_and_every_show_and_every_change_of_coins_bounces_the_counter()
    {
        var ui = UiLaunch.Open();
        using var scope = ui.Game.Host.Enter();
        var view = ui.Window<InfoView>(WindowType.InfoView);
        var coins = ui.Game.Driver.Element("InfoView/Coins").GetComponent<Animator>()!;

        view.Show();
        Assert.True(coins.IsTriggerSet(InfoView.CHANGE_CURRENCY_TRIGGER));
        ui.Game.Frames(1);
        Assert.False(coins.IsTriggerSet(InfoView.CHANGE_CURRENCY_TRIGGER));
        view.Show();
        Assert.True(coins.IsTriggerSet(InfoView.CHANGE_CURRENCY_TRIGGER));
        // Uses up the trigger set by the second Show, so the one read after the coin changes can
        // only come from them.
        ui.Game.Frames(30);

        ui.Progress.LevelUp();
        ui.Progress.CurrencyAdd(0.5f);
        Assert.Equal(("level 2", "0"), (ui.Text("LevelPill/LevelNum"), ui.Text("Coins/Currency")));
        Assert.True(coins.IsTriggerSet(InfoView.CHANGE_CURRENCY_TRIGGER));
        // The stored fraction is kept although the text drops it: 0.5 shows as 0, and 0.5 + 0.6 =
        // 1.1 shows as 1.
        ui.Progress.CurrencyAdd(0.6f);
        Assert.Equal("1", ui.Text("Coins/Currency"));

        view.HideProgress();
        Assert.False(ui.Shown("InfoView/Progress"));
        view.Show();
        Assert.True(ui.Shown("InfoView/Progress"));
    }

    [Fact]
    public void Nothing_on_the_bar_takes_a_finger()
    {
        var ui = UiLaunch.Open();
        using var scope = ui.Game.Host.Enter();
        var view = ui.Window<InfoView>(WindowType.InfoView);
        view.Show();

        // Inactive graphics are included, so a part that is hidden now can't start taking presses
        // once it shows.
        foreach (var graphic in view.GetComponentsInChildren<UiGraphic>(includeInactive: true))
        {
            Assert.False(graphic.PointerTarget, graphic.SceneObject.Path);
        }
    }
}
