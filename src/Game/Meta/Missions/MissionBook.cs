using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta.Missions;

/// <summary>The missions as stored: "Mission" + n holds "" (locked), "Unlocked" or "Completed".</summary>
public static class MissionBook
{
    public const string Unlocked = "Unlocked", Completed = "Completed";
    public const int Shown = 9;

    public static string Key(int n) => StoredKeys.MissionPrefix + NumberText.Of(n);

    public static string State(int n) => PrefsStore.GetString(Key(n), "");

    public static bool AnyUnlocked()
    {
        for (int n = 0; n < Shown; n++) if (State(n) == Unlocked) return true;
        return false;
    }

    /// <summary>Pays an unlocked mission once and marks it completed; anything else pays nothing. True when paid.</summary>
    public static bool Claim(int n, int coins)
    {
        if (State(n) != Unlocked) return false;
        PrefsStore.SetString(Key(n), Completed);
        RewardPayout.AddCoins(coins);
        RewardPayout.ChestSound();
        RewardPayout.MakeDurable();
        return true;
    }
}
