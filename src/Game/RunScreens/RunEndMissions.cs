/*
 * Turns the result of a finished run into stored mission unlocks. Unlock compares the run's score
 * or coins with each entry of the Rules table and writes a marker to PrefsStore for those met, so
 * a mission unlocks once. The run-count mission works from GameManager.missionEightCounter
 * instead, which CountRun raises; CountRun must come before Unlock for the current run to be
 * included.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The missions a finished run can unlock, checked in this order at every game over.</summary>
public static class RunEndMissions
{
    public const string Unlocked = "Unlocked";
    public const string RunCountKey = StoredKeys.Mission7;
    public const int RunsNeeded = 5;

    /// <summary>
    /// byScore picks the value held against threshold: the score when true, the coins collected
    /// when false.
    /// </summary>
    public readonly record struct Rule(string key, bool byScore, int threshold, bool setsMissionCheck);

    public static readonly Rule[] Rules =
    {
        new(StoredKeys.Mission0, false, 500, false),
        new(StoredKeys.Mission10, false, 1500, false),
        new(StoredKeys.Mission13, false, 2000, false),
        new(StoredKeys.Mission15, false, 2500, false),
        new(StoredKeys.Mission16, false, 3000, false),
        new(StoredKeys.Mission18, false, 3500, false),
        new(StoredKeys.Mission20, false, 4000, false),
        new(StoredKeys.Mission21, false, 4500, false),
        new(StoredKeys.Mission22, true, 9000, false),
        new(StoredKeys.Mission23, false, 5500, false),
        new(StoredKeys.Mission24, true, 10000, false),
        new(StoredKeys.Mission25, false, 6500, false),
        new(StoredKeys.Mission1, true, 1000, true),
        new(StoredKeys.Mission11, true, 5000, true),
        new(StoredKeys.Mission14, true, 6000, true),
        new(StoredKeys.Mission17, true, 7000, true),
        new(StoredKeys.Mission19, true, 8000, true),
        new(StoredKeys.Mission3, false, 1000, true),
        new(StoredKeys.Mission9, true, 30000, true),
    };

    /// <summary>A mission is still locked while its key is absent or empty.</summary>
    public static bool IsLocked(string key) => PrefsStore.GetString(key, "") == "";

    /// <summary>Counts this game over toward the run-count mission while it is locked.</summary>
    public static void CountRun()
    {
        // The counter can reach 6, as 5 still passes this test; it stops moving once the key is
        // stored.
        if (IsLocked(RunCountKey) && GameManager.missionEightCounter <= RunsNeeded) GameManager.missionEightCounter++;
    }

    /// <summary>Unlocks every rule the run meets, then the run-count mission.</summary>
    public static void Unlock(int score, int coinsCollected)
    {
        var keeper = ScriptDontDestory.Instance;
        foreach (var rule in Rules)
        {
            // Skipping stored missions also keeps a later run from raising missionCompleteCheck
            // for them again.
            if (!IsLocked(rule.key)) continue;
            int value = rule.byScore ? score : coinsCollected;
            // The threshold itself is enough: 500 coins unlock Mission0, 499 do not.
            if (value < rule.threshold) continue;
            PrefsStore.SetString(rule.key, Unlocked);
            // Without a keeper the unlock is still stored, only the flag is not raised.
            if (rule.setsMissionCheck && keeper != null) keeper.missionCompleteCheck = true;
        }
        if (IsLocked(RunCountKey) && GameManager.missionEightCounter >= RunsNeeded)
        {
            PrefsStore.SetString(RunCountKey, Unlocked);
            if (keeper != null) keeper.missionCompleteCheck = true;
        }
    }
}
