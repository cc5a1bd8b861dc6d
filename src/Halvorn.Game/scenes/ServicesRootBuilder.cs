using Drumlet;
using Halvorn.Advertising;
using Halvorn.Host;
using Halvorn.Host.Objects;

namespace Halvorn.Scenes;

/// <summary>Builds the services root of the preloader: the game-wide services on one object that survives scene loads.</summary>
internal static class ServicesRootBuilder
{
    public const string NAME = "Services";

    public static SceneObject Build(GameHost host)
    {
        var root = host.Objects.Create(NAME);

        // Services come before the services that take them at creation, so they are set up by the time they are asked for.
        root.AddComponent<GameNotificationsManager>();
        root.AddComponent<SharedServices>();
        root.AddComponent<SceneLoader>();
        SceneTuning.Apply(root.AddComponent<SettingsHolder>());
        root.AddComponent<ProgressManager>();
        root.AddComponent<LevelsHolder>();
        root.AddComponent<AdjustManager>();
        root.AddComponent<ApplovinAdvertisementController>();
        root.AddComponent<VibrationManager>();
        root.AddComponent<FacebookInitialization>();
        root.AddComponent<IosTrackingRequestScript>();
        root.AddComponent<AudioPlayerCustom>();
        root.AddComponent<AudioHold>();
        return root;
    }
}
