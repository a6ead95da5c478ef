using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The coin store: the magnet, jetpack and double coins last longer level by level; a video chest gives a power in
/// the next run; free coins for a video. A popup over the main menu.</summary>
public sealed class _StoreManagers : BaseMenu
{
    public const int Levels = 6;
    public const float LevelStep = 0.167f;
    public const float MagnetStep = 1f, JetStep = 2f, DoubleCoinsStep = 2f;
    public const int FreeCoins = 400;
    public const float NoticeSeconds = 0.5f;
    public const float AttentionSeconds = 5f;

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
    public GameObject? storeImage;
    public GameObject? container;
    public GameObject? REWARD_PANEL;
    /// <summary>Shown once the video chest is earned, until the next run uses it.</summary>
    public GameObject? chestReadyBadge;
    public float _MagnetsTime, _FlyingTime, _DoubleCoinsDistance;

    private static GameStats Stats => GameManager.Instance.gameStats;

    public int PriceOfLevel(int level) => level switch
    {
        1 => firstpowerClick, 2 => secondPowerClick, 3 => thirdPowerClick, 4 => FourthPowerClick, 5 => fivethPowerClick, _ => sixthPowerClick,
    };

    protected override void Awake()
    {
        // Each showing is a fresh copy: the bonuses continue from the levels already bought.
        var stats = Stats;
        _MagnetsTime = MagnetStep * stats.MagnetPowerUpClickCount;
        _FlyingTime = JetStep * stats.JetPowerUpClickCount;
        _DoubleCoinsDistance = DoubleCoinsStep * stats.DoubleCoinPowerUpClickCount;
    }

    protected override void OnEnable()
    {
        if (PrefsStore.GetInt(StoredKeys.ContainerAnim, 0) == 1) containerAnimation();
        UpdatePowerUps();
        chestReadyBadge?.SetActive(PrefsStore.GetInt(StoredKeys.VideoChest, 0) == 1);
        MenuManager.Instance?.camtoscreen();
    }

    protected override void OnDisable() => MenuManager.Instance?.screentocam();

    protected override void Start()
    {
        ScriptDontDestory.OnStore = false;
        if (PrefsStore.GetInt(StoredKeys.ContainerAnim, 0) == 0) Invoke(containerAnim, AttentionSeconds);
    }

    protected override void Update()
    {
        if (GameManager.Instance.currentState == GameManager.GameState.STORE && BackKey.Take()) CloseStoreCallBack();
    }

    // ---- refresh ----

    public void UpdatePowerUps()
    {
        var stats = Stats;
        MagnetPowerUpCoinUpgrade();
        DoubleCoinPowerUpCoinUpgrade();
        JetPowerUpCoinUpgrade();
        SetBar(MagnetBar, magnetLevelText, magnetBuyBtn, stats.Magnet_Value, stats.MagnetPowerUpClickCount);
        SetBar(fireBar, jetLevelText, jetBuyBtn, stats.JetFlying_Value, stats.JetPowerUpClickCount);
        SetBar(DoubleCoinsBar, doubleCoinLevelText, doubleCoinBuyBtn, stats.DoubleCoins_Value, stats.DoubleCoinPowerUpClickCount);
    }

    private static void SetBar(Image? bar, Text? levelText, GameObject? buy, float level, int clicks)
    {
        if (bar != null) bar.fillAmount = Math.Clamp(level, 0f, 1f);
        levelText?.SetNumber(Math.Min(clicks, Levels));
        buy?.SetActive(clicks < Levels);
    }

    public void MagnetPowerUpCoinUpgrade()
    {
        var stats = Stats;
        int clicks = stats.MagnetPowerUpClickCount;
        if (clicks < Levels) stats.VALIDBuyMagnetCoins = PriceOfLevel(clicks + 1);
        ShowPrice(magnetCoinText, clicks, stats.VALIDBuyMagnetCoins);
    }

    public void JetPowerUpCoinUpgrade()
    {
        var stats = Stats;
        int clicks = stats.JetPowerUpClickCount;
        if (clicks < Levels) stats.VALIDBuyFlyingJetCoins = PriceOfLevel(clicks + 1);
        ShowPrice(jetCoinText, clicks, stats.VALIDBuyFlyingJetCoins);
    }

    public void DoubleCoinPowerUpCoinUpgrade()
    {
        var stats = Stats;
        int clicks = stats.DoubleCoinPowerUpClickCount;
        if (clicks < Levels) stats.VALIDBuyDoubleCoinsDis = PriceOfLevel(clicks + 1);
        ShowPrice(doubleCoinText, clicks, stats.VALIDBuyDoubleCoinsDis);
    }

    // At the last level the price would still read 8000: it says so instead.
    private static void ShowPrice(Text? text, int clicks, int price)
    {
        if (text == null) return;
        if (clicks < Levels) text.SetNumber(price);
        else text.text = "MAX";
    }

