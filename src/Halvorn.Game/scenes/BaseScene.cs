using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the game scene, afresh for every level: the level controller with its timer and sound player, the mountain,
/// the climber with his endurance model and rest timer, the height flags, the camera rig, the level's music, the booster root, the money pool and the climb button.</summary>
/// <remarks>Everything here is rebuilt at every load, so no press, pending pair step or pop-up carries from one level into the next.</remarks>
internal static class BaseScene
{
    /// <summary>The world camera's path: it rides on the rig that follows the climber.</summary>
    public const string CAMERA = CameraRigBuilder.NAME + "/" + CameraRigBuilder.CAMERA;

    /// <summary>The level controller's object.</summary>
    public const string LEVEL = "Level";

    /// <summary>The parent of the boosters placed on the mountain.</summary>
    public const string BOOST_ROOT = "Boosters";

    /// <summary>The level's own canvas that carries the climb button: over the money pop-ups and the gauge, under the windows.</summary>
    public const string CANVAS = "LevelCanvas";

    public const int CANVAS_SORT_ORDER = 0;

    public static void Build(GameHost host)
    {
        var settings = SettingsHolder.Instance;

        // The level controller comes first, so its first frame, which loads the level, runs before those of the climber's parts:
        // the drink booster reads the level controller when the endurance model sets it up on its own first frame.
        var levelObject = host.Objects.Create(LEVEL);
        levelObject.AddComponent<TimeTicker>();
        levelObject.AddComponent<AudioPlayerCustom>();
        var level = levelObject.AddComponent<LevelRoot>();
        levelObject.AddComponent<LevelMusic>();
        MountainBuilder.Build(levelObject, settings.LevelHigh * ClimberBuilder.MOVE_STEP / settings.HighStep);
        level.m_BoostRoot = host.Objects.Create(BOOST_ROOT, levelObject).Transform;

        var climber = ClimberBuilder.Build(host, null, Vector3.Zero);
        CameraRigBuilder.Build(host, climber.Root.Transform);
        var flags = FlagGaugeBuilder.Build(host);
        level.m_MoneyPool = MoneyPoolBuilder.Build(host);
        var gate = ClimbButton(host);

        level.m_Man = climber.Controller;
        level.m_EnduranceController = Endurance(climber.Controller, gate);
        var canvas = gate.SceneObject.Transform.Parent!.SceneObject;
        StaminaHintBuilder.Build(canvas, StaminaBarBuilder.Build(canvas, level.m_EnduranceController));
        level.m_ClimbActivator = gate;
        level.m_WinPS = climber.WinEffect;
        level.m_CurrentFlag = flags.Current;
        level.m_PrewFlag = flags.Previous;
        levelObject.AddComponent<BoostHeightFollower>().m_Level = level;
    }

    /// <summary>The health model with its own rest timer on the climber's object (the level timer is a different one), and the player of the fail sound.</summary>
    private static EnduranceController Endurance(StickmanController man, ClimbActivator gate)
    {
        man.SceneObject.AddComponent<AudioPlayerCustom>();
        man.SceneObject.AddComponent<BreathSounds>();
        man.SceneObject.AddComponent<TimeTicker>();
        var endurance = man.SceneObject.AddComponent<EnduranceController>();
        endurance.m_Man = man;
        endurance.m_ClimbActivator = gate;
        endurance.m_DrinkBooster = DrinkBoosterBuilder.Build(man.SceneObject);
        return endurance;
    }

    private static ClimbActivator ClimbButton(GameHost host)
    {
        var canvas = host.Objects.Create(CANVAS);
        canvas.AddComponent<Canvas>().SortOrder = CANVAS_SORT_ORDER;
        canvas.AddComponent<UiRect>().Stretch();
        return ClimbButtonBuilder.Build(canvas);
    }
}
