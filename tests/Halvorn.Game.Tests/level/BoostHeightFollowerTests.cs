/*
 * Plays a level up to a boost, from a balloon or from the backpack's rope, and samples the height
 * label while the boost lasts. The samples must rise from the starting height, while the level's
 * counted height changes only at the end.
 */
using System.Globalization;
using Halvorn.Game.Tests.Boosters;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Input;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.Level;

public sealed class BoostHeightFollowerTests
{
    [Theory]
    [InlineData("balloon", 5f)]
    [InlineData("rope", 10f)]
    public void The_height_label_counts_a_boosts_climb_as_it_happens_and_ends_on_the_counted_height(string boost, float distance)
    {
        var prefs = EndLevelRun.AtLevel(boost == "balloon" ? 2 : 5);
        prefs.SetInt("QVR_0_0_2" + nameof(BagItemType.rope) + BagPackItemView.COUNTER_KEY_SUFFIX, 100);
        var run = EndLevelRun.Open(prefs);
        using var scope = run.Game.Host.Enter();
        run.Game.Driver.Tap(LevelScene.START);
        for (var i = 0; i < 2; i++)
        {
            run.Game.Driver.Key(Key.A);
            run.Game.Frames(1);
        }

        var flag = run.Level.m_CurrentFlag;
        string button;
        if (boost == "balloon")
        {
            var balloon = run.Game.Host.Objects.FindAll<BalloonBooster>()[0];
            run.Until(() => balloon.Activator.IsActive, "the offer");
            run.Game.Frames(1);
            button = BoosterTemplates.BALLOON + "/" + BoosterTemplates.BUTTON;
        }
        else
        {
            button = BackpackRun.Use(BagItemType.rope);
        }

        // Read before the tap, as every later check measures from this height.
        var high = run.Level.High;
        run.Game.Driver.Tap(button);
        run.Until(() => run.Level.m_Man.IsBoost, "the boost");
        var shown = new List<float>();
        // The condition doubles as the sampler: each call made during the boost records one label
        // reading and returns false to keep the run going.
        run.Until(
            () =>
            {
                if (!run.Level.m_Man.IsBoost)
                {
                    return true;
                }

                // Only the label follows: the counted height waits for the boost's end.
                Assert.Equal(high, run.Level.High);
                shown.Add(float.Parse(flag.Text.TrimEnd('m', ' '), CultureInfo.InvariantCulture));
                return false;
            },
            "the end of the boost");

        Assert.Equal(high + distance, run.Level.High, 3);
        Assert.Equal(flag.LabelFor(run.Level.High), flag.Text);
        // For the balloon's 5 units a reading must lie between 1.25 and 3.75 above the start, so a
        // label that jumps straight to the end fails.
        Assert.Contains(shown, h => h > high + (distance / 4) && h < high + (distance * 3 / 4));
        // Equal to its own sorted copy means that the label never went down.
        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown.Min(), high - 0.05f, high + 0.05f);
    }
}
