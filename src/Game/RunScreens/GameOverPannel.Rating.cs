/*
 * Runs the two rating questions of a game over. On the new-best path either answer opens the
 * high-score screen, and gameOverPannelFunc moves on to the results by timer or by an earlier
 * call. The other question comes from counters on the ScriptDontDestory object, and stands in
 * place of the save-me offer with the clock at 0 until an answer sets it back to 1.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class GameOverPannel
{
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
        // Lowered under the high-score sound; gameOverPannelFunc brings it up to 0.5 with the
        // results.
        if (sound?.BGM != null) sound.BGM.volume = 0.2f;
        sound?.Play_OneShot(sound._highScoreSound);
        Invoke(gameOverPannelFunc, HighScoreSeconds);
    }

    /// <summary>From the high-score screen to the results; once per game over (the timed call and a rating answer can both come).</summary>
    public void gameOverPannelFunc()
    {
        if (_resultsShown) return;
        // An answer may come before the 4.5 seconds are up, so the pending timed call is dropped.
        CancelInvoke(gameOverPannelFunc);
        ShowResults();
        var mm = MenuManager.Instance;
        // Pops when the high-score screen is on top with another menu beneath it, so no other
        // screen is closed by mistake.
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
            MusicUnderQuestion();
            saveMePanel?.SetActive(false);
            // The increment below makes this 1 at once, so four more game overs bring it to 5 and
            // the fifth asks again.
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

    /// <summary>
    /// Also the back key's answer. The countdown is left as it is, where the yes answer starts it
    /// again from 5.
    /// </summary>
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
}
