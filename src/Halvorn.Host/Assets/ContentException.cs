namespace Halvorn.Host.Assets;

/// <summary>A content file that is missing or broken; the message names the file and what is wrong.</summary>
public sealed class ContentException(string file, string problem, Exception? inner = null)
    : Exception($"{file}: {problem}", inner)
{
    public string File { get; } = file;

    public string Problem { get; } = problem;
}
