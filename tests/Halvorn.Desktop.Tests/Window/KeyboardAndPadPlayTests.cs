/*
 * Plays the game from the start window to the result windows through a OneDevicePlayer that sends
 * input from a single device, so a button that device cannot reach or press fails the test. The
 * tests share a rhythm: let game time pass with Seconds so that a window can settle, check where
 * the ring stands, move or press, then read the outcome from the log messages, the stored values
 * or the object tree. The ring's place carries over from one step to the next, so the order of the
 * moves matters.
 */
using Halvorn.Desktop.Tests.Autoplay;
using Halvorn.Host.Input;

namespace Halvorn.Desktop.Tests.Window;

/// <summary>The whole game on the desktop's services played with the keyboard alone or a gamepad alone, through the host's input.</summary>
public sealed class KeyboardAndPadPlayTests
{
    private const string Reveal = "BagPack";

    /// <summary>
    /// Each theory here takes its device from this list, so the four of them make eight runs.
    /// </summary>
    public static TheoryData<InputDevice> Devices => [InputDevice.Keyboard, InputDevice.Gamepad];

    [Theory]
    [MemberData(nameof(Devices))]
    public void Level_1_is_won_and_level_2_started_with_one_device_alone_reaching_every_button_of_each_window(InputDevice device)
    {
        // Coins for one first-price upgrade, so the stamina button buys with them.
        using var game = new AutoplayGame(online: true, fill: g => g.SetFloat("Currency", 45f));
        var player = new OneDevicePlayer(game.Test, device);
        game.Test.Seconds(2.5);

        // Both sides are sorted, so the order of the walk does not matter, but the set does: six
        // moves must yield exactly these five names, each once.
        Assert.Equal(Sorted("StartBttn", "SettingsBttn", "StaminaBttn", "IncomeBttn", "SpeedBttn"), Sorted(player.Reach("up left up right right right")));
        player.MoveTo("StaminaBttn", "left left");
        player.Press();
        Assert.Equal(1, game.Int("StaminaLevel"));

        player.MoveTo("SettingsBttn", "up");
        player.Press();
        game.Test.Seconds(0.5);
        Assert.Equal(Sorted("SoundSwitch", "VibrationSwitch", "PrivacyButton", "CloseBttn"), Sorted(player.Reach("right right right right")));
        player.MoveTo("SoundSwitch", "up");
        player.Press();
        Assert.Equal(0, game.Int("SoundState", 1));
        player.Back();
        game.Test.Seconds(0.5);
        // Going back has to return the ring to the start button, because the next press starts the
        // level without moving first.
        Assert.Equal("StartBttn", player.Ring);

        player.Press();
        game.Test.Seconds(0.5);
        Assert.Contains("### Adjust: Level 1 started!", game.Test.Infos);
        Assert.True(game.Test.Host.Objects.FindByPath(player.HintShown)!.ActiveInHierarchy);
        // The hidden hint must exist and be inactive; if its path found nothing, the dereference
        // would throw instead of passing.
        Assert.False(game.Test.Host.Objects.FindByPath(player.HintHidden)!.ActiveInHierarchy);

        Assert.True(player.ClimbUntil(() => game.Test.Infos.Contains("### WIN"), 200), "level 1 was not won within 200 s");
        Assert.DoesNotContain("### FAIL", game.Test.Infos);
        // The window shows 3.5 s after the win, and its backpack reveal takes a press 1.5 s later.
        game.Test.Seconds(5.5);
        // The 5.5 s above cover the 3.5 s and the 1.5 s with 0.5 s to spare; before that the
        // reveal would not take the press.
        Assert.Equal([Reveal], player.Reach("right"));
        Assert.True(player.PressUntilGone(Reveal, 5), "the reveal never took the press");

        // The interstitial's close counts down: until then the press goes nowhere, then it closes the advertisement.
        Assert.True(player.WaitUntil(() => game.Test.Host.Objects.FindByPath("AdNetwork/Interstitial") is { ActiveInHierarchy: true }, 5));
        game.Test.Seconds(0.5);
        player.Press();
        Assert.True(game.Test.Host.Objects.FindByPath("AdNetwork/Interstitial")!.ActiveInHierarchy);
        Assert.True(player.PressUntilGone("AdCloseBttn", 10), "the interstitial's close never took the press");
        game.Test.Seconds(1);

        Assert.Equal("StartBttn", player.Ring);
        player.Press();
        game.Test.Seconds(0.5);
        Assert.Contains("### Adjust: Level 2 started!", game.Test.Infos);
        Assert.Equal(2, game.Int("CurrentLevel"));
        Assert.Equal(device, game.Test.Host.Input.LastDevice);
        AssertNoErrors(game);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_later_win_shows_next_as_the_default_and_it_goes_on_to_the_next_level(InputDevice device)
    {
        // This writes straight into the prefs, so the key is spelled with its prefix, while
        // game.Int reads by the short name.
        using var game = new AutoplayGame(online: false, fill: g => g.Test.Prefs.SetInt("QVR_0_0_2CurrentLevel", 2));
        var player = new OneDevicePlayer(game.Test, device);
        game.Test.Seconds(2.5);
        player.Press();
        game.Test.Seconds(0.5);
        Assert.Contains("### Adjust: Level 2 started!", game.Test.Infos);

        Assert.True(player.ClimbUntil(() => game.Test.Infos.Contains("### WIN"), 300), "level 2 was not won within 300 s");
        game.Test.Seconds(4);
        Assert.Equal("NextBttn", player.Ring);
        Assert.Equal(["NextBttn"], player.Reach("down"));
        player.Press();
        game.Test.Seconds(1);

        Assert.Equal("StartBttn", player.Ring);
        player.Press();
        game.Test.Seconds(0.5);
        Assert.Contains("### Adjust: Level 3 started!", game.Test.Infos);
        AssertNoErrors(game);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void After_a_fall_respawn_is_the_default_restart_is_reachable_and_the_rewarded_advertisement_closes_from_the_same_device(InputDevice device)
    {
        using var game = new AutoplayGame(online: true);
        var player = new OneDevicePlayer(game.Test, device);
        game.Test.Seconds(2.5);
        player.Press();
        game.Test.Seconds(0.5);
        // Holding the climb without a break leads to the fall, which must be logged within 40 s.
        player.HoldClimb(true);
        Assert.True(player.WaitUntil(() => game.Test.Infos.Contains("### FAIL"), 40));
        player.HoldClimb(false);
        game.Test.Seconds(5);

        Assert.Equal("RespawnBttn", player.Ring);
        Assert.Equal(Sorted("RespawnBttn", "RestartBttn"), Sorted(player.Reach("down")));
        player.MoveTo("RespawnBttn", "up");
        player.Press();
        Assert.True(player.WaitUntil(() => game.Test.Host.Objects.FindByPath("AdNetwork/Rewarded") is { ActiveInHierarchy: true }, 5));
        game.Test.Seconds(0.5);
        Assert.Equal("AdCloseBttn", player.Ring);
        Assert.Equal(Sorted("AdCloseBttn", "AdCard"), Sorted(player.Reach("down")));
        player.MoveTo("AdCloseBttn", "up");
        Assert.True(player.PressUntilGone("AdCloseBttn", 5));
        game.Test.Seconds(4);

        // The fall's window is back once the advertisement closes, with its restart button still
        // one move below, so the test can go on from there.
        player.MoveTo("RestartBttn", "down");
        player.Press();
        game.Test.Seconds(3);
        Assert.Equal("StartBttn", player.Ring);
        player.Press();
        game.Test.Seconds(0.5);
        // One message comes from the first start and one from the start after the restart, so the
        // restart kept the player on level 1.
        Assert.Equal(2, game.Test.Infos.Count(m => m == "### Adjust: Level 1 started!"));
        AssertNoErrors(game);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Going_back_during_the_climb_pauses_and_the_same_device_reaches_every_button_of_the_overlay_and_resumes(InputDevice device)
    {
        using var game = new AutoplayGame(online: false);
        var player = new OneDevicePlayer(game.Test, device);
        game.Test.Seconds(2.5);
        player.Press();
        game.Test.Seconds(1);

        player.Back();
        game.Test.Seconds(0.5);
        Assert.True(game.Test.Host.Time.IsStopped);
        Assert.Equal("ResumeBttn", player.Ring);
        Assert.Equal(Sorted("ResumeBttn", "SettingsBttn", "QuitBttn"), Sorted(player.Reach("down down")));

        player.MoveTo("SettingsBttn", "up");
        player.Press();
        game.Test.Seconds(0.5);
        // Settings opens on top of the pause: the next Back closes it alone, and the resume button
        // underneath must then be pressable again with time still stopped.
        Assert.True(Pressable(game, "UI/Settings/CloseBttn"));
        player.Back();
        game.Test.Seconds(0.5);
        Assert.True(Pressable(game, "UI/PauseWindow/ResumeBttn"));
        Assert.True(game.Test.Host.Time.IsStopped);

        player.MoveTo("ResumeBttn", "up");
        player.Press();
        game.Test.Seconds(0.5);
        Assert.False(game.Test.Host.Time.IsStopped);
        Assert.False(Pressable(game, "UI/PauseWindow/ResumeBttn"));
        AssertNoErrors(game);
    }

    /// <summary>
    /// False both for a path that finds nothing and for an element that cannot be pressed now, so a
    /// negative check does not tell the two apart.
    /// </summary>
    private static bool Pressable(AutoplayGame game, string path) =>
        game.Test.Host.Objects.FindByPath(path) is { } element && game.Test.Host.Ui.CanBePressed(element);

    private static string[] Sorted(params IEnumerable<string> names) => [.. names.Order(StringComparer.Ordinal)];

    // The ad pacing check writes its diagnostic "$%^ ..." line at error level by design; nothing else may.
    private static void AssertNoErrors(AutoplayGame game)
    {
        var errors = game.Test.Errors.Where(e => !e.StartsWith("$%^ ", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, string.Join('\n', errors));
    }
}
