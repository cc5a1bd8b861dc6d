/*
 * Saves level rows as comma-separated text and loads them again, which is how a player's process
 * hands its rows to the process that started it. The column order is spelled out in Header, in
 * Write's argument list and in Read's field indexes, so the three must change together. Fields are
 * not quoted, so a profile name must hold no comma or line break. Reals are rounded to three
 * decimals, so a row read back can differ slightly from the one written.
 */
using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Balance;

/// <summary>levels.csv: a header, then one line a player and level, numbers in the invariant form.</summary>
public static class LevelsCsv
{
    public const string FileName = "levels.csv";

    /// <summary>
    /// Read compares the first line with this text exactly, so changing it makes files written
    /// earlier unreadable.
    /// </summary>
    public const string Header = "player,seed,profile,level,started_at,time_to_win,falls,respawns,coins_earned,coins_spent,coins_held,stamina,income,speed,booster_uses,backpack_uses,ads_watched,interstitials,ends_at";

    private static readonly int HeaderFields = Header.Split(',').Length;

    public static void Write(string path, IEnumerable<LevelRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
        {
            // A level that was not won leaves its time field empty, which Read turns back into
            // null, so Won survives the round trip.
            text.AppendJoin(',', r.Player, r.Seed, r.Profile, r.Level, Number(r.StartedAt), r.TimeToWin is { } t ? Number(t) : string.Empty, r.Falls, r.Respawns, Number(r.CoinsEarned), Number(r.CoinsSpent), Number(r.CoinsHeld), r.Stamina, r.Income, r.Speed, r.BoosterUses, r.BackpackUses, r.AdsWatched, r.Interstitials, Number(r.EndsAt))
                .Append('\n');
        }

        // Replaces an existing file, and writes UTF-8 without a byte order mark.
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    /// <summary>Reads back the rows of a file this class wrote.</summary>
    /// <exception cref="InvalidDataException">The file is not such a file; the message names it and the line.</exception>
    public static List<LevelRow> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header)
        {
            throw new InvalidDataException($"{path}: the first line is not the header of the level rows");
        }

        var rows = new List<LevelRow>(lines.Length - 1);
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            // Checked before any field is indexed, so the fixed positions up to f[18] exist.
            if (f.Length != HeaderFields)
            {
                // The index counts from 0 with the header at 0, so i + 1 is the line number an
                // editor shows.
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{path}: line {i + 1} has {f.Length} fields, not {HeaderFields}"));
            }

            try
            {
                rows.Add(new LevelRow
                {
                    Player = Whole(f[0]),
                    Seed = Whole(f[1]),
                    Profile = f[2],
                    Level = Whole(f[3]),
                    StartedAt = Real(f[4]),
                    TimeToWin = f[5].Length == 0 ? null : Real(f[5]),
                    Falls = Whole(f[6]),
                    Respawns = Whole(f[7]),
                    CoinsEarned = Real(f[8]),
                    CoinsSpent = Real(f[9]),
                    CoinsHeld = Real(f[10]),
                    Stamina = Whole(f[11]),
                    Income = Whole(f[12]),
                    Speed = Whole(f[13]),
                    BoosterUses = Whole(f[14]),
                    BackpackUses = Whole(f[15]),
                    AdsWatched = Whole(f[16]),
                    Interstitials = Whole(f[17]),
                    EndsAt = Real(f[18]),
                });
            }
            catch (FormatException e)
            {
                // Parse errors do not say where they arose, so the path and line are added and the
                // cause is kept as the inner exception.
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{path}: line {i + 1}: {e.Message}"), e);
            }
        }

        return rows;
    }

    /// <summary>
    /// Accepts a leading minus but no spaces or group separators.
    /// </summary>
    private static int Whole(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static double Real(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops trailing zeros: 12.3456 becomes "12.346" and 5 becomes "5".
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
