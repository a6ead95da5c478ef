using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Replays;

/// <summary>The player's totals beside the best runs: runs, coins earned, distance, time played and the best score
/// of each cat, added to at the end of every run played (never one watched).</summary>
public static class RunTotals
{
    public static int runs => PrefsStore.GetInt(StoredKeys.GamesPlayed, 0);
    public static int coins => PrefsStore.GetInt(StoredKeys.LifeTimeCoins, 0);
    public static int distance => PrefsStore.GetInt(StoredKeys.LifeTimeDistance, 0);
    public static int seconds => PrefsStore.GetInt(StoredKeys.TimePlayed, 0);
    public static int BestOf(int cat) => PrefsStore.GetInt(StoredKeys.CatBest + NumberText.Of(cat), 0);

    public static void Add(Replay r)
    {
        PrefsStore.SetInt(StoredKeys.GamesPlayed, Saturating.Add(runs, 1));
        PrefsStore.SetInt(StoredKeys.LifeTimeCoins, Saturating.Add(coins, r.coins));
        PrefsStore.SetInt(StoredKeys.LifeTimeDistance, Saturating.Add(distance, (int)MathF.Max(0, r.finalZ)));
        PrefsStore.SetInt(StoredKeys.TimePlayed, Saturating.Add(seconds, (int)r.seconds));
        if (r.score > BestOf(r.cat)) PrefsStore.SetInt(StoredKeys.CatBest + NumberText.Of(r.cat), r.score);
        PrefsStore.SaveDurably();
    }
}
