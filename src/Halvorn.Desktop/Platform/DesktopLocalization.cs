using System.Globalization;
using Halvorn.Platform;

namespace Halvorn.Desktop.Platform;

/// <summary>The desktop localization package: a small built-in table, the language chosen once from the OS culture.</summary>
/// <remarks>Every text is in Basic Latin, so the bundled font needs no further glyphs.</remarks>
public sealed class DesktopLocalization : ILocalization
{
    private const string FallbackLanguage = "en";

    private static readonly Dictionary<string, Dictionary<string, string>> Languages = new(StringComparer.Ordinal)
    {
        ["en"] = new() { ["Loading"] = "Loading" },
        ["de"] = new() { ["Loading"] = "Laden" },
        ["fr"] = new() { ["Loading"] = "Chargement" },
        ["es"] = new() { ["Loading"] = "Cargando" },
        ["it"] = new() { ["Loading"] = "Caricamento" },
        ["pt"] = new() { ["Loading"] = "Carregando" },
        ["nl"] = new() { ["Loading"] = "Laden" },
        ["sv"] = new() { ["Loading"] = "Laddar" },
        ["id"] = new() { ["Loading"] = "Memuat" },
    };

    private readonly Dictionary<string, string> _terms;

    /// <summary>Translates into the language of the OS user interface, or English when the table has none for it.</summary>
    public DesktopLocalization()
        : this(CultureInfo.CurrentUICulture)
    {
    }

    /// <summary>Translates into the language of the given culture, or English when the table has none for it.</summary>
    public DesktopLocalization(CultureInfo culture)
        : this(culture.TwoLetterISOLanguageName)
    {
    }

    /// <summary>The terms of a two-letter language, or English for one the game has no terms for: a replay speaks the recorded run's.</summary>
    public DesktopLocalization(string language)
    {
        Language = Languages.ContainsKey(language) ? language : FallbackLanguage;
        _terms = Languages[Language];
    }

    /// <summary>The two-letter code of the language in use.</summary>
    public string Language { get; }

    public string Translate(string term) => _terms.TryGetValue(term, out var text) ? text : term;
}
