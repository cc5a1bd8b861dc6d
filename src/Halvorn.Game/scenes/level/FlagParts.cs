namespace Halvorn.Scenes;

/// <summary>The two height flags on the gauge: the one following the climb and the one marking the previous attempt.</summary>
internal sealed record FlagParts(HighFlag Current, HighFlag Previous);
