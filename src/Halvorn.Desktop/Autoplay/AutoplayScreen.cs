namespace Halvorn.Desktop.Autoplay;

/// <summary>What the autoplayer sees on screen at its last look, by what it could do there.</summary>
public enum AutoplayScreen
{
    /// <summary>Nothing to press: the loading screen, a window on its way, the climber lying dead.</summary>
    Waiting,

    /// <summary>The start screen: upgrades and the start button.</summary>
    Start,

    /// <summary>The climb button can be pressed.</summary>
    Climb,

    /// <summary>The end-level window after the first win: the backpack reveal, pressed until it takes the press.</summary>
    Reveal,

    /// <summary>The end-level window after a win: Next.</summary>
    Won,

    /// <summary>The end-level window after a fall: Respawn or Restart.</summary>
    Fell,

    /// <summary>An interstitial advertisement.</summary>
    Interstitial,

    /// <summary>A rewarded advertisement.</summary>
    Rewarded,
}
