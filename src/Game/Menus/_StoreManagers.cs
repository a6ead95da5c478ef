/*
 * Sells up to six levels each of three powers for coins and gives coins or a chest in return for a
 * rewarded video. Each power is described by a PowerRow, so one Buy and one refresh serve all
 * three. Levels, purchase counts, prices and coins live in the shared GameStats, while the running
 * bonuses live on this menu and are copied to PrefsStore. Awake must rebuild those bonuses before
 * a purchase adds to them. UpdatePowerUps then brings prices, bars and buttons in line with the
 * stats, both when the menu is shown and around each purchase.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The coin store: the magnet, jetpack and double coins last longer level by level; a video chest gives a power in
/// the next run; free coins for a video. A popup over the main menu.</summary>
public sealed class _StoreManagers : BaseMenu
{
    public const int Levels = 6;
    /// <summary>
    /// Six steps make 1.002, just past a full bar, while five make only 0.835, so the level reaches
    /// 1 on the same purchase that brings the count to Levels.
    /// </summary>
    public const float LevelStep = 0.167f;
    /// <summary>
    /// Added to a power's bonus per purchase: at six levels the magnet has 6 and the other two 12
    /// each.
    /// </summary>
    public const float MagnetStep = 1f, JetStep = 2f, DoubleCoinsStep = 2f;
    public const int FreeCoins = 400;
    public const float NoticeSeconds = 0.5f;
    public const float AttentionSeconds = 5f;

    /// <summary>
    /// Prices of levels 1 to 6, each double the one before; a power bought all the way costs 15750
    /// coins.
    /// </summary>
    public int firstpowerClick = 250, secondPowerClick = 500, thirdPowerClick = 1000, FourthPowerClick = 2000,
        fivethPowerClick = 4000, sixthPowerClick = 8000;
    public Image? MagnetBar, fireBar, DoubleCoinsBar;
    public Text? magnetCoinText, jetCoinText, doubleCoinText;
    /// <summary>"3/6" beside each bar.</summary>
    public Text? magnetLevelText, jetLevelText, doubleCoinLevelText;
    /// <summary>The buy controls, hidden once a power is at its last level.</summary>
    public GameObject? magnetBuyBtn, jetBuyBtn, doubleCoinBuyBtn;
    public Text?[] lifeTimecoins = new Text?[2];
    public GameObject? notEnoughCoin;
    public GameObject? container;
    public GameObject? REWARD_PANEL;
    /// <summary>Shown once the video chest is earned, until the next run uses it.</summary>
    public GameObject? chestReadyBadge;
    /// <summary>
    /// Running bonus of each power: set in Awake, raised by one step in Buy and stored there under
    /// the row's BonusKey.
    /// </summary>
    public float _MagnetsTime, _FlyingTime, _DoubleCoinsDistance;

    private static GameStats Stats => GameManager.Instance.gameStats;

    /// <summary>
    /// Level counts from 1, the level about to be bought; anything outside 1 to 5 gets the sixth
    /// price.
    /// </summary>
    public int PriceOfLevel(int level) => level switch
    {
        1 => firstpowerClick, 2 => secondPowerClick, 3 => thirdPowerClick, 4 => FourthPowerClick, 5 => fivethPowerClick, _ => sixthPowerClick,
    };

    /// <summary>One power the store sells levels of: where its level, purchases and price are stored, the bonus a level
    /// adds and where that is kept, and the row that shows it.</summary>
    private sealed record PowerRow(
        Func<GameStats, float> Level, Action<GameStats, float> SetLevel,
        Func<GameStats, int> Clicks, Action<GameStats, int> SetClicks,
        Func<GameStats, int> Price, Action<GameStats, int> SetPrice,
        string LevelCopyKey, string BonusKey, string PriceCopyKey, float Step,
        Func<_StoreManagers, float> Bonus, Action<_StoreManagers, float> SetBonus,
        Func<_StoreManagers, Image?> Bar, Func<_StoreManagers, Text?> PriceText, Func<_StoreManagers, Text?> LevelText,
        Func<_StoreManagers, GameObject?> BuyButton);

    /// <summary>
    /// The rows are static and outlive any one showing, so their accessors take the stats or the
    /// menu as an argument instead of holding on to an instance.
    /// </summary>
    private static readonly PowerRow Magnet = new(
        s => s.Magnet_Value, (s, v) => s.Magnet_Value = v, s => s.MagnetPowerUpClickCount, (s, v) => s.MagnetPowerUpClickCount = v,
        s => s.VALIDBuyMagnetCoins, (s, v) => s.VALIDBuyMagnetCoins = v,
        StoredKeys.MagnetLevelCopy, StoredKeys.MagnetTime, StoredKeys.MagnetPriceCopy, MagnetStep,
        m => m._MagnetsTime, (m, v) => m._MagnetsTime = v, m => m.MagnetBar, m => m.magnetCoinText, m => m.magnetLevelText, m => m.magnetBuyBtn);

    private static readonly PowerRow Jet = new(
        s => s.JetFlying_Value, (s, v) => s.JetFlying_Value = v, s => s.JetPowerUpClickCount, (s, v) => s.JetPowerUpClickCount = v,
        s => s.VALIDBuyFlyingJetCoins, (s, v) => s.VALIDBuyFlyingJetCoins = v,
        StoredKeys.JetLevelCopy, StoredKeys.Flying, StoredKeys.JetPriceCopy, JetStep,
        m => m._FlyingTime, (m, v) => m._FlyingTime = v, m => m.fireBar, m => m.jetCoinText, m => m.jetLevelText, m => m.jetBuyBtn);

    private static readonly PowerRow DoubleCoins = new(
        s => s.DoubleCoins_Value, (s, v) => s.DoubleCoins_Value = v, s => s.DoubleCoinPowerUpClickCount, (s, v) => s.DoubleCoinPowerUpClickCount = v,
        s => s.VALIDBuyDoubleCoinsDis, (s, v) => s.VALIDBuyDoubleCoinsDis = v,
        StoredKeys.DoubleCoinsLevelCopy, StoredKeys.DoubleCoins, StoredKeys.DoubleCoinsPriceCopy, DoubleCoinsStep,
        m => m._DoubleCoinsDistance, (m, v) => m._DoubleCoinsDistance = v, m => m.DoubleCoinsBar, m => m.doubleCoinText, m => m.doubleCoinLevelText, m => m.doubleCoinBuyBtn);

    /// <summary>
    /// Must stay below the three rows: static fields initialize in textual order, and an array
    /// built earlier would hold nulls. A power left out of it would get no bonus in Awake and no
    /// refresh.
    /// </summary>
    private static readonly PowerRow[] Powers = { Magnet, Jet, DoubleCoins };

    protected override void Awake()
    {
        // Each showing is a fresh copy: the bonuses continue from the levels already bought.
        var stats = Stats;
        // Worked out from the purchase count, not read back from BonusKey: three jet purchases
        // give 2 × 3 = 6, and the next one makes it 8.
        foreach (var p in Powers) p.SetBonus(this, p.Step * p.Clicks(stats));
    }

    protected override void OnEnable()
    {
        // The flag is set when the store is closed, so later showings stop the pulse at once.
        if (PrefsStore.GetInt(StoredKeys.ContainerAnim, 0) == 1) containerAnimation();
        UpdatePowerUps();
        chestReadyBadge?.SetActive(PrefsStore.GetInt(StoredKeys.VideoChest, 0) == 1);
        MenuManager.Instance?.camtoscreen();
    }

    protected override void OnDisable() => MenuManager.Instance?.screentocam();

    protected override void Start()
    {
        ScriptDontDestory.OnStore = false;
        // Until the store has been closed once, the pulse runs for five seconds before it is
        // stopped.
        if (PrefsStore.GetInt(StoredKeys.ContainerAnim, 0) == 0) Invoke(containerAnim, AttentionSeconds);
    }

    protected override void Update()
    {
        // The state is tested first, so BackKey.Take is not called while another state is current.
        if (GameManager.Instance.currentState == GameManager.GameState.STORE && BackKey.Take()) CloseStoreCallBack();
    }

    // ---- refresh ----

    public void UpdatePowerUps()
    {
        var stats = Stats;
        foreach (var p in Powers) UpdatePrice(p);
        foreach (var p in Powers)
        {
            var bar = p.Bar(this);
            int clicks = p.Clicks(stats);
            // Clamped because a fully bought level is stored as 1.002.
            if (bar != null) bar.fillAmount = Math.Clamp(p.Level(stats), 0f, 1f);
            p.LevelText(this)?.SetNumber(Math.Min(clicks, Levels));
            p.BuyButton(this)?.SetActive(clicks < Levels);
        }
    }

    public void MagnetPowerUpCoinUpgrade() => UpdatePrice(Magnet);
    public void JetPowerUpCoinUpgrade() => UpdatePrice(Jet);
    public void DoubleCoinPowerUpCoinUpgrade() => UpdatePrice(DoubleCoins);

    /// <summary>The price of the next level, stored and shown; at the last level the row says so instead of a price.</summary>
    private void UpdatePrice(PowerRow p)
    {
        var stats = Stats;
        int clicks = p.Clicks(stats);
        // With no purchases this stores the price of level 1, 250; at the last level the stored
        // price is left as it was.
        if (clicks < Levels) p.SetPrice(stats, PriceOfLevel(clicks + 1));
        var text = p.PriceText(this);
        if (text == null) return;
        if (clicks < Levels) text.SetNumber(p.Price(stats));
        else text.text = "MAX";
    }

    // ---- upgrades ----

    public void BuyMagnet() => Buy(Magnet);
    public void BuyFlyingJet() => Buy(Jet);
    public void BuyDoubleCoins() => Buy(DoubleCoins);

    private void Buy(PowerRow p)
    {
        var stats = Stats;
        int coins = stats.CoinsCount;
        // Refreshed before the price is read below, so the purchase is charged at the price that
        // matches the current count.
        UpdatePowerUps();
        int clicks = p.Clicks(stats);
        float level = p.Level(stats);
        int price = p.Price(stats);
        var bar = p.Bar(this);
        // A full bar sells nothing, and says nothing either.
        if (clicks >= Levels || level >= 1f) return;
        // Having exactly the price is enough to buy.
        if (coins < price)
        {
            if (bar == null || bar.fillAmount != 1f)
            {
                notEnoughCoin?.SetActive(true);
                // Restarts the countdown: a second press 0.4 s after the first keeps the notice up
                // until 0.9 s, where the first timer would have hidden it at 0.5 s.
                CancelInvoke(ShowPopUp);
                Invoke(ShowPopUp, NoticeSeconds);
            }
            return;
        }
        // A fourth purchase, for example, takes the level from 0.501 to 0.668, the count from 3 to
        // 4 and 2000 coins.
        level += LevelStep;
        p.SetLevel(stats, level);
        p.SetClicks(stats, clicks + 1);
        PrefsStore.SetFloat(p.LevelCopyKey, level);
        float bonus = p.Bonus(this) + p.Step;
        p.SetBonus(this, bonus);
        PrefsStore.SetFloat(p.BonusKey, bonus);
        stats.CoinsCount = coins - price;
        // Runs after the count has gone up, so the row moves on to the next level's price, which
        // is the one copied below.
        UpdatePowerUps();
        PrefsStore.SaveDurably();
        PrefsStore.SetInt(p.PriceCopyKey, p.Price(stats));
    }

    public void ShowPopUp() => notEnoughCoin?.SetActive(false);

    // ---- videos ----

    public void RewardedCoins() => RewardedBtnClick();

    public void RewardedBtnClick()
    {
        GameManager.CURRMODE = GameManager.MODE_FREE;
        AdsManagerWrapper.Instance?.ShowRewardedVideo(RewardAfterVideo);
    }

    public void onRewardedVideoCompleted() => RewardAfterVideo();

    public void RewardAfterVideo()
    {
        var gm = GameManager.Instance;
        // This runs as a video callback, so the game manager is checked first; without one, no
        // coins are given.
        if (gm == null) return;
        gm.gameStats.AddCoins(FreeCoins);
        PrefsStore.SaveDurably();
        REWARD_PANEL?.SetActive(false);
    }

    public void VideoChest() => AdsManagerWrapper.Instance?.ShowRewardedVideo(RewardChest);

    public void RewardChest()
    {
        // OnEnable reads this flag to show the badge again, so the earned chest still shows after
        // the menu is closed and reopened.
        PrefsStore.SetInt(StoredKeys.VideoChest, 1);
        PrefsStore.SaveDurably();
        chestReadyBadge?.SetActive(true);
    }

    // ---- closing ----

    public void CloseStoreCallBack()
    {
        // A call in any other state neither counts towards the ads nor pops a menu.
        if (GameManager.Instance.currentState != GameManager.GameState.STORE) return;
        ScriptDontDestory.OnStore = false;
        GameManager.StoreCross_Ads++;
        // Shows an interstitial on every second counted close: none at a count of 1, one at 2.
        if (GameManager.StoreCross_Ads % 2 == 0) AdsManagerWrapper.Instance?.ShowInterstitial();
        PrefsStore.SetInt(StoredKeys.ContainerAnim, 1);
        MenuManager.Instance?.PopMenu();
    }

    public void containerAnim() => containerAnimation();

    /// <summary>Stops the attention animation on the chest panel.</summary>
    public void containerAnimation()
    {
        // A missing container, or one without a pulse, is passed over.
        var pulse = container?.GetComponent<AttentionPulse>();
        if (pulse != null) pulse.Stop();
    }
}
