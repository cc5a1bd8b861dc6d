/*
 * Plays the whole game with different player profiles and checks that each behaves in its own way.
 * The careful and greedy profiles are compared over a measured climb of level 1, greedy's spending
 * is read from its taps and stored values, and the casual profile is checked for seeded randomness
 * and mixed choices. PlayLevel1 does the measuring, sampling the game after each frame, and
 * RecordedProfile wraps another profile to keep its yes and no answers. Reaction is the longest
 * delay the tests allow between a sign of tiredness and letting go.
 */
using Halvorn.Desktop.Autoplay;
using Halvorn.Host.Rendering;

namespace Halvorn.Desktop.Tests.Autoplay;

/// <summary>The character of each player profile, on the whole game with the desktop's services and a manual clock.</summary>
public sealed class AutoplayProfileTests
{
    private const string StartTap = "UI/StartWindow/StartBttn";

    [Fact]
    public void Greedy_climbs_on_through_the_sweat_and_rests_only_at_the_red_tint_so_it_tires_deeper_than_careful()
    {
        var careful = PlayLevel1(profile: null);
        var greedy = PlayLevel1(new GreedyProfile());

        // Careful lets go at the first sweat, so its longest hold into it is no more than the
        // delay of looking and releasing. Greedy has to pass a full second there, yet meets the
        // same limit once the tint is red.
        Assert.True(careful.LongestHoldWhileSweating <= Reaction, $"careful held {careful.LongestHoldWhileSweating} s into the sweat");
        Assert.True(greedy.LongestHoldWhileSweating > 1, $"greedy let go {greedy.LongestHoldWhileSweating} s into the sweat");
        Assert.True(greedy.LongestHoldWhileRed <= Reaction, $"greedy held {greedy.LongestHoldWhileRed} s into the red");
        Assert.True(greedy.Lowest < careful.Lowest - 5, $"greedy's lowest health {greedy.Lowest} %, careful's {careful.Lowest} %");
    }

    [Fact]
    public void Greedy_spends_its_coins_on_the_dearest_upgrade_first_while_they_last_then_starts()
    {
        // Every upgrade costs 40 and then 20 more a level: of 110 coins speed takes 40, then 60 at its next level, and 10 are left.
        using var game = new AutoplayGame(fill: g => g.SetFloat("Currency", 110f), profile: new GreedyProfile());

        Assert.True(game.PlayUntil(() => game.Taps.Contains(StartTap), 10));

        // The whole list is compared, so any other tap before the start fails. The second tap
        // shows the order: speed now costs 60 while an untouched upgrade still costs 40.
        Assert.Equal(["UI/StartWindow/SpeedBttn", "UI/StartWindow/SpeedBttn", StartTap], game.Taps);
        Assert.Equal(2, game.Int("SpeedLevel"));
        Assert.Equal(10f, game.Float("Currency"));
    }

    [Fact]
    public void Casual_draws_its_reaction_from_the_seed_and_repeats_it_for_the_same_seed()
    {
        var reactions = Enumerable.Range(1, 8).Select(seed => Casual(seed).Reaction).ToArray();

        Assert.All(reactions, r => Assert.InRange(r, CasualProfile.LeastReaction, CasualProfile.MostReaction));
        // Two of the eight seeds may repeat a value, so a chance match does not fail the test.
        Assert.True(reactions.Distinct().Count() >= 6, string.Join(", ", reactions));
        // A new profile made from seed 1, the first seed of the range above, has to draw the same
        // reaction.
        Assert.Equal(reactions[0], Casual(1).Reaction);

        var profile = Casual(5);
        var hesitations = Enumerable.Range(0, 200).Select(_ => profile.Hesitation()).ToArray();
        Assert.All(hesitations, h => Assert.InRange(h, 0, profile.Reaction));
        // All 200 values come from one profile, so the spread is between looks and not between
        // seeds. A reaction of 0.4 s would need a spread above 0.2 s.
        Assert.True(hesitations.Max() - hesitations.Min() > profile.Reaction / 2, "the hesitation does not vary from look to look");
    }

