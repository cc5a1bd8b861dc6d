namespace Halvorn.Host.Automation;

/// <summary>No active element of the canvas has a path that ends with the one asked for.</summary>
public sealed class ElementNotFoundException(string path)
    : Exception($"No active element matches the path '{path}'.")
{
    public string ElementPath { get; } = path;
}
