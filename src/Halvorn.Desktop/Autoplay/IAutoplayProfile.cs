namespace Halvorn.Desktop.Autoplay;

/// <summary>The character of our own player: the choices a person makes, apart from the reading and pressing every player shares.</summary>
/// <remarks>
/// A profile sees only what the autoplayer has read off the screen and draws any randomness from a generator of its own, so its
/// choices never shift the game's own draws.
/// </remarks>
public interface IAutoplayProfile
{
    /// <summary>The name it is chosen by on the command line.</summary>
    string Name { get; }

    /// <summary>Game seconds the player takes on top of the usual look interval before it looks again.</summary>
    double Hesitation();

    /// <summary>Asked while the finger holds the climb button: true to let go now.</summary>
    bool LetsGo(AutoplayClimber climber, double now);

    /// <summary>Asked while the climber rests on the wall: true to hold the climb button again.</summary>
    bool HoldsAgain(AutoplayClimber climber);

    /// <summary>Which of the upgrades the coins cover to buy, by its place in <paramref name="costs"/> (in the start screen's order), or -1 for none.</summary>
    int ChooseUpgrade(IReadOnlyList<int> costs);

    /// <summary>Asked once each time a choice comes up (an offer shows, a rewarded advertisement starts, the fall panel shows): true to take it.</summary>
    bool Takes(AutoplayChoice choice);
}