    [Fact]
    public void Casual_takes_some_offers_and_advertisements_and_skips_others_and_still_climbs()
    {
        // Each start screen takes the upgrades at 70 %: a seed whose ten minutes draw both answers there, as most seeds do.
        var choices = new RecordedProfile(Casual(2));
        using var game = new AutoplayGame(profile: choices, freeBoosters: true);

        // The condition never holds, so the game runs for the full 600 s of game time and the
        // false result is expected.
        game.PlayUntil(() => false, 600);

        var upgrades = choices.Answers(AutoplayChoice.Upgrades);
        Assert.Contains(true, upgrades);
        Assert.Contains(false, upgrades);
        var offers = choices.Answers(AutoplayChoice.Drink, AutoplayChoice.FreeBooster, AutoplayChoice.AdBooster, AutoplayChoice.BackpackSlot, AutoplayChoice.WatchRewarded);
        Assert.Contains(true, offers);
        Assert.Contains(false, offers);
        Assert.True(game.Int("CurrentLevel", 1) > 3, $"level {game.Int("CurrentLevel", 1)} after ten minutes");
        // Errors starting with this prefix are tolerated, and any other fails the test.
        Assert.DoesNotContain(game.Test.Errors, e => !e.StartsWith("$%^ ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_profile_name_is_refused_with_the_names_there_are()
    {
        var e = Assert.Throws<ArgumentException>(() => AutoplayProfiles.Create("reckless", 1));

        Assert.StartsWith("No player profile is called 'reckless': the profiles are careful, greedy, casual.", e.Message, StringComparison.Ordinal);
        // Each listed name has to create a profile that reports that same name, which keeps the
        // list and the factory in step.
        Assert.All(AutoplayProfiles.Names, name => Assert.Equal(name, AutoplayProfiles.Create(name, 1).Name));
    }

    // A look every 0.1 s, a press change at most every 0.15 s, and a few frames for the finger to land.
    private static double Reaction => Autoplayer.LookInterval + AutoplayFinger.Gap + (3.0 / 60);

    private static CasualProfile Casual(int seed) => (CasualProfile)AutoplayProfiles.Create(CasualProfile.ProfileName, seed);

    /// <summary>
    /// Plays level 1 to its win and returns the longest unbroken holds while sweating and while
    /// red, with the lowest health seen. A null profile plays the careful one. A run that fails or
    /// takes over 300 s stops at an assertion, so only complete climbs are compared.
    /// </summary>
    private static Level1Play PlayLevel1(GreedyProfile? profile)
    {
        using var game = new AutoplayGame(profile: profile);
        var frame = 1.0 / 60;
        var climber = new AutoplayClimber(game.Test.Host);
        double sweating = 0, red = 0, longestSweating = 0, longestRed = 0;
        var lowest = 100f;
        var won = game.PlayUntil(() => game.Test.Infos.Contains("### WIN"), 300, () =>
        {
            // Samples only while there is exactly one endurance controller and it is active. Other
            // frames leave the running times as they are.
            if (game.Test.Host.Objects.FindAll<EnduranceController>() is not [{ IsActive: true } endurance])
            {
                return;
            }

            lowest = Math.Min(lowest, endurance.HealthPercent);
            var holding = game.Player.IsClimbing;
            var sweat = game.Test.Host.Objects.FindByPath("Stickman/Figure/Head/Sweat")!.GetComponent<ParticleEffect>()!.ParticleCount > 0;
            // One frame without holding or without sweat sets the streak back to zero: 30 frames
            // in a row count as 0.5 s, and a release starts again from nothing. The red streak
            // works the same way.
            sweating = holding && sweat ? sweating + frame : 0;
            red = holding && climber.LooksRed() ? red + frame : 0;
            longestSweating = Math.Max(longestSweating, sweating);
            longestRed = Math.Max(longestRed, red);
        });

        Assert.True(won, $"{profile?.Name ?? "careful"} did not win level 1 within 300 s");
        Assert.DoesNotContain("### FAIL", game.Test.Infos);
        return new Level1Play(longestSweating, longestRed, lowest);
    }

    private sealed record Level1Play(double LongestHoldWhileSweating, double LongestHoldWhileRed, float Lowest);

    /// <summary>A profile that plays as another and keeps every answer it gave.</summary>
    private sealed class RecordedProfile(IAutoplayProfile inner) : IAutoplayProfile
    {
        private readonly List<(AutoplayChoice Choice, bool Taken)> _answers = [];

        public string Name => inner.Name;

        /// <summary>
        /// Gives the answers to the named choices in the order they were made, leaving out the
        /// rest.
        /// </summary>
        public bool[] Answers(params AutoplayChoice[] choices) => [.. _answers.Where(a => choices.Contains(a.Choice)).Select(a => a.Taken)];

        public double Hesitation() => inner.Hesitation();

        public bool LetsGo(AutoplayClimber climber, double now) => inner.LetsGo(climber, now);

        public bool HoldsAgain(AutoplayClimber climber) => inner.HoldsAgain(climber);

        public int ChooseUpgrade(IReadOnlyList<int> costs) => inner.ChooseUpgrade(costs);

        /// <summary>
        /// Asks the inner profile exactly once and passes its answer on, so recording does not use
        /// up extra random draws or change the play.
        /// </summary>
        public bool Takes(AutoplayChoice choice)
        {
            var taken = inner.Takes(choice);
            _answers.Add((choice, taken));
            return taken;
        }
    }
}
