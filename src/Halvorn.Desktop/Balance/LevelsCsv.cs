using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Balance;

/// <summary>levels.csv: a header, then one line a player and level, numbers in the invariant form.</summary>
public static class LevelsCsv
{
    public const string FileName = "levels.csv";

    public const string Header = "player,seed,profile,level,started_at,time_to_win,falls,respawns,coins_earned,coins_spent,coins_held,stamina,income,speed,booster_uses,backpack_uses,ads_watched,interstitials";

    public static void Write(string path, IEnumerable<LevelRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
        {
            text.AppendJoin(',', r.Player, r.Seed, r.Profile, r.Level, Number(r.StartedAt), r.TimeToWin is { } t ? Number(t) : string.Empty, r.Falls, r.Respawns, Number(r.CoinsEarned), Number(r.CoinsSpent), Number(r.CoinsHeld), r.Stamina, r.Income, r.Speed, r.BoosterUses, r.BackpackUses, r.AdsWatched, r.Interstitials)
                .Append('\n');
        }

        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
