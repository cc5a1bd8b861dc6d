/*
 * Builds the settings pop-up alone on a test host and checks that its first frame sets the panel's
 * size.
 */
using System.Numerics;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.UI;

public sealed class SettingsPanelSizeTests
{
    [Fact]
    public void The_pop_up_gives_its_panel_836_by_577_on_its_first_frame_whatever_size_the_scene_left_it()
    {
        var t = new TestHost();
        // Registered before the build, so the services are there by the time the pop-up is created
        // and run.
        t.Host.Platform.Set<IApplicationServices>(new FixedApplicationServices(false));
        var popUp = t.Build(h =>
        {
            h.Objects.Create("Settings").AddComponent<SettingsHolder>();
            var root = h.Objects.Create("UI");
            root.AddComponent<Canvas>();
            root.AddComponent<UiRect>().Stretch();
            var window = SettingsPopUpBuilder.Build(root);
            // Differs from the expected size on both axes, so a pop-up that left its panel alone
            // would fail.
            window.m_Panel!.SizeDelta = new Vector2(300, 200);
            return window;
        });

        t.Frames(1);

        Assert.Equal(new Vector2(836, 577), popUp.m_Panel!.SizeDelta);
    }
}
