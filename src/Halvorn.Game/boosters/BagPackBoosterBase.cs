using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Halvorn.Host.Assets;
using Halvorn.Host.Routines;
using Halvorn.Scenes;

namespace Halvorn;

/// <summary>A backpack booster: a data asset fired from its slot that takes the climber over like a mountain booster, its flight capped at the top of the level.</summary>
/// <remarks>The asset keeps no state between uses apart from the climber it is bound to.</remarks>
public abstract class BagPackBoosterBase : DataAsset, IBooster, IJsonAsset
{
    /// <inheritdoc/>
    public static IJsonTypeInfoResolver JsonTypes => GameAssetTypes.Default;

    /// <summary>The resource folder of the backpack booster assets, one per kind, each named after its kind.</summary>
    public const string FOLDER = "BagPack";

    /// <summary>The climber; set by <see cref="Init"/> or by the owning slot.</summary>
    [JsonIgnore]
    public StickmanController? m_Man;

    public bool IsBagPack => true;

    /// <summary>The kind's member name; the asset's own <see cref="DataAsset.Name"/> is its file name.</summary>
    string IBooster.Name => BoosterType.ToString();

    public abstract float Distance { get; }

    public abstract BagItemType BoosterType { get; }

    /// <summary>The height the booster may still carry the climber: its distance, or less near the top of the level; never below 0.</summary>
    public float ClampedDistance
    {
        get
        {
            var left = SettingsHolder.Instance.LevelHigh - LevelsHolder.Instance.CurrentLevel.High;
            return Math.Max(0f, Distance < left ? Distance : left);
        }
    }

    /// <summary>Loads the asset of a kind from the content folder.</summary>
    /// <exception cref="ContentException">The asset is missing or broken.</exception>
    public static BagPackBoosterBase Load(AssetStore assets, BagItemType type)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var path = FOLDER + "/" + type;
        return type switch
        {
            BagItemType.water => assets.Load<BagPackBoosterWater>(path),
            BagItemType.accelerate => assets.Load<BagPackBoosterSpeed>(path),
            BagItemType.bigJump => assets.Load<BagPackBoosterBigJump>(path),
            BagItemType.rope => assets.Load<BagPackBoosterRope>(path),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a backpack booster kind"),
        };
    }

    public void Init(BoosterConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        m_Man = config.Man;
    }

    /// <summary>Hands the climber to this booster; does nothing without a climber.</summary>
    public void Activate() => m_Man?.SetBooster(this);

    public abstract IEnumerator OnActionRoutine();

    /// <summary>The longest distance: ten levels of the default height; near the top a flight is cut short anyway.</summary>
    public const float MAX_DISTANCE = 1000f;

    /// <summary>The slowest speed: a flight of a whole default level lasts at most 200 s, and a burst's step at most 2 s.</summary>
    public const float MIN_SPEED = 0.5f;

    /// <summary>The fastest speed: a burst of 100 steps a second already takes a step every frame.</summary>
    public const float MAX_SPEED = 100f;

    /// <summary>Checks a flight's distance and the speed the booster divides by.</summary>
    protected static string? CheckFlight(float distance, float speed) =>
        AssetChecks.Within(null, "m_Distance", distance, 0f, MAX_DISTANCE) ?? AssetChecks.Within(null, "m_Speed", speed, MIN_SPEED, MAX_SPEED);

    protected StickmanController Man => m_Man ?? throw new InvalidOperationException($"The {BoosterType} booster runs without a climber.");

    protected StickmanEffectsHolder Effects => Man.GetComponent<StickmanEffectsHolder>() ?? throw new InvalidOperationException("The climber needs a StickmanEffectsHolder.");

    /// <summary>The climber's flight of <see cref="ClampedDistance"/> at a speed in height units per second, along an easing of the time.</summary>
    /// <remarks>Waits for the flight's time; the climber stands at the top of it when the wait ends.</remarks>
    protected IEnumerator Fly(float speed, Func<float, float> lerp)
    {
        var man = Man;
        var distance = ClampedDistance;
        var newH = distance * man.MoveStep / SettingsHolder.Instance.HighStep;
        var moveTime = distance / speed;
        var mover = man.GetComponent<Moveable>() ?? throw new InvalidOperationException("The climber needs a Moveable.");
        var from = man.Transform.LocalPosition;
        mover.MoveToPositionAtTime(from, from + new Vector3(0f, newH, 0f), moveTime, lerp);
        yield return Wait.Seconds(moveTime);
    }
}
