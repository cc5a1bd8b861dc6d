/*
 * Checks when the stamina callout appears, which input it names and when it goes for good. The
 * tests drive the climb by key or pad until the bar turns red, then read the callout's objects by
 * path and the flag kept under SHOWN_KEY. That flag lives in the preference store, so handing one
 * store to two scenes plays two runs of the same player.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Input;
using Halvorn.Host.Prefs;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class StaminaHintTests
{
    private const string SHOWN_KEY = "QVR_0_0_2StaminaHintShown";

    [Fact]
    public void On_level_1_the_callout_shows_at_the_first_red_goes_at_the_fall_and_never_shows_in_a_later_run_on_the_same_store()
    {
        var prefs = new MemoryPreferenceStore();
        var first = LevelScene.Open(prefs: prefs).Start();
        using (first.Host.Enter())
        {
            var bar = Bar(first);
            first.Driver.Down(LevelScene.CLIMB);
            // Up to the first red frame the callout must stay away. The frame run after the loop
            // gives it time to react to the new look.
            while (bar.Look != StaminaLook.Red)
            {
                Assert.False(Shown(first), $"the callout shows at {first.Endurance.HealthPercent} %");
                first.Frames(1);
            }

            first.Frames(1);
            Assert.True(Shown(first));
            // The flag is stored as soon as the callout shows, before the fall, so a run broken
            // off here would count as shown too.
            Assert.Equal(1, prefs.GetInt(SHOWN_KEY, 0));
            Assert.True(Line(first, "KeysHint").ActiveSelf);
            Assert.False(Line(first, "PadHint").ActiveSelf);
            Assert.Equal("Hold SPACE or click to climb — let go to rest", Line(first, "KeysHint").GetComponent<TextLabel>()!.Text);

            first.Until(() => first.LevelEvents.Contains("lost 1"), what: "the fall");
            first.Frames(1);
            Assert.False(Shown(first));
        }

        var second = LevelScene.Open(prefs: prefs).Start();
        using (second.Host.Enter())
        {
            second.Driver.Down(LevelScene.CLIMB);
            while (!second.LevelEvents.Contains("lost 1"))
            {
                second.Frames(1);
                Assert.False(Shown(second), $"the callout shows again at {second.Endurance.HealthPercent} %");
            }

            // Proves that the second run did turn red; otherwise the absence of the callout would
            // say nothing.
            Assert.Equal(StaminaLook.Red, Bar(second).Look);
        }
    }

    [Fact]
    public void Climbing_by_the_pad_names_its_button_and_the_callout_stays_a_few_seconds_then_goes_once_rested_out_of_the_red()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        var bar = Bar(s);
        var hint = Assert.Single(s.Host.Objects.FindAll<StaminaHint>());
        s.Host.Input.PadDown(PadButton.South);
        s.Until(() => Shown(s), what: "the callout");
        var shownAt = s.Host.Time.Now;
        Assert.Equal(StaminaLook.Red, bar.Look);
        Assert.True(Line(s, "PadHint").ActiveSelf);
        Assert.False(Line(s, "KeysHint").ActiveSelf);
        Assert.Equal(LevelWindowBuilder.PAD_GLYPH, Line(s, "PadHint/SouthGlyph/Letter").GetComponent<TextLabel>()!.Text);

        // Released as soon as the callout shows, so health is already recovering while the callout
        // waits out its time.
        s.Host.Input.PadUp(PadButton.South);
        s.Until(() => !Shown(s), what: "the callout's end");

        // The lower bound keeps the callout up for its full time even when the red ends sooner.
        // The 0.05 leaves room for the frame on which the end is noticed.
        Assert.InRange(s.Host.Time.Now - shownAt, hint.m_ShowSeconds, hint.m_ShowSeconds + 0.05);
        Assert.NotEqual(StaminaLook.Red, bar.Look);
    }

    [Fact]
    public void The_callout_never_shows_on_level_2()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("QVR_0_0_2CurrentLevel", 2);
        var s = LevelScene.Open(prefs: prefs).Start();
        using var scope = s.Host.Enter();
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => Bar(s).Look == StaminaLook.Red, what: "the red");
        for (var i = 0; i < 60; i++)
        {
            s.Frames(1);
            Assert.False(Shown(s));
        }

        // Not even a 0 may be stored: level 2 leaves the key untouched.
        Assert.False(prefs.HasKey(SHOWN_KEY));
    }

    [Fact]
    public void Winning_level_1_without_ever_turning_red_passes_the_callout_for_good()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();

        r.Win();

        // The same value that showing the callout stores, so winning and seeing it count alike for
        // later runs.
        Assert.Equal(1, r.Game.Prefs.GetInt(SHOWN_KEY, 0));
    }

    private static StaminaBar Bar(LevelScene s) => Assert.Single(s.Host.Objects.FindAll<StaminaBar>());

    /// <summary>
    /// Counts the parents as well, so a callout inside a hidden window is not shown. The line
    /// checks use ActiveSelf instead, which tells only which line was chosen.
    /// </summary>
    private static bool Shown(LevelScene s) => s.Host.Objects.FindByPath(ElementPaths.STAMINA_HINT)!.ActiveInHierarchy;

    private static Host.Objects.SceneObject Line(LevelScene s, string name) => s.Host.Objects.FindByPath(ElementPaths.STAMINA_HINT + "/" + name)!;
}
