/*
 * Carries the player out of the finished run by restart, home or the hub scene. Each exit sets
 * _leaving and turns away when it is already set, so two buttons pressed in a row start one scene
 * load. Restart first raises the doubling offer with the clock at 0, and onNoButtonClicked sets it
 * back to 1 before GoToNext waits, saves and reloads. Home reloads after the same LeaveDelay,
 * while the hub loads at once.
 */
using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class GameOverPannel
{
    // ---- restart with the next-run offer, home, the town ----

    public void ReStartGO()
    {
        ReStart();
        CustomAnalytics.logDesignEvent("restart_button_clicked_gameover_panel");
    }

    public void ReStart()
    {
        // Its video was watched: the next run's coins are doubled already, so the offer does not ask again.
        if (GameManager.isRewarded2xEnabled) { onNoButtonClicked(); return; }
        Clock.timeScale = 0f;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        popup2xLoading?.SetActive(true);
        Loading?.SetActive(true);
    }

    public void OnRewarded2xButtonClicked()
    {
        // Set before onNoButtonClicked, which reads it to leave out the interstitial for a player
        // who chose the video.
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        RewardedAds.Show();
        onNoButtonClicked();
        CustomAnalytics.logDesignEvent("2x_video_button_clicked_after_gameover_gameover_panel");
    }

    /// <summary>The next-run reward: the next game over doubles that run's coins.</summary>
    public void LoadingRewardedVideoCallback()
    {
        // The next game over's Start reads and clears this: a run of 40 coins then adds 40 more to
        // the balance and shows 80.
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
        // Only ever raises the best: a score of 900 against a stored 1200 leaves 1200. It is saved
        // before the reload begins.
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
        // Checked here as well as in LeaveHome, so a repeated press does not bring up another ad.
        if (_leaving) return;
        AdsManagerWrapper.Instance?.ShowInterstitial();
        LeaveHome();
    }

    /// <summary>
    /// False means an exit was already under way, so HomeCallBackGO logs just the press that
    /// counted.
    /// </summary>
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
}
