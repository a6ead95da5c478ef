/*
 * Gives static access to run values that live in LaunchState.Current, and copies three of them to
 * and from the prefs store. The run state itself is not saved; GamePlayManager sets it to Start,
 * Playing and GameOver.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The run state, shared by the whole launch.</summary>
public sealed class Game : Behaviour
{
    public enum GameState { None = 0, Start = 1, Playing = 2, Pause = 3, GameOver = 4 }

    public static GameState gameState { get => LaunchState.Current.gameState; set => LaunchState.Current.gameState = value; }
    public static int bestScore { get => LaunchState.Current.bestScore; set => LaunchState.Current.bestScore = value; }
    public static int boostPowerCount { get => LaunchState.Current.boostPowerCount; set => LaunchState.Current.boostPowerCount = value; }
    public static int MegnetPowerCount { get => LaunchState.Current.megnetPowerCount; set => LaunchState.Current.megnetPowerCount = value; }

    public static void LoadGameSettings()
    {
        // The current value serves as the default, so a missing key leaves it unchanged.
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
        // Only the best score is cleared, but the save writes all three values, so load first to
        // keep the stored power counts.
        bestScore = 0;
        SaveGameSettings();
    }
}
