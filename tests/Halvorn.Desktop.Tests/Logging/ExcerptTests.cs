/*
 * Checks that Excerpt.Of makes text fit for a single log line: control and format characters are
 * escaped, and long text is cut at MaxLength.
 */
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public class ExcerptTests
{
    /// <summary>
    /// Backslashes pass through unchanged, so an escaped tab and a typed \t look the same in the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("StartBttn", "StartBttn")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("two\r\nlines", "two\\r\\nlines")]
    [InlineData("\u001b[31mred", "\\u001B[31mred")]
    [InlineData("nul\0", "nul\\u0000")]
    [InlineData("abc\u202Edef", "abc\\u202Edef")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("Grüße, 山", "Grüße, 山")]
    [InlineData("C:\\games\\a.png", "C:\\games\\a.png")]
    public void ControlAndFormatCharactersAreEscaped(string text, string expected) =>
        Assert.Equal(expected, Excerpt.Of(text));

    [Fact]
    public void LongTextIsCutWithoutSplittingACharacter()
    {
        var exact = new string('a', Excerpt.MaxLength);
        Assert.Equal(exact, Excerpt.Of(exact));
        Assert.Equal(exact + "...", Excerpt.Of(exact + "b"));

        // The emoji takes two chars and only one would fit, so both are dropped and the text ends
        // one char short of MaxLength.
        var pairAtTheCut = new string('a', Excerpt.MaxLength - 1) + "😀 and more";
        Assert.Equal(new string('a', Excerpt.MaxLength - 1) + "...", Excerpt.Of(pairAtTheCut));
    }
}
