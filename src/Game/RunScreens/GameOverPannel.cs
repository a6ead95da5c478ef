using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.UI;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

/// <summary>After a crash: the save-me offer with its five-second countdown (revive for coins or for a video), then the
/// results (double the coins, restart, home, the town) or, after a new best, the rating question and the high-score screen.</summary>
public sealed class GameOverPannel : BaseMenu, IReviveReward, IDoubleCoinsReward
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
            stats.CoinsCount += gui.coinsCollected;
            PrefsStore.SaveDurably();
            gui.coinsCollected *= 2;
        }

        int score = Score;
        scoreText?.SetNumber(score);
        if (score >= 300) CustomAnalytics.logDesignEvent("run_" + score + "_meters");
        coinText?.SetNumber(RunCoins);
        savemetotalCoinText?.SetNumber(stats.CoinsCount);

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
        if (Score > stats.HighScore) stats.HighScore = Score;
        PrefsStore.SaveDurably();
        CustomAnalytics.logDesignEvent("gameovercall");
    }

    protected override void Update()
    {
        balanceText?.SetNumber(Stats.CoinsCount);
        if (timerRing != null && countdown > 0)
            timerRing.fillAmount = Math.Clamp(1f - (Clock.time - _countdownStart) / CountdownSeconds, 0f, 1f);
    }

    protected override void OnDisable() => AdsManagerWrapper.Instance?.HideBannerAds();

    // ---- the countdown ----

    private void RestartCountdown()
    {
        // A second countdown next to the first would end the offer twice.
        StopCountdown();
        _countdown = StartRoutine(WaitTimer());
    }

    private void StopCountdown()
    {
        StopRoutine(_countdown);
        _countdown = null;
        countdown = 0;
    }

    private IEnumerator WaitTimer()
    {
        _countdownStart = Clock.time;
        timerText?.gameObject.SetActive(true);
        timerRing?.gameObject.SetActive(true);
        for (int i = CountdownSeconds; i >= 1; i--)
        {
            countdown = i;
            timerText?.SetNumber(i);
            yield return Wait.Seconds(1f);
        }
        countdown = 0;
        _countdown = null;
        if (saveMeCheck) yield break;
        timerText?.gameObject.SetActive(false);
        timerRing?.gameObject.SetActive(false);
        _saveMeOver = true;
        if (Score < Stats.HighScore)
        {
            AdsManagerWrapper.Instance?.ShowInterstitial();
            ShowResults();
        }
        else
        {
            newBestPath = true;
            // The offer is over: its revive buttons must not stay under the question.
            saveMePanel?.SetActive(false);
            // The chest strip waits for the results; its chest would stand over the question.
            ClaimChestPop_up?.SetActive(false);
            rateUsPopHighScore?.SetActive(true);
        }
    }

    private void ShowResults()
    {
        _resultsShown = true;
        gameOverPanel?.SetActive(true);
        saveMePanel?.SetActive(false);
        if (ClaimChestPop_up != null && !ClaimChestPop_up.activeSelf && RunEndLedger.UnpaidChests > 0) ClaimChestPop_up.SetActive(true);
        resultScoreText?.SetNumber(Score);
        resultChestText?.SetNumber(GamePlayGUI.instance?.chests ?? 0);
        resultBestText?.SetNumber(Stats.HighScore);
        ShowRunCoins();
    }

    private void ShowRunCoins()
    {
        for (int i = 0; i < coinsNumber.Length; i++) coinsNumber[i]?.SetNumber(RunCoins);
    }

    // ---- revive for coins ----

    public void SaveCallBack()
    {
        CustomAnalytics.logDesignEvent("spend_coin_button_clicked_saveme_popup");
        AdsManagerWrapper.Instance?.HideBannerAds();
        var gpm = GamePlayManager.instance;
        var stats = Stats;
        if (gpm == null) return;
        if (stats.CoinsCount < gpm.firstTimeSaveCoins)
        {
            notEnoughCoin?.SetActive(true);
            Invoke(HidePopUp, NoticeSeconds);
            return;
        }
        // A second press before the cat is back must not charge again.
        if (saveMeCheck || _saveMeOver) return;
        stats.CoinsCount -= gpm.firstTimeSaveCoins;
        PrefsStore.SaveDurably();
        savemetotalCoinText?.SetNumber(stats.CoinsCount);
        BeginRevive();
        Invoke(PlayerSaveFunc, ReviveDelay);
    }

    public void HidePopUp() => notEnoughCoin?.SetActive(false);

    /// <summary>The cat is back: the countdown stops, the glow shows, the HUD returns, collisions come back a second later.</summary>
    public void PlayerSaveFunc()
    {
        StopCountdown();
        var gpm = GamePlayManager.instance;
        ReviveGhosting.Begin();
        gpm?.StartGame();
        ReturnToHud();
        gpm?.PlayerCollider();
        CustomAnalytics.logDesignEvent("playersave");
    }

    /// <summary>The first steps of both revives: the run is live again with the cat's collisions off and the way cleared.</summary>
    private void BeginRevive()
    {
        Clock.timeScale = 1f;
        var player = PlayerScript.instance;
        player?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        var cc = GamePlayManager.instance?.player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = false;
        if (player != null) ReviveClearing.ClearAround(player.transform.position.Z);
        Core.Game.gameState = Core.Game.GameState.Start;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        Core.Game.gameState = Core.Game.GameState.Playing;
        saveMeCheck = true;
        var power = PlayerPowerManager.instance;
        if (power != null) power.isUnicornRunPower = false;
        player?.unicornFBX?.SetActive(false);
        player?.playerFBX?.SetActive(true);
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }

    private static void ReturnToHud()
    {
        Clock.timeScale = 1f;
        UiLayerView.Restore();
        var mm = MenuManager.Instance;
        if (mm == null) return;
        mm.PopMenu();
        mm.PurgeNavigationStack();
        mm.PushMenu(GameManager.GameState.HUDController);
    }

    // ---- revive for a video, and double coins for a video ----

    public void OnReviveClicked()
    {
        CURRMODE = MODE_REVIVE;
        GameManager.CURRMODE = GameManager.MODE_REVIVE;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        RewardedAds.Show();
        CustomAnalytics.logDesignEvent("revive_video_clicked_saveme_popup");
    }

    public void OnDoubelCoinsClicked()
    {
        CURRMODE = MODE_DOUBLE;
        GameManager.CURRMODE = GameManager.MODE_2XCOINS;
        RewardedAds.Show();
    }

    /// <summary>A video of this panel was watched to the end: revive, or double the run's coins, by this panel's mode.</summary>
    public void RewardAfterVideoForSave()
    {
        if (CURRMODE == MODE_REVIVE)
        {
            // Once the offer is answered or over, a revive would pull the cat out of the results.
            if (!saveMeCheck && !_saveMeOver)
            {
                AdsManagerWrapper.Instance?.HideBannerAds();
                BeginRevive();
                StopCountdown();
                ReviveGhosting.Begin();
                ReturnToHud();
                // The same second of ghosting as the coin revive, or the cat crashes again at once.
                GamePlayManager.instance?.PlayerCollider();
                AdsManagerWrapper.Instance?.ShowAdaptiveBanner();
            }
        }
        else if (CURRMODE == MODE_DOUBLE) DoubleRunCoins();
        CustomAnalytics.logDesignEvent("rewardafterwatchvideo");
    }

    public void onRewardedVideoCompleted()
    {
        RewardAfterVideoForSave();
        counter = 0;
    }

    /// <summary>Doubles the run's coins without waiting for the video (not bound: it grants without an ad).</summary>
    public void doubleCoins()
    {
        RewardedAds.Show();
        DoubleRunCoins();
        CustomAnalytics.logDesignEvent("doublecoins_video_button_clicked_gameover_panel");
        DOUBLE_COINS?.SetActive(false);
    }

    /// <summary>The run's coins count twice: the offer goes, the doubled coins go onto the balance and show.</summary>
    private void DoubleRunCoins()
    {
        Coin2XBtn?.SetActive(false);
        var gui = GamePlayGUI.instance;
        if (gui != null)
        {
            gui.coinsCollected *= 2;
            Stats.CoinsCount += gui.coinsCollected;
            PrefsStore.SaveDurably();
        }
        ShowRunCoins();
    }

    public void RewardedBtnClick(int reward)
    {
        counter = reward;
        checkSaveMe = true;
        StopAllRoutines();
        _countdown = null;
        countdown = 0;
        saveMePanel?.SetActive(false);
    }

    // ---- restart with the next-run offer, home, the town ----

    public void ReStartGO()
    {
        ReStart();
        CustomAnalytics.logDesignEvent("restart_button_clicked_gameover_panel");
    }

    public void ReStart()
    {
        Clock.timeScale = 0f;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        popup2xLoading?.SetActive(true);
        Loading?.SetActive(true);
    }

    public void OnRewarded2xButtonClicked()
    {
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        RewardedAds.Show();
        onNoButtonClicked();
        CustomAnalytics.logDesignEvent("2x_video_button_clicked_after_gameover_gameover_panel");
    }

    /// <summary>The next-run reward: the next game over doubles that run's coins.</summary>
    public void LoadingRewardedVideoCallback()
    {
        GameManager.isRewarded2xEnabled = true;
        onNoButtonClicked();
    }

    public void onNoButtonClicked()
    {
        Clock.timeScale = 1f;
        if (GameManager.CURRMODE != GameManager.MODE_DOUBLECOINS) AdsManagerWrapper.Instance?.ShowInterstitial();
        popup2xLoading?.SetActive(false);
        // The reward runs these steps a second time; the scene reloads once.
        if (_leaving) return;
        _leaving = true;
        StartRoutine(GoToNext());
    }

    private IEnumerator GoToNext()
    {
        yield return Wait.Seconds(LeaveDelay);
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var keeper = ScriptDontDestory.Instance;
        if (keeper != null) keeper.checkFromGameOver = true;
        var stats = Stats;
        if (Score > stats.HighScore) stats.HighScore = Score;
        PrefsStore.SaveDurably();
        SceneLoader.ReloadCurrent();
        Core.Game.gameState = Core.Game.GameState.Playing;
    }

    public void HomeCallBackGO()
    {
        if (!LeaveHome()) return;
        CustomAnalytics.logDesignEvent("home_button_clicked_gameover_panel");
    }

    public void HomeCallBack()
    {
        if (_leaving) return;
        AdsManagerWrapper.Instance?.ShowInterstitial();
        LeaveHome();
    }

    private bool LeaveHome()
    {
        if (_leaving) return false;
        _leaving = true;
        Loading?.SetActive(true);
        popup2xLoading?.SetActive(false);
        Clock.timeScale = 1f;
        Invoke(AfterHomeClicked, LeaveDelay);
        return true;
    }

    public void AfterHomeClicked()
    {
        Clock.timeScale = 1f;
        SceneLoader.ReloadCurrent();
    }

    public void BuildButtonClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Clock.timeScale = 1f;
        SceneLoader.LoadScene(GameOptions.HubScene);
        CustomAnalytics.logDesignEvent("build_button_clicked_gameover_panel");
    }

    // ---- the new-best path ----

    public void rateUsYesCallBackOnHighScore()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        Clock.timeScale = 1f;
        StorePage.Open();
        OpenHighScoreScreen();
    }

    public void rateUsNoCallBackOnHighScore()
    {
        Clock.timeScale = 1f;
        OpenHighScoreScreen();
        AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    private void OpenHighScoreScreen()
    {
        rateUsPopHighScore?.SetActive(false);
        MenuManager.Instance?.PushMenu(GameManager.GameState.HighScorePanel);
        var sound = SoundManager.Instance;
        if (sound?.BGM != null) sound.BGM.volume = 0.2f;
        sound?.Play_OneShot(sound._highScoreSound);
        Invoke(gameOverPannelFunc, HighScoreSeconds);
    }

    /// <summary>From the high-score screen to the results; once per game over (the timed call and a rating answer can both come).</summary>
    public void gameOverPannelFunc()
    {
        if (_resultsShown) return;
        CancelInvoke(gameOverPannelFunc);
        ShowResults();
        var mm = MenuManager.Instance;
        if (mm != null && mm.navigationStack.Count > 1 && mm.NavigationStackPeek() == GameManager.GameState.HighScorePanel) mm.PopMenu();
        UiLayerView.Restore();
        var sound = SoundManager.Instance;
        if (sound?.BGM != null) sound.BGM.volume = 0.5f;
        CustomAnalytics.logDesignEvent("gameover");
    }

    // ---- the rating cadence ----

    /// <summary>Every fifth game over (from the sixth of the app run) asks for a rating before the offer.</summary>
    public void wait() => AdsFuncationality();

    public void AdsFuncationality()
    {
        var keeper = ScriptDontDestory.Instance;
        if (keeper == null) return;
        if (keeper.adsCounter > 2) keeper.adsCounter = 0;
        if (keeper.rateUsCounter > 4)
        {
            Clock.timeScale = 0f;
            rateUsPop?.SetActive(true);
            saveMePanel?.SetActive(false);
            keeper.rateUsCounter = 0;
        }
        keeper.adsCounter++;
        keeper.rateUsCounter++;
    }

    public void rateUsYesCallBack()
    {
        Clock.timeScale = 1f;
        StorePage.Open();
        rateUsPop?.SetActive(false);
        RestartCountdown();
        saveMePanel?.SetActive(true);
    }

    public void rateUsNoCallBack()
    {
        Clock.timeScale = 1f;
        rateUsPop?.SetActive(false);
        saveMePanel?.SetActive(true);
    }

    public void rateUsNoCallBackOnComplete()
    {
        Clock.timeScale = 1f;
        RestartCountdown();
        rateUsPop?.SetActive(false);
    }

    // ---- small controls ----

    public void disableAdsPopUp() => videoAdsPopUp?.SetActive(false);

    public void Disabling_BGM() => SoundManager.Instance?.BGM?.Stop();

    public void interstatial_call()
    {
        if (!GameManager.isRewarded2xEnabled) AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    public void interstatial_callback() => AdsManagerWrapper.Instance?.ShowInterstitial();
}
