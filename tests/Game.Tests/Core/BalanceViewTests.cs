using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests.Core;

/// <summary>Every balance label is a view of the stored balance: however many changes a frame holds, each label
/// shows the balance the frame ended with, and no code has to tell it.</summary>
public sealed class BalanceViewTests
{
    private static GameStats Stats => GameManager.Instance.gameStats;

    [Fact]
    public void A_purchase_and_a_reward_in_one_frame_show_on_the_store_and_the_start_screen_beneath_it()
    {
        using var g = new GameHost(11, s => s.data["coins"] = new PrefValue(PrefKind.Int, 1000, 0, null));
        g.Tap("StoreCallBack");
        var menu = (MainMenuScreen)MenuManager.Instance!.GetShownMenu(GameManager.GameState.MainMenu)!;
        var store = (_StoreManagers)MenuManager.Instance!.GetShownMenu(GameManager.GameState.STORE)!;
        Assert.Equal("1000", menu.coinsText!.text);
        Assert.Equal("1000", store.lifeTimecoins[0]!.text);

        store.BuyMagnet();
        store.RewardAfterVideo();
        store.BuyFlyingJet();
        int end = 1000 - 250 + _StoreManagers.FreeCoins - 250;
        Assert.Equal(end, Stats.CoinsCount);
        g.Step();
        Assert.Equal(end.ToString(), menu.coinsText.text);
        Assert.Equal(end.ToString(), store.lifeTimecoins[0]!.text);
        Assert.Equal(end.ToString(), g.Dump("balance"));
    }

    [Fact]
    public void A_revive_and_the_double_coins_reward_in_one_frame_show_on_the_save_me_balance()
    {
        using var g = Run(coins: 1000);
        var panel = CrashAt(g, 150, runCoins: 30);
        Assert.Equal("1000", panel.savemetotalCoinText!.text);
        panel.CURRMODE = panel.MODE_DOUBLE;
        panel.RewardAfterVideoForSave();
        panel.SaveCallBack();
        g.Step();
        Assert.Equal(860, Stats.CoinsCount);
        // 200 for the revive, the run's 30 coins doubled onto the balance.
        Assert.Equal("860", panel.savemetotalCoinText.text);
    }
}
