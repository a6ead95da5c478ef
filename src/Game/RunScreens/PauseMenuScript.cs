using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The pause menu over the frozen run: its coins and score, resume, restart (with the next-run double-coins
/// offer) and home.</summary>
public sealed class PauseMenuScript : BaseMenu, IDoubleCoinsReward
{
    public RewardScreen rewardScreen => RewardScreen.Pause;
    public const float LeaveDelay = 4f;

    public GameObject? Loading;
    public GameObject? popup2xLoading;
    public GameObject? pausePanel;
    public Text? Coins_Text;
    public Text? HighScore_Text;

    private bool _leaving;

    private static SwipeControl? Swipes => GamePlayManager.instance?.mainCamera?.GetComponent<SwipeControl>();

    protected override void Start()
    {
        var swipes = Swipes;
        if (swipes != null) swipes.enabled = false;
        ShowRun();
    }

    // The frame that paused still moved the cat; the numbers follow it (formatted only when they change).
    protected override void Update()
    {
        ShowRun();
        if (Actions.Down(GameAction.Pause) || Actions.Down(GameAction.Back)) ResumeCallBack();
    }

    private void ShowRun()
    {
        var gui = GamePlayGUI.instance;
        Coins_Text?.SetNumber(gui?.coinsCollected ?? 0);
        HighScore_Text?.SetNumber(gui?.score ?? 0);
    }

    public void ResumeCallBack()
    {
        if (_leaving || GameManager.Instance.currentState != GameManager.GameState.PAUSEMENU) return;
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
        // Back to an offer that is still waiting for its answer, the run stays held; otherwise it counts down to moving.
        bool offerHolds = PlayerPowerManager.instance is { holdsRun: true };
        Clock.timeScale = 0f;
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var swipes = Swipes;
        if (swipes != null) swipes.enabled = true;
        MenuManager.Instance?.PopMenu();
        if (!offerHolds)
        {
            var countdown = ResumeCountdown.Instance;
            if (countdown != null) countdown.Begin();
            else Clock.timeScale = 1f;
        }
        if (GameManager.Instance.isFlyingOn) SetFlightSound(true);
    }

    /// <summary>The flight sound plays from the parent of each of the runner's head entries.</summary>
    public static void SetFlightSound(bool on)
    {
        var player = PlayerScript.instance;
        if (player == null) return;
        for (int i = 0; i < player.dogHead.Count; i++)
        {
            var source = player.dogHead[i]?.transform.parent?.gameObject.GetComponent<AudioSource>();
            if (source != null) source.enabled = on;
        }
    }

    public void ReStart()
    {
        if (_leaving) return;
        Clock.timeScale = 0f;
        popup2xLoading?.SetActive(true);
        Loading?.SetActive(true);
    }

    public void OnRewarded2xButtonClicked()
    {
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        RewardedAds.Show();
        OnNoButtonClicked();
    }

    /// <summary>The next-run reward: the next game over doubles that run's coins.</summary>
    public void LoadingRewardedVideoCallback()
    {
        GameManager.isRewarded2xEnabled = true;
        OnNoButtonClicked();
    }

    public void OnNoButtonClicked()
    {
        Clock.timeScale = 1f;
        popup2xLoading?.SetActive(false);
        // The reward runs these steps a second time; the scene reloads once.
        if (_leaving) return;
        _leaving = true;
        StartRoutine(GotoNext());
    }

    private static void StopRunner()
    {
        var cc = PlayerScript.instance?.controller;
        if (cc != null) cc.enabled = false;
    }

    private IEnumerator GotoNext()
    {
        StopRunner();
        yield return Wait.Seconds(LeaveDelay);
        Clock.timeScale = 1f;
        Loading?.SetActive(false);
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var stats = GameManager.Instance.gameStats;
        int score = GamePlayGUI.instance?.score ?? 0;
        if (score > stats.HighScore) stats.HighScore = score;
        PrefsStore.SaveDurably();
        var keeper = ScriptDontDestory.Instance;
        if (keeper != null) keeper.checkFromGameOver = true;
        SceneLoader.ReloadCurrent();
        Core.Game.gameState = Core.Game.GameState.Playing;
    }

    public void HomeCallBack()
    {
        if (_leaving) return;
        _leaving = true;
        Loading?.SetActive(true);
        popup2xLoading?.SetActive(false);
        Clock.timeScale = 1f;
        StopRunner();
        Invoke(AfterHomeCallback, LeaveDelay);
    }

    /// <summary>Back to the start screen; a paused run that goes home keeps no high score.</summary>
    public void AfterHomeCallback()
    {
        Clock.timeScale = 1f;
        Loading?.SetActive(false);
        pausePanel?.SetActive(false);
        SceneLoader.ReloadCurrent();
    }

    public void interstatial_callback()
    {
        if (!GameManager.isRewarded2xEnabled) AdsManagerWrapper.Instance?.ShowInterstitial();
    }
}
