namespace Halvorn.Desktop.Balance;

/// <summary>Who played: the player's number in the balance run (from 1), the game's seed and the profile's name.</summary>
public sealed record PlayerIdentity(int Number, int Seed, string Profile);
