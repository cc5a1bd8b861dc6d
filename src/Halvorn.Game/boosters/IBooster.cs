using System.Collections;

namespace Halvorn;

/// <summary>Something that takes control of the climber for a while and hands him back with the height it added.</summary>
public interface IBooster
{
    /// <summary>True for the backpack's boosters, false for those standing on the mountain.</summary>
    bool IsBagPack { get; }

    /// <summary>Name sent to analytics when the booster is bought with an advertisement.</summary>
    string Name { get; }

    /// <summary>Height units added to the level's height when the action ends; 0 for boosters that do not carry the climber.</summary>
    float Distance { get; }

    /// <summary>Binds the booster to the climber.</summary>
    void Init(BoosterConfig config);

    /// <summary>The booster's action; the climber runs it to its end as one of his routines.</summary>
    IEnumerator OnActionRoutine();

    /// <summary>The player's request to use the booster.</summary>
    void Activate();
}
