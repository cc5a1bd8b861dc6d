using System.Globalization;

namespace Halvorn.Desktop.Balance;

/// <summary>Works out one player's rows from the events the game tracked (analytics.jsonl) and the writes the watch saw.</summary>
public static class LevelRows
{
    /// <summary>One row a level the player started, in the order played; <paramref name="endTime"/> is the game time the run ended at.</summary>
    public static List<LevelRow> Build(PlayerIdentity player, IReadOnlyList<AnalyticsEvent> events, PlayRecord record, double endTime)
    {
        var starts = new List<(int Level, double Time)>();
        foreach (var e in events)
        {
            if (LevelOf(e, "start") is { } level && (starts.Count == 0 || starts[^1].Level != level))
            {
                starts.Add((level, e.Time));
            }
        }

        var rows = new List<LevelRow>(starts.Count);
        for (var i = 0; i < starts.Count; i++)
        {
            var (level, from) = starts[i];
            var to = i + 1 < starts.Count ? starts[i + 1].Time : endTime;

            // The last row takes everything up to the run's end, so the rows add up to what the store holds at the end.
            var limit = i + 1 < starts.Count ? to : double.PositiveInfinity;
            var inRow = events.Where(e => e.Time >= from && e.Time < limit).ToList();
            var win = inRow.FirstOrDefault(e => LevelOf(e, "win") == level);
            var (earned, spent) = Flow(record.Coins, from, limit);
            rows.Add(new LevelRow
            {
                Player = player.Number,
                Seed = player.Seed,
                Profile = player.Profile,
                Level = level,
                StartedAt = from,
                EndsAt = to,
                TimeToWin = win is null ? null : win.Time - from,
                Falls = inRow.Count(e => LevelOf(e, "lost") == level),
                Respawns = inRow.Count(e => IsAd(e, "rewarded") && e.Param("action_name") == "recovery"),
                CoinsEarned = earned,
                CoinsSpent = spent,
                CoinsHeld = ValueBefore(record.Coins, limit),
                Stamina = (int)ValueBefore(record.Stamina, limit),
                Income = (int)ValueBefore(record.Income, limit),
                Speed = (int)ValueBefore(record.Speed, limit),
                BoosterUses = record.BoosterEnds.Count(t => t >= from && t < limit),
                BackpackUses = record.BackpackEnds.Count(t => t >= from && t < limit),
                AdsWatched = inRow.Count(e => IsAd(e, "rewarded")),
                Interstitials = inRow.Count(e => IsAd(e, "interstitial")),
            });
        }

        return rows;
    }

    private static int? LevelOf(AnalyticsEvent e, string status) =>
        e.Id == "level" && e.Param("cbp_level_status") == status
        && int.TryParse(e.Param("cbp_level_current"), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? level
            : null;

    private static bool IsAd(AnalyticsEvent e, string type) => e.Id == "advertisement" && e.Param("adv_type") == type;

    // The coins' writes inside [from, to): rises are earned, falls are spent.
    private static (double Earned, double Spent) Flow(List<StoreChange> coins, double from, double to)
    {
        double earned = 0, spent = 0;
        var before = ValueBefore(coins, from);
        foreach (var change in coins)
        {
            if (change.Time < from)
            {
                continue;
            }

            if (change.Time >= to)
            {
                break;
            }

            var delta = change.Value - before;
            if (delta > 0)
            {
                earned += delta;
            }
            else
            {
                spent -= delta;
            }

            before = change.Value;
        }

        return (earned, spent);
    }

    // What the store held just before a time: the last write before it, or the fresh store's 0.
    private static double ValueBefore(List<StoreChange> changes, double time)
    {
        var value = 0.0;
        foreach (var change in changes)
        {
            if (change.Time >= time)
            {
                break;
            }

            value = change.Value;
        }

        return value;
    }
}
