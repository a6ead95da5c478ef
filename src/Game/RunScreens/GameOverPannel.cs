using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

/// <summary>After a crash: the save-me offer with its five-second countdown (revive for coins or for a video), then the
/// results (double the coins, restart, home, the town) or, after a new best, the rating question and the high-score screen.</summary>
public sealed partial class GameOverPannel : BaseMenu, IReviveReward, IDoubleCoinsReward
{
    public RewardScreen rewardScreen => RewardScreen.GameOver;
    public const int CountdownSeconds = 5;
    public const int PriceStep = 100;
    public const float ReviveDelay = 0.4f;
    public const float NoticeSeconds = 0.8f;
    public const float LeaveDelay = 4f;
    public const float HighScoreSeconds = 4.5f;


    public int CURRMODE = -1;
    public int MODE_REVIVE = 1;
    public int MODE_DOUBLE = 2;
    public GameObject? videoAdsPopUp;
    public GameObject? saveMePanel;
    public GameObject? Coin2XBtn;
    public GameObject? gameOverPanel;
    public GameObject? notEnoughCoin;
    public GameObject? rateUsPop;
    public GameObject? rateUsPopHighScore;
    public Text? scoreText, coinText;
    public Text? saveCoinText;
    public Text? savemetotalCoinText;
    public Text? timerText;
    public bool saveMeCheck;
    public Text?[] coinsNumber = new Text?[2];
    public bool checkSaveMe;
    public int counter;
    public GameObject? Loading, popup2xLoading;
    public GameObject? ClaimChestPop_up;
    /// <summary>Ticks each second of the revive countdown, so the screen after the crash's sting is not silent.</summary>
    public Platform.Audio.AudioClip? countdownTick;
    public GameObject? DOUBLE_COINS;

    // This game's results texts and the countdown ring.
    public Text? resultScoreText, resultChestText, resultBestText, balanceText;
    public Image? timerRing;

    private Routine? _countdown;
    private float _countdownStart;
    private bool _saveMeOver;
    private bool _resultsShown;
    private bool _leaving;

    public static GameOverPannel? Instance => Singles.Find<GameOverPannel>();

    /// <summary>Seconds left on the countdown (0 once it has ended or stopped).</summary>
    public int countdown { get; private set; }
    public bool newBestPath { get; private set; }
    /// <summary>The run reached the best exactly: the new-best path, read as "BEST EQUALLED!".</summary>
    public bool bestEqualled => newBestPath && Score == _bestBefore;
    public const string NewBestText = "NEW BEST!", BestEqualledText = "BEST EQUALLED!";
    private int _bestBefore;
    /// <summary>The new-best question's title.</summary>
    public Text? newBestTitle;

    private static GameStats Stats => GameManager.Instance.gameStats;
    private static int Score => GamePlayGUI.instance?.score ?? 0;
    private static int RunCoins => GamePlayGUI.instance?.coinsCollected ?? 0;

    protected override void Awake() => Singles.Set(this);

    protected override void Start()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowRectBanner();
        var canvas = UiLayerView.MainCanvas;
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;

        var gui = GamePlayGUI.instance;
        var stats = Stats;
        if (GameManager.isRewarded2xEnabled && gui != null)
        {
            // The next-run reward doubles the run's coins on the balance too, not only on the panel.
            GameManager.isRewarded2xEnabled = false;
            stats.AddCoins(gui.coinsCollected);
            PrefsStore.SaveDurably();
            gui.coinsCollected *= 2;
        }

        int score = Score;
        scoreText?.SetNumber(score);
        if (score >= 300) CustomAnalytics.logDesignEvent("run_" + score + "_meters");
        coinText?.SetNumber(RunCoins);

        GameOverCallBack();
        RunEndMissions.CountRun();
        RunEndMissions.Unlock(score, RunCoins);
        ClaimChestPop_up?.SetActive(RunEndLedger.UnpaidChests > 0);
        wait();
    }

    /// <summary>Sets up the save-me offer: the countdown, the raised price, the best score.</summary>
    public void GameOverCallBack()
    {
        Coin2XBtn?.SetActive(true);
        RestartCountdown();
        var gpm = GamePlayManager.instance;
        if (gpm != null)
        {
            gpm.firstTimeSaveCoins += PriceStep;
            saveCoinText?.SetNumber(gpm.firstTimeSaveCoins);
        }
        saveMeCheck = false;
        saveMePanel?.SetActive(true);
        var gui = GamePlayGUI.instance;
        if (gui != null) gui.oneTimeShowHighScoreText = false;
        var stats = Stats;
        _bestBefore = stats.HighScore;
        if (Score > stats.HighScore) stats.HighScore = Score;
        PrefsStore.SaveDurably();
        CustomAnalytics.logDesignEvent("gameovercall");
    }

    protected override void Update()
    {
        if (timerRing != null && countdown > 0)
            timerRing.fillAmount = Math.Clamp(1f - (Clock.time - _countdownStart) / CountdownSeconds, 0f, 1f);
        BackOnPopups();
    }

    /// <summary>The back key answers the popup on top as its no control does.</summary>
    private void BackOnPopups()
    {
        if (popup2xLoading is { activeSelf: true } && BackKey.Take()) onNoButtonClicked();
        else if (rateUsPopHighScore is { activeSelf: true } && BackKey.Take()) rateUsNoCallBackOnHighScore();
        else if (rateUsPop is { activeSelf: true } && BackKey.Take()) rateUsNoCallBack();
    }

    protected override void OnDisable() => AdsManagerWrapper.Instance?.HideBannerAds();
    // ---- small controls ----

    public void disableAdsPopUp() => videoAdsPopUp?.SetActive(false);

    public void Disabling_BGM() => SoundManager.Instance?.BGM?.Stop();

    /// <summary>A question over the end of a run keeps music under it (the crash's sting has ended it).</summary>
    private static void MusicUnderQuestion()
    {
        var sound = SoundManager.Instance;
        if (sound?.BGM == null || sound.BGM.isPlaying) return;
        sound.Play_BGM(sound.bgm);
        sound.BGM.volume = MainMenuScreen.MenuMusicVolume;
    }

    public void interstatial_call()
    {
        if (!GameManager.isRewarded2xEnabled) AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    public void interstatial_callback() => AdsManagerWrapper.Instance?.ShowInterstitial();
}
