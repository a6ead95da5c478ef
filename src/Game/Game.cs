/*
 * Keeps the run state and three counters in static fields, and copies the counters to and from
 * PrefsStore by the StoredKeys names; gameState is not stored.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game;

/// <summary>The run state, shared by the whole process.</summary>
public sealed class Game : Behaviour
{
    public enum GameState { None = 0, Start = 1, Playing = 2, Pause = 3, GameOver = 4 }

    public static GameState gameState = GameState.None;
    public static int bestScore;
    public static int boostPowerCount;
    public static int MegnetPowerCount;

    public static void LoadGameSettings()
    {
        // Each field is its own default, so a key with no stored value leaves the field as it was.
        bestScore = PrefsStore.GetInt(StoredKeys.BestScore, bestScore);
        boostPowerCount = PrefsStore.GetInt(StoredKeys.BoostPower, boostPowerCount);
        MegnetPowerCount = PrefsStore.GetInt(StoredKeys.MegnetPower, MegnetPowerCount);
    }

    public static void SaveGameSettings()
    {
        PrefsStore.SetInt(StoredKeys.BestScore, bestScore);
        PrefsStore.SetInt(StoredKeys.BoostPower, boostPowerCount);
        PrefsStore.SetInt(StoredKeys.MegnetPower, MegnetPowerCount);
    }

    public static void Reset()
    {
        // Saving also writes both power counts as they stand in memory, so before a load this
        // would store 0 over them.
        bestScore = 0;
        SaveGameSettings();
    }

    internal static void ResetStatics()
    {
        // Memory only: stored values stay and come back with LoadGameSettings.
        gameState = GameState.None;
        bestScore = 0; boostPowerCount = 0; MegnetPowerCount = 0;
    }
}
