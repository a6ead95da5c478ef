/*
 * Crashes a run at a chosen score and checks the screens that follow: Escape declines the next-run
 * offer and the new-best question, and the title tells a beaten best from an equalled one. The
 * stored high score decides the path: a crash at 200 against 900 leads to the results, while a
 * score that reaches the best leads to the question. Run, CrashAt and CloseInterstitial come from
 * EndOfRunFixture.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

/// <summary>The back key (Escape, the pad's B) answers each popup of the end of a run as its no control does.</summary>
public class BackKeyPopupTests
{
    private static GameOverPannel ToResults(GameHost g)
    {
        var panel = CrashAt(g, 200);
        g.Seconds(5.05f);
        Assert.Equal("true", g.Dump("resultPanels.results"));
        // The interstitial has to be closed before the tests go on to tap the results' buttons.
        CloseInterstitial(g);
        return panel;
    }

    [Fact]
    public void Escape_on_the_next_run_offer_says_no_and_the_next_run_starts()
    {
        using var g = Run(highScore: 900);
        ToResults(g);
        g.Seconds(0.5f);
        g.Tap("ReStartGO");
        Assert.Equal("true", g.Dump("resultPanels.nextRunOffer"));
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("false", g.Dump("resultPanels.nextRunOffer"));
        Assert.Equal(1f, Clock.timeScale);
        // Declining does not start the run at once: the menu is still GameOver here, and the run
        // follows within 6 seconds.
        Assert.Equal("GameOver", g.Dump("menuState"));
        Assert.True(g.host.RunUntil(() => g.Dump("menuState") == "HUDController", 6f), "the next run did not start");
    }

    [Fact]
    public void Once_its_video_was_watched_the_next_run_offer_does_not_ask_again()
    {
        using var g = Run(highScore: 900);
        ToResults(g);
        g.Seconds(0.5f);
        // Sets the flag directly instead of playing a video.
        GameManager.isRewarded2xEnabled = true;
        g.Tap("ReStartGO");
        Assert.Equal("false", g.Dump("resultPanels.nextRunOffer"));
        Assert.True(g.host.RunUntil(() => g.Dump("menuState") == "HUDController", 6f), "the next run did not start");
    }

    [Fact]
    public void Escape_on_the_new_best_question_is_no_thanks()
    {
        using var g = Run(highScore: 0);
        CrashAt(g, 300);
        Assert.True(g.host.RunUntil(() => g.Dump("resultPanels.newBestQuestion") == "true", 7f), "no new-best question");
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("false", g.Dump("resultPanels.newBestQuestion"));
        Assert.Equal("HighScorePanel", g.Dump("menuState"));
    }
}

public class BestEqualledTests
{
    /// <summary>
    /// The run ends at 300, so it beats a best of 200 and equals one of 300. Both cases raise the
    /// question, and its title must reappear on the high score screen.
    /// </summary>
    [Theory]
    [InlineData(200, "NEW BEST!")]
    [InlineData(300, "BEST EQUALLED!")]
    public void A_run_that_reaches_the_best_exactly_reads_best_equalled(int best, string title)
    {
        using var g = Run(highScore: best);
        var panel = CrashAt(g, 300);
        Assert.True(g.host.RunUntil(() => g.Dump("resultPanels.newBestQuestion") == "true", 7f), "no new-best question");
        Assert.Equal(title, panel.newBestTitle!.text);
        g.Tap("rateUsNoCallBackOnHighScore");
        g.Step(2);
        var screen = (HighScorePanelScript)WhiskerRush.Game.Menus.MenuManager.Instance!.GetShownMenu(GameManager.GameState.HighScorePanel)!;
        Assert.Equal(title, screen.title!.text);
    }
}
