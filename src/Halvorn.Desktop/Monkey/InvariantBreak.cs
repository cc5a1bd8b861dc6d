namespace Halvorn.Desktop.Monkey;

/// <summary>The first rule a run broke: its name, the frame (counted from 1) and game time after which it was seen, and what was wrong.</summary>
public sealed record InvariantBreak(string Name, long Frame, double Time, string Detail);
