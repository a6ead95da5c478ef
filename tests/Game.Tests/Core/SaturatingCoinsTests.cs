/*
 * Seeds the store with values at or beyond the limits before the game starts, then earns, buys or
 * loads as a player would. Sums must stop at int.MaxValue, a negative balance must read as zero,
 * and a stored array length must be bounded before it is used. Int wraps a long as a stored value,
 * which lets a test store numbers no int can hold.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests;

/// <summary>A balance at the top of the int range stays there; nothing wraps it to zero or below.</summary>
public class SaturatingCoinsTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(99_999_999_999L)] // read as the int maximum
    public void The_daily_gift_at_the_maximum_keeps_the_maximum(long stored)
    {
        // The last claim lies two days back, so a gift is due and the tap really tries to add to a
        // full balance.
        using var g = ClaimedAgo(TimeSpan.FromDays(2), 0, (StoredKeys.Coins, Int(stored)));
        g.Tap("ClaimYourRewardCallback");
        Assert.Equal(int.MaxValue, Balance);
    }

    [Fact]
    public void A_run_coin_and_the_run_end_at_the_maximum_keep_the_maximum()
    {
        using var g = new GameHost(prefs: s => s.data[StoredKeys.Coins] = Int(99_999_999_999L));
        g.StartRun();
        var gui = GamePlayGUI.instance!;
        gui.OnCoinCollected();
        Assert.Equal(int.MaxValue, Balance);
        // The run's own counter is separate from the balance, so it is filled and tested by
        // itself.
        gui.coinsCollected = int.MaxValue;
        gui.OnCoinCollected();
        Assert.Equal(int.MaxValue, gui.coinsCollected);
    }

    [Fact]
    public void A_double_tap_use_bought_at_the_maximum_count_keeps_the_count()
    {
        using var g = new GameHost(prefs: s => { s.data[StoredKeys.UnicornPurchase] = Int(int.MaxValue); s.data[StoredKeys.FirstTimeDoubleTapPower] = Int(1); s.data[StoredKeys.Coins] = Int(1000); });
        g.Tap("DoubleTapPowerCallBack");
        g.Tap("DoubleTapBuyerCallBack");
        // The purchase goes through and takes 300 of the 1000 coins, while the count of uses stays
        // at its maximum instead of wrapping to a negative number.
        Assert.Equal(700, Balance);
        Assert.Equal(int.MaxValue, GameManager.Instance.gameStats.UnicornPurchase);
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_zero_with_a_line()
    {
        using var g = new GameHost(prefs: s => s.data[StoredKeys.Coins] = Int(-500));
        Assert.Equal(0, Balance);
        Assert.Contains(Log.Tail(), l => l.Contains("coins") && l.Contains("-500"));
        // Adding starts from the zero that was read, so the result is 10 and not -490.
        GameManager.Instance.gameStats.AddCoins(10);
        Assert.Equal(10, Balance);
    }

    [Fact]
    public void A_huge_stored_letter_array_length_starts_the_letter_challenge_as_usual()
    {
        using var g = new GameHost(prefs: s => s.data[StoredKeys.BoolArrayLengthPrefix + StoredKeys.IsAlphabetPick] = Int(int.MaxValue));
        var letters = WhiskerRush.Game.Meta.Letters._DailyChallengeManager.Instance!;
        // The letters picked must match the word's length, whatever length was stored.
        Assert.Equal(letters.word!.length, letters.IsAlphabetPicked.Count);
        Assert.True(DataManager.data!.IsAlphabetPick.Length <= ArrayStore.MaxLength);
        PrefsStore.SetInt(StoredKeys.BoolArrayLengthPrefix + "Owned", int.MaxValue);
        Assert.Equal(11, DataManager.data.currentPlayer.Length);
    }

    [Fact]
    public void A_huge_stored_array_length_is_bounded_before_anything_is_allocated()
    {
        using var g = new GameHost();
        PrefsStore.SetInt(StoredKeys.BoolArrayLengthPrefix + "letters", int.MaxValue);
        // A length beyond the limit is passed over for the caller's 4. A believable stored length
        // wins over that same 4, as the 3 below shows.
        Assert.Equal(4, ArrayStore.GetBoolArray("letters", 4).Length);
        PrefsStore.SetInt(StoredKeys.BoolArrayLengthPrefix + "letters", 3);
        Assert.Equal(3, ArrayStore.GetBoolArray("letters", 4).Length);
    }
}
