/*
 * Checks the ways out of the pause menu: resume, restart with either answer to the next-run offer,
 * and home. The tests open a run, go through Pause to freeze it and reach the menu, then press
 * buttons by callback name and read the outcome through Dump and the game's shared singletons.
 * Those singletons belong to the running game, so a test must open its run before touching them.
 * Reloads are followed through SceneLoader.loadCount, which stands at 1 during the first run and
 * goes to 2 when the next scene load happens.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class PauseMenuTests
{
    /// <summary>
    /// Time must already be frozen right after the press, before the interstitial is closed. The
    /// extra frame comes before the menu state is read, and the cast relies on PAUSEMENU being the
    /// shown menu.
    /// </summary>
    private static PauseMenuScript Pause(GameHost g)
    {
        g.Tap("PauseCallBack");
        Assert.Equal(0f, Clock.timeScale);
        CloseInterstitial(g);
        g.Step();
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        return (PauseMenuScript)MenuManager.Instance!.GetShownMenu(GameManager.GameState.PAUSEMENU)!;
    }

    /// <summary>A flight sound on the parent of a head entry, as the jetpack models carry it.</summary>
    private static AudioSource FlightSound()
    {
        var p = PlayerScript.instance!;
        var holder = new GameObject("Flight Sound Holder", p.transform);
        var source = holder.AddComponent<AudioSource>();
        var head = new GameObject("Head", holder.transform);
        // Only the head goes into the list, so pause and resume have to reach the source through
        // the head's parent.
        p.dogHead.Add(head);
        return source;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_counts_three_seconds_over_the_frozen_run_then_gives_back_the_swipes_and_the_time(bool flying)
    {
        using var g = Run();
        AdPacing.ScreensOwnAdPoints();
        var sound = FlightSound();
        var p = PlayerScript.instance!;
        if (flying)
        {
            // In the air, as during a jetpack flight.
            p.transform.position = new Vector3(p.transform.position.X, 12f, p.transform.position.Z);
            GameManager.Instance.isFlyingOn = true;
        }
        var menu = Pause(g);
        var swipes = GamePlayManager.instance!.mainCamera!.GetComponent<SwipeControl>()!;
        Assert.False(swipes.enabled);
        // Pausing switches the flight sound off during a flight and leaves the source alone
        // otherwise. After resume it is enabled in both cases.
        Assert.Equal(!flying, sound.enabled);
        Assert.Equal("0", menu.Coins_Text!.text);
        Assert.Equal(GamePlayGUI.instance!.score.ToString(), menu.HighScore_Text!.text);

        g.Tap("ResumeCallBack");
        Assert.True(sound.enabled);
        Assert.Equal("HUDController", g.Dump("menuState"));
        // The position is taken after the press on resume, so the later equality proves that the
        // runner did not move during the count.
        var z = p.transform.position.Z;
        var number = ResumeCountdown.Instance!.number!;
        foreach (var shown in new[] { "3", "2", "1" })
        {
            Assert.True(number.gameObject.activeInHierarchy);
            Assert.Equal(shown, number.text);
            Assert.Equal(0f, Clock.timeScale);
            Assert.False(swipes.enabled);
            // The two waits make up one second, after which the next number must show. The count
            // advances although timeScale is 0, so it cannot depend on scaled time.
            g.Seconds(0.95f);
            g.Seconds(0.05f);
        }
        Assert.Equal("0", g.Dump("resumeCountdown"));
        Assert.False(number.gameObject.activeInHierarchy);
        Assert.Equal(z, p.transform.position.Z);
        Assert.Equal(1f, Clock.timeScale);
        Assert.True(swipes.enabled);
        g.Seconds(0.5f);
        // Half a second of running must cover more than 10 units, which shows that the run moves
        // again and not just that the clock was restored.
        Assert.True(p.transform.position.Z > z + 10);
    }

    [Fact]
    public void Restart_then_no_stores_the_score_reached_before_pausing_and_starts_the_next_run_without_the_menu()
    {
        using var g = Run(highScore: 20);
        AdPacing.ScreensOwnAdPoints();
        g.Seconds(2f);
        var menu = Pause(g);
        int score = GamePlayGUI.instance!.score;
        // The score has to pass the stored best of 20, otherwise the high score check after the
        // reload would prove nothing.
        Assert.True(score > 20);
        g.Tap("ReStart");
        Assert.Equal(0f, Clock.timeScale);
        Assert.Equal("true", g.Dump("resultPanels.nextRunOffer"));
        g.Tap("OnNoButtonClicked");
        Assert.Equal(1f, Clock.timeScale);
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        // The reload is due about 4 s after the answer: at 3.9 s the count is still 1, and within
        // the next 0.3 s it must reach 2.
        g.Seconds(3.9f);
        // The runner stands still under the cover, so the score is the one reached before pausing.
        Assert.Equal(score, GamePlayGUI.instance.score);
        Assert.Equal(1, SceneLoader.loadCount);
        Assert.True(g.host.RunUntil(() => SceneLoader.loadCount == 2, 0.3f));
        Assert.Equal(score, GameManager.Instance.gameStats.HighScore);
        g.Step(3);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.Equal("Playing", g.Dump("runState"));
        Assert.Equal("false", g.Dump("checkFromGameOver"));
        _ = menu;
    }

    [Fact]
    public void Home_reloads_into_the_start_screen_and_keeps_no_high_score()
    {
        using var g = Run(highScore: 20);
        AdPacing.ScreensOwnAdPoints();
        g.Seconds(2f);
        Pause(g);
        Assert.True(GamePlayGUI.instance!.score > 20);
        g.Tap("HomeCallBack");
        Assert.Equal("true", g.Dump("resultPanels.loading"));
        Assert.True(g.host.RunUntil(() => SceneLoader.loadCount == 2, 4.2f));
        g.Step(2);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        // The run had passed 20, yet the stored best is still 20: leaving by home drops the score,
        // while restart stores it.
        Assert.Equal(20, GameManager.Instance.gameStats.HighScore);
    }

    [Fact]
    public void Yes_to_the_offer_with_the_reward_delivered_doubles_the_next_runs_coins()
    {
        using var g = Run(coins: 10);
        AdPacing.ScreensOwnAdPoints();
        Pause(g);
        g.Tap("ReStart");
        g.Tap("OnRewarded2xButtonClicked");
        Assert.Equal(GameManager.MODE_DOUBLECOINS, GameManager.CURRMODE);
        WatchVideo(g);
        Assert.Equal("true", g.Dump("isRewarded2xEnabled"));
        Assert.True(g.host.RunUntil(() => SceneLoader.loadCount == 2, 4.2f));
        // The reload brought in a new scene, so the empty track is set up again before the second
        // run goes on to its crash.
        TrackFixtures.UseOnly(TrackFixtures.Empty);
        g.Seconds(1f);
        var panel = CrashAt(g, 90, runCoins: 30);
        // The reward doubles the 30 coins of the next run to 60 on the panel, while the balance
        // goes from 10 to 40.
        Assert.Equal("60", panel.coinText!.text);
        Assert.Equal(40, Balance);
    }
}
