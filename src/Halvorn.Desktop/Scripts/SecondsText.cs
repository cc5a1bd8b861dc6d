using System.Globalization;

namespace Halvorn.Desktop.Scripts;

/// <summary>How the command line and scripts read a number of seconds: in the invariant culture, a sign, digits, a dot and an exponent only (no group separators), and finite.</summary>
public static class SecondsText
{
    public static bool TryParse(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds);
}
