using WhiskerRush.Game.Core;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta;

/// <summary>What every daily reward does when it pays: the balance, the chest sound, and the store made durable at
/// once, so a claim survives a crash a moment later.</summary>
public static class RewardPayout
{
    public static void AddCoins(int coins)
    {
        var stats = GameManager.Instance.gameStats;
        stats.AddCoins(coins);
    }

    public static void ChestSound() => SoundFxManager.Restart(SoundFxManager.instance?.chestBoxOpen);

    public static void MakeDurable() => PrefsStore.SaveDurably();
}
