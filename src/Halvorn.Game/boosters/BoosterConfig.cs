namespace Halvorn;

/// <summary>What a booster is bound to when it is set up: the climber it moves or helps.</summary>
public sealed record BoosterConfig(StickmanController Man);
