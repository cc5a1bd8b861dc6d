namespace Halvorn.Desktop.Balance;

/// <summary>A value the store took at a game time.</summary>
public readonly record struct StoreChange(double Time, double Value);
