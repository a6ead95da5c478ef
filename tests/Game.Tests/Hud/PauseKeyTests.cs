/*
 * Checks that P and Escape each pause a run and resume it, with the interstitial that the pause
 * brings up closed in between.
 */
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
        // The pause asks for an interstitial: close it as a player would.
        Assert.True(g.engine.suspended);
        // The ad stays up for 2.1 s before its close button is tapped.
        g.host.RunSeconds(2.1f);
        g.Tap("AdCloseButton");
        g.Step(2);
        Assert.False(g.engine.suspended);
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        g.host.Key(key);
        g.Step();
        Assert.Equal(1f, Clock.timeScale);
        Assert.Equal("HUDController", g.Dump("menuState"));
    }
}
