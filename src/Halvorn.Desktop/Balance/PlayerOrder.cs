namespace Halvorn.Desktop.Balance;

/// <summary>What one balance player's process is asked to play: who, for how long, on which data folder.</summary>
public sealed record PlayerOrder(PlayerIdentity Player, double Seconds, string Folder);
