using System.Collections;

namespace Halvorn.Desktop.Tests.Monkey;

/// <summary>A booster a planted fault hands the climber when no level is played: it carries him for a few frames and adds nothing.</summary>
internal sealed class PlantedBooster : IBooster
{
    public bool IsBagPack => false;

    public string Name => "planted";

    public float Distance => 0f;

    public void Init(BoosterConfig config)
    {
    }

    public IEnumerator OnActionRoutine()
    {
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }
    }

    public void Activate()
    {
    }
}
