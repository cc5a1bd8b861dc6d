using Halvorn.Platform;

namespace Halvorn.Game.Tests.UI;

/// <summary>A localization with one word for every term, so a test can tell the translation from the term.</summary>
internal sealed class FixedLocalization(string word) : ILocalization
{
    public List<string> Asked { get; } = [];

    public string Translate(string term)
    {
        Asked.Add(term);
        return word;
    }
}
