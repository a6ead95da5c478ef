using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta.Wheel;

/// <summary>The wheel's rules: which prize a stop angle gives, the date a finished spin stores, and where the wheel
/// stands (it is never turned back, so each spin starts where the last one stopped).</summary>
public static class WheelPrizes
{
    public const float SegmentDegrees = 45f;

    /// <summary>What the wheel keeps for the whole launch, across scene loads.</summary>
    public sealed class WheelMemory { public float angle; public int lastPrize; }

    private static WheelMemory Memory => Engine.Current.ForLaunch<WheelMemory>();

    public static float angle { get => Memory.angle; set => Memory.angle = Normalize(value); }
    /// <summary>Coins of the last prize credited in this launch (0: none yet).</summary>
    public static int lastPrize { get => Memory.lastPrize; set => Memory.lastPrize = value; }

    /// <summary>The prize at a stop angle: the smallest whole number of segments at or above it, the last one
    /// wrapping to prize 0 (so 0 gives 0, (0, 45] gives 1, ..., (315, 360) gives 0 with eight prizes).</summary>
    public static int PrizeIndex(float stop, int count)
    {
        float a = Normalize(stop);
        int i = (int)MathF.Ceiling(a / SegmentDegrees);
        return i < count ? i : 0;
    }

    /// <summary>Stores today's date as the day of the last completed spin.</summary>
    public static void SetValues()
    {
        var today = Device.Now;
        PrefsStore.SetInt(StoredKeys.CurrentYear, today.Year);
        PrefsStore.SetInt(StoredKeys.CurrentDate, today.Day);
        PrefsStore.SetInt(StoredKeys.CurrentMonth, today.Month);
    }

    /// <summary>Credits a prize: the balance, the sound, the store made durable.</summary>
    public static void Credit(int coins)
    {
        lastPrize = coins;
        RewardPayout.AddCoins(coins);
        RewardPayout.ChestSound();
        RewardPayout.MakeDurable();
    }

    public static float Normalize(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }
}
