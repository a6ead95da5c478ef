/*
 * Buys power levels, opens the video chest and closes the store again and again, on a host whose
 * coin balance is set before launch. Taps go through the buttons' operations, and results are read
 * from the dump, the stored values, GameStats and the store's own labels. Tests that need an ad
 * first wait until one is available, and they close or watch it before going on. The powers'
 * durations are checked through PlayerPowerManager, which shows that a stored bonus reaches the
 * run.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class StoreTests
{
    /// <summary>
    /// The balance is written first, so a test's own callback can still replace it or add other
    /// stored values.
    /// </summary>
    private static GameHost Host(int coins, Action<MemoryPrefsBackend>? prefs = null) =>
        new(11, store =>
        {
            store.data["coins"] = new PrefValue(PrefKind.Int, coins, 0, null);
            prefs?.Invoke(store);
        });

    /// <summary>
    /// Looks the screen up at each use, so the store must be open at that moment.
    /// </summary>
    private static _StoreManagers Store() => (_StoreManagers)MenuManager.Instance!.GetShownMenu(GameManager.GameState.STORE)!;

    private static GameStats Stats => GameManager.Instance.gameStats;

    /// <summary>
    /// The price of the first level is 250 and the comparison includes it: 250 coins buy and end at
    /// 0, while 249 stay untouched.
    /// </summary>
    [Theory]
    [InlineData("BuyMagnet", 250, true)]
    [InlineData("BuyMagnet", 249, false)]
    [InlineData("BuyFlyingJet", 250, true)]
    [InlineData("BuyDoubleCoins", 249, false)]
    public void A_balance_equal_to_the_price_buys_the_level_and_one_coin_less_flashes_the_notice(string op, int coins, bool buys)
    {
        using var g = Host(coins);
        g.Tap("StoreCallBack");
        Assert.Equal("[250,250,250]", g.Dump("store.prices"));
        g.Tap(op);
        if (buys)
        {
            Assert.Equal("0", g.Dump("balance"));
            Assert.Equal(1, op switch { "BuyMagnet" => Stats.MagnetPowerUpClickCount, "BuyFlyingJet" => Stats.JetPowerUpClickCount, _ => Stats.DoubleCoinPowerUpClickCount });
            Assert.Equal("false", g.Dump("store.notEnoughCoins"));
            // The bought power now asks the second tier's price, 500.
            Assert.Contains("500", g.Dump("store.prices"));
        }
        else
        {
            Assert.Equal("249", g.Dump("balance"));
            Assert.Equal("[0,0,0]", g.Dump("store.levels"));
            Assert.Equal("true", g.Dump("store.notEnoughCoins"));
            // The notice is a flash and has to be gone by itself within 0.55 seconds.
            g.Seconds(0.55f);
            Assert.Equal("false", g.Dump("store.notEnoughCoins"));
        }
    }

    [Fact]
    public void Six_levels_fill_the_bar_at_the_tier_prices_and_a_seventh_press_does_nothing()
    {
        // The six tiers add up to 15750, so 4250 coins are left at the end and no purchase here
        // fails for lack of money.
        using var g = Host(20000);
        g.Tap("StoreCallBack");
        var paid = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            int before = Stats.CoinsCount;
            g.Tap("BuyMagnet");
            paid.Add(before - Stats.CoinsCount);
        }
        Assert.Equal(new[] { 250, 500, 1000, 2000, 4000, 8000 }, paid);
        Assert.Equal("[6,0,0]", g.Dump("store.levels"));
        Assert.Equal(1f, Store().MagnetBar!.fillAmount);
        Assert.Equal(6f, PrefsStore.GetFloat("MagnetTime", 0f));
        Assert.Equal("MAX", Store().magnetCoinText!.text);
        // At MAX the button is gone from the screen, which is why the seventh press below calls
        // the method itself.
        Assert.Null(g.engine.ui.FindButton("BuyMagnet"));
        // Even pressed in code, the full bar sells nothing and says nothing.
        Store().BuyMagnet();
        Assert.Equal(20000 - 15750, Stats.CoinsCount);
        Assert.Equal("false", g.Dump("store.notEnoughCoins"));
        Assert.Equal(GameManager.Instance.powerDuration + 6f, PlayerPowerManager.MagnetSeconds);
    }

    [Fact]
    public void The_bonus_continues_from_the_levels_bought_at_earlier_visits()
    {
        using var g = Host(5000);
        g.Tap("StoreCallBack");
        g.Tap("BuyFlyingJet");
        g.Tap("BuyFlyingJet");
        g.Tap("CloseStoreCallBack");
        g.Tap("StoreCallBack");
        // Two levels were bought for 250 and 500 before the store was closed, so the reopened
        // store must ask 1000 and not start again at 250.
        Assert.Equal(1000, Stats.VALIDBuyFlyingJetCoins);
        Assert.Equal("2", Store().jetLevelText!.text);
        g.Tap("BuyFlyingJet");
        // Three jetpack levels already give 6 extra seconds, while the magnet needs six levels for
        // the same bonus.
        Assert.Equal(6f, PrefsStore.GetFloat("Flying", 0f));
        Assert.Equal(GameManager.Instance.powerDuration + 6f, PlayerPowerManager.JetpackSeconds);
        Assert.Equal(0f, PrefsStore.GetFloat("DoubleCoins", 0f));
    }

    [Fact]
    public void Every_second_close_shows_an_interstitial_and_the_attention_stops_for_good()
    {
        using var g = Host(0);
        AdPacing.ScreensOwnAdPoints();
        // An ad must be ready before the closes are counted, or a close that should show one would
        // have nothing to show.
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsInterstitialAvailable(), 3f));
        var seen = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            g.Tap("StoreCallBack");
            // The attention animation plays at the first visit and not at the later two.
            Assert.Equal(i == 0 ? "true" : "false", g.Dump("store.attention"));
            g.Tap("CloseStoreCallBack");
            bool shown = g.Dump("ads.fullscreen") == "interstitial";
            seen.Add(shown);
            if (shown) CloseInterstitial(g);
            // Waits for the next ad as well, so the third close shows none because of the count
            // and not because none was loaded.
            Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsInterstitialAvailable(), 3f));
        }
        Assert.Equal(new[] { false, true, false }, seen);
        Assert.Equal(1, PrefsStore.GetInt("ContainerAnim", 0));
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
    }

    [Fact]
    public void The_attention_animation_stops_by_itself_after_five_seconds()
    {
        using var g = Host(0);
        g.Tap("StoreCallBack");
        // 4.9 and then 5.1 seconds bracket the five-second end from both sides.
        g.Seconds(4.9f);
        Assert.Equal("true", g.Dump("store.attention"));
        g.Seconds(0.2f);
        Assert.Equal("false", g.Dump("store.attention"));
    }

    [Fact]
    public void The_video_chest_gives_one_power_button_in_the_next_run()
    {
        using var g = Host(0);
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 3f));
        g.Tap("StoreCallBack");
        g.Tap("VideoChest");
        WatchVideo(g);
        Assert.Equal(1, PrefsStore.GetInt("VideoChest", 0));
        Assert.True(Shown(Store().chestReadyBadge));
        g.Tap("CloseStoreCallBack");
        // Closing the store can bring up an interstitial, which suspends the engine; it has to be
        // closed before a run can start.
        if (g.engine.suspended) CloseInterstitial(g);
        g.StartRun();
        // The default of 1 makes a missing key fail, so the run must really have stored 0 when it
        // used the chest.
        Assert.Equal(0, PrefsStore.GetInt("VideoChest", 1));
        // Which of the three buttons the chest grants is left open, so the test adds them up and
        // expects exactly one.
        int buttons = PrefsStore.GetInt("PowerIndex1", 0) + PrefsStore.GetInt("PowerIndex2", 0) + PrefsStore.GetInt("PowerIndex3", 0);
        Assert.Equal(1, buttons);
    }

    [Fact]
    public void Free_coins_in_the_store_add_400_and_reach_the_menu_below()
    {
        using var g = Host(10);
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 3f));
        g.Tap("StoreCallBack");
        g.Tap("RewardedBtnClick");
        WatchVideo(g);
        Assert.Equal("410", g.Dump("balance"));
        Assert.Equal("410", Store().lifeTimecoins[0]!.text);
        // The main menu lies under the open store, and its label has to follow the balance without
        // being opened again.
        var menu = (MainMenuScreen)MenuManager.Instance!.GetShownMenu(GameManager.GameState.MainMenu)!;
        Assert.Equal("410", menu.coinsText!.text);
    }
}
