namespace Halvorn.Desktop.Scripts;

/// <summary>A script line that cannot be parsed; the message names the line number.</summary>
public sealed class ScriptException(int line, string problem)
    : Exception($"script line {line}: {problem}")
{
    public int Line { get; } = line;
}
