/*
 * Plays one level through a fall, a respawn and a win, then reads back the level events recorded
 * for analytics. The level may report only one start, and its clock must keep running across the
 * fall. The expected win time is therefore the reported loss time plus the game time that passed
 * between the two.
 */
using System.Globalization;
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Input;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Services;

public sealed class LevelTimeFlowTests
{
    [Fact]
    public void A_win_after_a_fall_and_a_respawn_reports_the_time_since_the_level_started_and_no_second_start()
    {
        var s = LevelScene.Open(developmentBuild: true).Start();
        using var scope = s.Host.Enter();
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        var lostAt = s.Host.Time.Now;
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(s.Level.m_ShowFinishWindowDelay + 1);

        // As the end-level window does on a granted respawn.
        s.Level.Respawn();
        UiController.Instance.GetWindow(WindowType.EndLevelWindow).Hide();
        s.Seconds(2);
        while (!s.Level.IsLevelWin)
        {
            s.Driver.Key(Key.A);
            s.Frames(1);
        }

        var wonAt = s.Host.Time.Now;

        Assert.Equal(["start 1", "lost 1", "win 1"], s.LevelEvents);
        var lostTime = Time(s, "lost");
        Assert.InRange(lostTime, 10.0, 20.0);
        // A loss reported at 12.3 s and a win 6 s later must give 18.3 s; a clock restarted by the
        // respawn would fall short.
        Assert.Equal(lostTime + (wonAt - lostAt), Time(s, "win"), 0.015);
    }

    /// <summary>
    /// Single throws unless exactly one event has this status, so a repeated loss or win also fails
    /// here.
    /// </summary>
    private static double Time(LevelScene s, string status) =>
        double.Parse(
            s.Analytics.Events.Single(e => e.CallbackId == "level" && e.Parameters[0].Value == status).Parameters.Single(p => p.Key == "cbp_level_time").Value,
            CultureInfo.InvariantCulture);
}
