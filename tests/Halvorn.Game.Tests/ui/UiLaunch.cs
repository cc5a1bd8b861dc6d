using Halvorn.Advertising;
using Halvorn.Game.Tests.Scenes;
using Halvorn.Host.Prefs;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

/// <summary>The whole game launched, past the first frame of the preloader (where the windows set themselves up), the ad SDK started.</summary>
/// <remarks>The level scene follows two seconds in; tests that need the preloader alone stay before that.</remarks>
internal sealed class UiLaunch
{
    private UiLaunch(Launch launch)
    {
        Game = launch;
    }

    public Launch Game { get; }

    public ProgressManager Progress
    {
        get
        {
            using (Game.Host.Enter())
            {
                return ProgressManager.Instance;
            }
        }
    }

    public string RewardedId
    {
        get
        {
            using (Game.Host.Enter())
            {
                return ApplovinAdvertisementController.Instance.m_RewardedAdUnitId;
            }
        }
    }

    /// <summary>Launches with the store filled by <paramref name="fill"/>, as a player's earlier sessions left it.</summary>
    public static UiLaunch Open(Action<MemoryPreferenceStore>? fill = null, bool developmentBuild = false)
    {
        var prefs = new MemoryPreferenceStore();
        fill?.Invoke(prefs);
        var launch = Launch.Open(prefs: prefs);
        launch.Host.Platform.Set<IApplicationServices>(new FixedApplicationServices(developmentBuild));
        launch.Frames(1);
        using (launch.Host.Enter())
        {
            launch.Ads.FinishInitialization();
        }

        launch.Frames(1);
        return new UiLaunch(launch);
    }

    public T Window<T>(WindowType kind)
        where T : WindowBase
    {
        using (Game.Host.Enter())
        {
            return (T)UiController.Instance.GetWindow(kind);
        }
    }

    public StartBuyButton Upgrade(string name) => Game.Driver.Element(name).GetComponent<StartBuyButton>()!;

    public string Text(string path) => Game.Driver.Element(path).GetComponent<TextLabel>()!.Text;

    public bool Shown(string path) => Game.Host.Ui.FindElement(path) is not null;

    /// <summary>The rewarded unit holds an ad and says so.</summary>
    public void RewardedLoaded()
    {
        using (Game.Host.Enter())
        {
            Game.Ads.Loaded(Game.Ads.Rewarded, RewardedId);
        }
    }

    /// <summary>The player watches the rewarded ad to its end and closes it.</summary>
    public void WatchRewarded()
    {
        using (Game.Host.Enter())
        {
            Game.Ads.Reward(RewardedId);
            Game.Ads.Hidden(Game.Ads.Rewarded, RewardedId);
        }

        Game.Frames(1);
    }
}
