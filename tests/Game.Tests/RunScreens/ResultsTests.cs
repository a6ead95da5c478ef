/*
 * Covers what follows the revive offer at the end of a run: the results, coin doubling, the chest
 * pop-up, the new-best screens and the ways on to another scene. A test opens a run with chosen
 * coins and best score, crashes it with CrashAt, and then either goes on to the results through
 * ToResults or works with the panel directly. Whether the score reaches the stored best decides
 * the route, so the highScore given to Run matters as much as the crash score. Pop-ups that show
 * only the UI layer change the camera mask and the canvas mode, and several tests check that both
 * are put back.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class ResultsTests
{
    /// <summary>
    /// Waits just past the five-second revive countdown and closes the interstitial that a run
    /// below the best brings. The stored best must be above the score, or the new-best question
    /// appears instead of the results and the check here fails. That is why the callers open their
    /// runs with a best of 900.
    /// </summary>
    private static GameOverPannel ToResults(GameHost g, int score = 200, int runCoins = 0, int chests = 0)
    {
        var panel = CrashAt(g, score, runCoins, chests);
        g.Seconds(5.05f);
        Assert.Equal("true", g.Dump("resultPanels.results"));
        CloseInterstitial(g);
        return panel;
    }

    [Fact]
    public void The_results_show_the_run_and_the_double_coins_offer()
    {
        using var g = Run(coins: 75, highScore: 900);
        var panel = ToResults(g, 420, runCoins: 33, chests: 0);
        Assert.Equal("420", panel.resultScoreText!.text);
        Assert.Equal("33", panel.coinsNumber[0]!.text);
        Assert.Equal("900", panel.resultBestText!.text);
        Assert.Equal("true", g.Dump("resultPanels.doubleCoinsOffer"));
        // The balance label is read one frame later than the other texts.
        g.Step();
        Assert.Equal("75", panel.balanceText!.text);
    }

    [Fact]
    public void A_doubled_run_of_120_coins_shows_240_and_adds_240_to_the_balance()
    {
        using var g = Run(coins: 1000, highScore: 900);
        var panel = ToResults(g, runCoins: 120);
        g.Tap("OnDoubelCoinsClicked");
        // Both the game-wide mode and the panel's own mode have to be set by the press, before the
        // video is watched.
        Assert.Equal(GameManager.MODE_2XCOINS, GameManager.CURRMODE);
        Assert.Equal(panel.MODE_DOUBLE, panel.CURRMODE);
        WatchVideo(g);
        Assert.Equal("240", panel.coinsNumber[0]!.text);
        Assert.Equal("240", panel.coinsNumber[1]!.text);
        // The run's 120 coins become 240, and the balance gains the whole 240: 1000 + 240 = 1240.
        Assert.Equal(1240, Balance);
        Assert.False(Shown(panel.Coin2XBtn));
        Assert.True(Recorded("rewardafterwatchvideo"));
    }

    [Fact]
    public void Three_chests_open_for_150_coins_once_and_the_world_comes_back_when_the_pop_up_closes()
    {
        using var g = Run(coins: 10);
        var panel = CrashAt(g, 200, chests: 3);
        g.Step();
        Assert.Equal("true", g.Dump("resultPanels.chestPopup"));
        var cam = UiLayerView.RunCamera!;
        // While the pop-up is open the run camera draws just the UI layer and the canvas is drawn
        // through the camera. Both settings are global to the scene, so closing the pop-up has to
        // undo them.
        Assert.Equal(UiLayerView.UiLayerMask, cam.cullingMask);
        Assert.Equal(CanvasMode.Camera, UiLayerView.MainCanvas!.renderMode);
        var popup = panel.ClaimChestPop_up!.GetComponent<chestPopup_Script>()!;
        g.Tap("onCollectButtonClicked");
        // A chest is worth 50 coins, so three give 150 and the balance goes from 10 to 160.
        Assert.Equal(160, Balance);
        Assert.Equal(150, popup.chestcash);
        Assert.False(popup.Collect_Button!.interactable);
        // The press fails because the button is no longer interactable. The direct call after it
        // goes round the button and shows that the method itself also refuses to pay twice.
        Assert.Throws<InvalidOperationException>(() => g.Tap("onCollectButtonClicked"));
        popup.onCollectButtonClicked();
        Assert.Equal(160, Balance);
        g.Seconds(3.05f);
        Assert.Equal("false", g.Dump("resultPanels.chestPopup"));
        Assert.Equal(UiLayerView.Everything, cam.cullingMask);
        Assert.Equal(CanvasMode.Overlay, UiLayerView.MainCanvas.renderMode);
    }

    [Fact]
    public void A_second_game_over_of_the_run_pays_only_the_chests_found_since_and_a_revive_restores_the_world()
    {
        using var g = Run(coins: 500);
        CrashAt(g, 200, chests: 2);
        g.Step();
        g.Tap("onCollectButtonClicked");
        // Two chests at 50 coins each raise 500 to 600. The first revive then costs 200, which
        // leaves 400.
        Assert.Equal(600, Balance);
        // Revive while the pop-up still keeps only the UI layer.
        g.Tap("SaveCallBack");
        g.Seconds(0.5f);
        Assert.Equal(400, Balance);
        Assert.Equal(UiLayerView.Everything, UiLayerView.RunCamera!.cullingMask);
        Assert.Equal(CanvasMode.Overlay, UiLayerView.MainCanvas!.renderMode);

        g.Seconds(1f);
        // The chest count is the total for the run. It is still 2 and both were paid at the first
        // game over, so no pop-up opens and the world stays visible.
        var panel = CrashAt(g, 300, chests: 2);
        g.Step();
        Assert.Equal("false", g.Dump("resultPanels.chestPopup"));
        Assert.Equal(UiLayerView.Everything, UiLayerView.RunCamera.cullingMask);
        g.Tap("SaveCallBack");
        g.Seconds(1.5f);
        // A total of 3 leaves one unpaid chest. The second revive cost 300, taking 400 to 100, and
        // the one new chest adds 50 to make 150.
        panel = CrashAt(g, 400, chests: 3);
        g.Step();
        Assert.Equal("true", g.Dump("resultPanels.chestPopup"));
        g.Tap("onCollectButtonClicked");
        Assert.Equal(150, Balance);
        Assert.Equal(50, panel.ClaimChestPop_up!.GetComponent<chestPopup_Script>()!.chestcash);
    }

    [Fact]
    public void A_new_best_goes_through_the_question_and_the_high_score_screen_to_the_results_once()
    {
        // A score of 250 against a best of 100 leads to the question when the revive countdown
        // runs out, rather than straight to the results.
        using var g = Run(highScore: 100);
        var panel = CrashAt(g, 250);
        g.Seconds(5.05f);
        g.Tap("rateUsNoCallBackOnHighScore");
        // Answering no must not open the store page, so no link has been recorded.
        Assert.Null(Device.lastOpenedLink);
        CloseInterstitial(g);
        g.Step();
        Assert.Equal("HighScorePanel", g.Dump("menuState"));
        var screen = (HighScorePanelScript)MenuManager.Instance!.GetShownMenu(GameManager.GameState.HighScorePanel)!;
        Assert.Equal("250", screen.bestScoreShow!.text);
        Assert.Equal(UiLayerView.UiLayerMask, UiLayerView.RunCamera!.cullingMask);
        Assert.Equal(CanvasMode.Camera, UiLayerView.MainCanvas!.renderMode);
        // The character on show is the selected one, and it must be on the UI layer because the
        // camera draws nothing else at this point.
        int selected = GameManager.Instance.gameStats.PlayerSelect;
        Assert.True(screen.characters[selected]!.activeInHierarchy);
        Assert.Equal(UiLayerView.UiLayer, screen.characters[selected]!.layer);

        // A rating answer on the high-score screen reaches the results first; the timed call then does nothing.
        g.Seconds(1f);
        screen.rateUsNoCallBackOnComplete();
        g.Step();
        Assert.Equal("GameOver", g.Dump("menuState"));
        Assert.Equal("true", g.Dump("resultPanels.results"));
        // The timed move to the results is due 4.5 s after the screen opens. About 1 s has gone,
        // so 4 s more passes that moment, and the single gameover record shows that the results
        // were not entered again.
        g.Seconds(4f);
        Assert.Equal("GameOver", g.Dump("menuState"));
        Assert.NotNull(Panel());
        Assert.Equal(1, RecordedCount("gameover"));
        Assert.Equal(UiLayerView.Everything, UiLayerView.RunCamera.cullingMask);
        Assert.Equal(CanvasMode.Overlay, UiLayerView.MainCanvas.renderMode);
        Assert.False(screen.stage.IsAlive());
        _ = panel;
    }

    [Fact]
    public void Yes_to_the_new_best_question_opens_the_store_page_and_the_results_follow_4_5_seconds_later()
    {
        using var g = Run(highScore: 100);
        CrashAt(g, 250);
        g.Seconds(5.05f);
        g.Tap("rateUsYesCallBackOnHighScore");
        Assert.Equal(StorePage.DefaultUrl, Device.lastOpenedLink);
        CloseInterstitial(g);
        // The two waits enclose the 4.5 s mark: the high-score screen is still up at 4.4 s and the
        // results are there at 4.6 s.
        g.Seconds(4.4f);
        Assert.Equal("HighScorePanel", g.Dump("menuState"));
        g.Seconds(0.2f);
        Assert.Equal("GameOver", g.Dump("menuState"));
        Assert.Equal("true", g.Dump("resultPanels.results"));
    }

    [Fact]
    public void Restart_with_the_next_run_offer_rewarded_doubles_the_next_game_overs_coins_on_the_balance_too()
    {
        using var g = Run(coins: 100, highScore: 900);
        var panel = ToResults(g);
        g.Tap("ReStartGO");
        // The offer freezes time while it waits for an answer. Choosing the video lets time run
        // again at once, before the video has been watched.
        Assert.Equal(0f, Clock.timeScale);
        Assert.Equal("true", g.Dump("resultPanels.nextRunOffer"));
        g.Tap("OnRewarded2xButtonClicked");
        Assert.Equal(GameManager.MODE_DOUBLECOINS, GameManager.CURRMODE);
        Assert.Equal(1f, Clock.timeScale);
        WatchVideo(g);
        Assert.Equal("true", g.Dump("isRewarded2xEnabled"));
        _ = panel;
        Assert.True(g.host.RunUntil(() => SceneLoader.loadCount == 2, 4.2f));
        // The reload builds a new scene, so the track is emptied again to keep obstacles from
        // ending the run before CrashAt does.
        TrackFixtures.UseOnly(TrackFixtures.Empty);
        g.Step(3);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.Equal("false", g.Dump("checkFromGameOver"));
        g.Seconds(1f);

        var next = CrashAt(g, 150, runCoins: 45);
        // The panel shows 45 doubled to 90, while the balance goes from 100 to 145. This game over
        // also uses up the reward, so the flag is false again.
        Assert.Equal("90", next.coinText!.text);
        Assert.Equal(145, Balance);
        Assert.Equal("false", g.Dump("isRewarded2xEnabled"));
    }

    [Fact]
    public void No_to_the_next_run_offer_after_an_earlier_offer_shows_no_interstitial_and_reloads_once()
    {
        using var g = Run(highScore: 900);
        ToResults(g);
        // Sets the mode that choosing the double-coins video leaves behind, as if an offer had
        // been taken earlier. With it in place, answering no must not bring an interstitial.
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        g.Seconds(0.5f);
        g.Tap("ReStartGO");
        g.Tap("onNoButtonClicked");
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        Assert.True(g.host.RunUntil(() => SceneLoader.loadCount == 2, 4.2f));
        // The two extra frames give a second reload the chance to show itself; the count has to
        // stay at 2.
        g.Step(2);
        Assert.Equal(2, SceneLoader.loadCount);
    }

    /// <summary>
    /// The counterpart of the test above: CURRMODE is not set to MODE_DOUBLECOINS here, so the same
    /// answer brings up an interstitial.
    /// </summary>
    [Fact]
    public void No_to_the_next_run_offer_asks_for_an_interstitial_otherwise()
    {
        using var g = Run(highScore: 900);
        AdPacing.ScreensOwnAdPoints();
        ToResults(g);
        // The next interstitial loads after the last one closed.
        g.Seconds(0.5f);
        g.Tap("ReStartGO");
        g.Tap("onNoButtonClicked");
        Assert.Equal("interstitial", g.Dump("ads.fullscreen"));
    }

    [Fact]
    public void Home_reloads_into_the_start_screen_4_seconds_later()
    {
        using var g = Run(highScore: 900);
        ToResults(g);
        g.Tap("HomeCallBackGO");
        Assert.Equal("true", g.Dump("resultPanels.loading"));
        // The reload falls between 3.9 s and 4.1 s after the press, with the loading cover up from
        // the start.
        g.Seconds(3.9f);
        Assert.Equal(1, SceneLoader.loadCount);
        g.Seconds(0.2f);
        g.Step(2);
        Assert.Equal(2, SceneLoader.loadCount);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.True(Recorded("home_button_clicked_gameover_panel"));
    }

    [Fact]
    public void The_town_button_loads_the_hub_and_its_run_button_comes_back()
    {
        using var g = Run(highScore: 900);
        ToResults(g);
        g.Tap("BuildButtonClicked");
        g.Step(2);
        // The hub is a scene of its own, so both directions are checked by the active scene index.
        // Coming back lands on the start screen, not in a run.
        Assert.Equal(GameOptions.HubScene, SceneLoader.activeSceneIndex);
        g.Tap("OnHomeButtonClicked");
        g.Step(2);
        Assert.Equal(GameOptions.MainScene, SceneLoader.activeSceneIndex);
        Assert.Equal("MainMenu", g.Dump("menuState"));
    }
}
