namespace Halvorn.Host.Automation;

/// <summary>No element that a person could press has a path that ends with the one asked for.</summary>
public sealed class ElementNotFoundException : Exception
{
    /// <summary>No active element matches the path at all.</summary>
    public ElementNotFoundException(string path)
        : this(path, $"No active element matches the path '{path}'.")
    {
    }

    /// <summary>Elements match the path, but none can be pressed; the message says why the first one cannot.</summary>
    public ElementNotFoundException(string path, string message)
        : base(message)
    {
        ElementPath = path;
    }

    public string ElementPath { get; }
}
