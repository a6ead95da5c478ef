/*
 * Presses P and Escape in a live run to check that the same key opens the pause menu and, pressed
 * again, starts the count after which the run goes on.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests;

public class PauseKeyTests
{
    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void The_pause_key_pauses_a_run_and_resumes_it(Key key)
    {
        using var g = new GameHost();
        g.StartRun();
        g.host.Key(key);
        Assert.Equal(0f, Clock.timeScale);
        // The pause asks for an interstitial, but none comes before the launch's first run has ended.
        Assert.False(g.engine.suspended);
        Assert.Equal("1", g.Dump("ads.skippedByDelay"));
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        g.host.Key(key);
        g.Step();
        Assert.Equal("HUDController", g.Dump("menuState"));
        // The HUD returns at once but the clock stays at 0 until the whole resume count has
        // passed.
        Assert.Equal(0f, Clock.timeScale);
        g.Seconds(ResumeCountdown.Seconds);
        Assert.Equal(1f, Clock.timeScale);
    }
}
