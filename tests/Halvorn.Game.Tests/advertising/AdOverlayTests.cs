/*
 * Follows the overlay behind a rewarded ad through two respawns with a level restart between them.
 * The first showing must darken and clear it, and the second must darken the very same object.
 */
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Ui;

namespace Halvorn.Game.Tests.Advertising;

public sealed class AdOverlayTests
{
    [Fact]
    public void The_overlay_behind_an_ad_outlives_the_level_scene_and_darkens_the_game_behind_the_next_ad_too()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        r.Fall();
        r.UntilWindow();
        r.PressRespawn();
        var overlay = Overlay(r);
        Assert.Equal(1f, overlay.Alpha);
        r.Game.Ads.Reward(r.RewardedId);
        r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
        r.Game.Frames(1);
        Assert.Equal(0f, overlay.Alpha);

        r.Fall(start: false);
        r.UntilWindow();
        r.Game.Driver.Tap(EndLevelRun.RESTART);
        r.UntilLevelScene();
        // The second respawn needs a loaded ad again, as the first one was used up.
        r.Game.Ads.Loaded(r.Game.Ads.Rewarded, r.RewardedId);
        r.Fall();
        r.UntilWindow();
        r.PressRespawn();

        Assert.False(overlay.IsDestroyed);
        // A rebuilt overlay could also have alpha 1, so identity is checked too.
        Assert.Same(overlay, Overlay(r));
        Assert.Equal(1f, overlay.Alpha);
    }

    private static FadeGroup Overlay(EndLevelRun r) =>
        r.Game.Host.Objects.FindByPath("StubBack")?.GetComponent<FadeGroup>() ?? throw new InvalidOperationException("no overlay");
}