    // ---- upgrades ----

    public void BuyMagnet() => Buy(Power.Magnet);
    public void BuyFlyingJet() => Buy(Power.Jet);
    public void BuyDoubleCoins() => Buy(Power.DoubleCoins);

    private enum Power { Magnet, Jet, DoubleCoins }

    private void Buy(Power power)
    {
        var stats = Stats;
        int coins = stats.CoinsCount;
        UpdatePowerUps();
        int clicks = power switch { Power.Magnet => stats.MagnetPowerUpClickCount, Power.Jet => stats.JetPowerUpClickCount, _ => stats.DoubleCoinPowerUpClickCount };
        float level = power switch { Power.Magnet => stats.Magnet_Value, Power.Jet => stats.JetFlying_Value, _ => stats.DoubleCoins_Value };
        int price = power switch { Power.Magnet => stats.VALIDBuyMagnetCoins, Power.Jet => stats.VALIDBuyFlyingJetCoins, _ => stats.VALIDBuyDoubleCoinsDis };
        var bar = power switch { Power.Magnet => MagnetBar, Power.Jet => fireBar, _ => DoubleCoinsBar };
        // A full bar sells nothing, and says nothing either.
        if (clicks >= Levels || level >= 1f) return;
        if (coins < price)
        {
            if (bar == null || bar.fillAmount != 1f)
            {
                notEnoughCoin?.SetActive(true);
                CancelInvoke(ShowPopUp);
                Invoke(ShowPopUp, NoticeSeconds);
            }
            return;
        }
        level += LevelStep;
        switch (power)
        {
            case Power.Magnet:
                stats.Magnet_Value = level;
                stats.MagnetPowerUpClickCount = clicks + 1;
                PrefsStore.SetFloat(StoredKeys.MagnetLevelCopy, level);
                _MagnetsTime += MagnetStep;
                PrefsStore.SetFloat(StoredKeys.MagnetTime, _MagnetsTime);
                break;
            case Power.Jet:
                stats.JetFlying_Value = level;
                stats.JetPowerUpClickCount = clicks + 1;
                PrefsStore.SetFloat(StoredKeys.JetLevelCopy, level);
                _FlyingTime += JetStep;
                PrefsStore.SetFloat(StoredKeys.Flying, _FlyingTime);
                break;
            default:
                stats.DoubleCoins_Value = level;
                stats.DoubleCoinPowerUpClickCount = clicks + 1;
                PrefsStore.SetFloat(StoredKeys.DoubleCoinsLevelCopy, level);
                _DoubleCoinsDistance += DoubleCoinsStep;
                PrefsStore.SetFloat(StoredKeys.DoubleCoins, _DoubleCoinsDistance);
                break;
        }
        stats.CoinsCount = coins - price;
        UpdatePowerUps();
        PrefsStore.SaveDurably();
        PrefsStore.SetInt(power switch { Power.Magnet => StoredKeys.MagnetPriceCopy, Power.Jet => StoredKeys.JetPriceCopy, _ => StoredKeys.DoubleCoinsPriceCopy },
            power switch { Power.Magnet => stats.VALIDBuyMagnetCoins, Power.Jet => stats.VALIDBuyFlyingJetCoins, _ => stats.VALIDBuyDoubleCoinsDis });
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
        if (gm == null) return;
        gm.gameStats.AddCoins(FreeCoins);
        PrefsStore.SaveDurably();
        REWARD_PANEL?.SetActive(false);
    }

    public void VideoChest() => AdsManagerWrapper.Instance?.ShowRewardedVideo(RewardChest);

    public void RewardChest()
    {
        PrefsStore.SetInt(StoredKeys.VideoChest, 1);
        PrefsStore.SaveDurably();
        chestReadyBadge?.SetActive(true);
    }

    public void StoreShowCallBack() => storeImage?.SetActive(true);

    public void CrossStoreShowCallBack() => storeImage?.SetActive(false);

    // ---- closing ----

    public void CloseStoreCallBack()
    {
        if (GameManager.Instance.currentState != GameManager.GameState.STORE) return;
        ScriptDontDestory.OnStore = false;
        GameManager.StoreCross_Ads++;
        if (GameManager.StoreCross_Ads % 2 == 0) AdsManagerWrapper.Instance?.ShowInterstitial();
        PrefsStore.SetInt(StoredKeys.ContainerAnim, 1);
        MenuManager.Instance?.PopMenu();
    }

    public void containerAnim() => containerAnimation();

    /// <summary>Stops the attention animation on the chest panel.</summary>
    public void containerAnimation()
    {
        var pulse = container?.GetComponent<AttentionPulse>();
        if (pulse != null) pulse.Stop();
    }
}
