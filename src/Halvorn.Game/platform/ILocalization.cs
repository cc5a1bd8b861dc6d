namespace Halvorn.Platform;

/// <summary>The localization package: the game's terms in the player's current language.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;ILocalization&gt;()</c>.</remarks>
public interface ILocalization
{
    /// <summary>The term (such as "Loading") in the current language with the default options; the term itself when the language has no entry for it.</summary>
    string Translate(string term);
}
