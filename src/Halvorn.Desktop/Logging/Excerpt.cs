using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Logging;

/// <summary>Outside text as an error message may quote it: short, and on one line that cannot steer the terminal.</summary>
public static class Excerpt
{
    /// <summary>The most characters of the outside text a message quotes.</summary>
    public const int MaxLength = 40;

    /// <summary>The text escaped as <see cref="Escape"/> does, cut after <see cref="MaxLength"/> characters with "..." to show the cut.</summary>
    public static string Of(string text)
    {
        if (text.Length <= MaxLength)
        {
            return Escape(text);
        }

        // A cut between the two halves of a surrogate pair would leave half a character.
        var length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return Escape(text[..length]) + "...";
    }

    /// <summary>The text with tab, line breaks and every other control or format character written as an escape (\t, \n, \r, \u001B).</summary>
    public static string Escape(string text)
    {
        if (!NeedsEscapes(text))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\t':
                    escaped.Append("\\t");
                    break;
                case '\n':
                    escaped.Append("\\n");
                    break;
                case '\r':
                    escaped.Append("\\r");
                    break;
                default:
                    if (IsUnsafe(c))
                    {
                        escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        escaped.Append(c);
                    }

                    break;
            }
        }

        return escaped.ToString();
    }

    private static bool NeedsEscapes(string text)
    {
        foreach (var c in text)
        {
            if (IsUnsafe(c))
            {
                return true;
            }
        }

        return false;
    }

    // Format characters include the bidirectional overrides, which would show the quoted text in another order than it has.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
