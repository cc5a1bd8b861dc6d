/*
 * Checks how DesktopLocalization picks a language from a culture and translates terms. The region
 * plays no part, so fr-CA uses "fr", and a culture without an entry, such as ja-JP, gets English.
 */
using System.Globalization;
using Halvorn.Desktop.Platform;

namespace Halvorn.Desktop.Tests.Platform;

public sealed class DesktopLocalizationTests
{
    [Theory]
    [InlineData("en-US", "en", "Loading")]
    [InlineData("de-DE", "de", "Laden")]
    [InlineData("fr-CA", "fr", "Chargement")]
    [InlineData("pt-BR", "pt", "Carregando")]
    [InlineData("ja-JP", "en", "Loading")]
    [InlineData("", "en", "Loading")]
    public void The_culture_picks_the_language_and_one_without_an_entry_gets_English(string culture, string language, string loading)
    {
        var localization = new DesktopLocalization(CultureInfo.GetCultureInfo(culture));

        Assert.Equal(language, localization.Language);
        Assert.Equal(loading, localization.Translate("Loading"));
    }

    [Fact]
    public void A_term_missing_from_the_table_comes_back_unchanged()
    {
        var localization = new DesktopLocalization(CultureInfo.GetCultureInfo("es-ES"));

        // The English wording is itself the lookup key, so a term without a translation still
        // comes out as readable text.
        Assert.Equal("Climb", localization.Translate("Climb"));
    }
}
