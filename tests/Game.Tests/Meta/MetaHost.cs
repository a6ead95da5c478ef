using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests.Meta;

/// <summary>Hosts for the daily features: a start on a given day with given stored values, and the next start of
/// the same player (everything stored carried over).</summary>
internal static class MetaHost
{
    public static readonly DateTime Day1 = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);

    public static PrefValue Int(long v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Text(string v) => new(PrefKind.Text, 0, 0, v);

    /// <summary>A start at <paramref name="now"/>; the daily gift checks as the scene starts.</summary>
    public static GameHost Start(DateTime now, params (string key, PrefValue value)[] stored) =>
        new(prefs: s => { foreach (var (k, v) in stored) s.data[k] = v; }, dailySeen: false, now: now);

    /// <summary>A start whose last claim was <paramref name="ago"/> before now, at step <paramref name="step"/>.</summary>
    public static GameHost ClaimedAgo(TimeSpan ago, int step, params (string key, PrefValue value)[] more)
    {
        var stored = new List<(string, PrefValue)> { (StoredKeys.DailyLastClaim, Text(DailyClock.Write(Day1 - ago))), (StoredKeys.DailyStep, Int(step)) };
        stored.AddRange(more);
        return Start(Day1, stored.ToArray());
    }

    /// <summary>The same player starting the game again at <paramref name="now"/>.</summary>
    public static GameHost Restart(GameHost old, DateTime now)
    {
        var saved = new Dictionary<string, PrefValue>(old.engine.prefs.all);
        old.Dispose();
        return new GameHost(prefs: s => { foreach (var kv in saved) s.data[kv.Key] = kv.Value; }, dailySeen: false, now: now);
    }

    public static int Balance => GameManager.Instance.gameStats.CoinsCount;
}
