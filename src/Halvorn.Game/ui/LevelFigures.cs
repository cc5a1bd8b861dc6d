using System.Globalization;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The row of figures on an end-level panel: the coins the level paid, the height reached and the time it took.</summary>
public sealed class LevelFigures : Component
{
    /// <summary>Shows the coins. Set by the scene.</summary>
    public TextLabel? m_Coins;

    /// <summary>Shows the height. Set by the scene.</summary>
    public TextLabel? m_Height;

    /// <summary>Shows the time. Set by the scene.</summary>
    public TextLabel? m_Time;

    /// <summary>Whole coins with a plus; the few hundredths a sum of steps can lose are given back first.</summary>
    public static string CoinsText(float coins) => "+" + ((int)Math.Floor(coins + 0.001f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The height as the gauge writes it, to one decimal, then " m".</summary>
    public static string HeightText(float height) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} m", height);

    /// <summary>Whole minutes and seconds, "m:ss".</summary>
    public static string TimeText(double seconds)
    {
        var whole = (long)Math.Floor(Math.Max(seconds, 0d));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>Writes a level's tally into the row; the end-level window calls it as it shows.</summary>
    public void Show(LevelTally tally)
    {
        ArgumentNullException.ThrowIfNull(tally);
        Set(m_Coins, CoinsText(tally.Coins));
        Set(m_Height, HeightText(tally.Height));
        Set(m_Time, TimeText(tally.Seconds));
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
