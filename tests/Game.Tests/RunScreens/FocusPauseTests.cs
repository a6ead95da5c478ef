using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests;

public class FocusPauseTests
{
    [Fact]
    public void Losing_focus_in_a_run_opens_the_pause_menu_without_an_ad_and_regaining_it_does_not_resume()
    {
        using var g = new GameHost();
        g.StartRun();
        g.engine.focus.Post(false);
        g.Step();
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        Assert.Equal(0f, Clock.timeScale);
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        Assert.False(g.engine.suspended);
        // The score shown catches up with the cat's last step one frame later.
        g.Step();
        string score = g.Dump("score")!;

        g.Seconds(1f);
        g.engine.focus.Post(true);
        g.Seconds(2f);
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        Assert.Equal(score, g.Dump("score"));
        // The player resumes: 3, 2, 1 over the frozen run. A loss during the count pauses again.
        g.Tap("ResumeCallBack");
        g.Seconds(0.5f);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.InRange(double.Parse(g.Dump("resumeCountdown")!), 2.4, 2.5);
        Assert.Equal(score, g.Dump("score"));
        g.engine.focus.Post(false);
        g.Step();
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        Assert.Equal("0", g.Dump("resumeCountdown"));
        Assert.Equal(0f, Clock.timeScale);
        // Back and resumed again: the count starts from the top, then the run moves.
        g.engine.focus.Post(true);
        g.Tap("ResumeCallBack");
        Assert.InRange(double.Parse(g.Dump("resumeCountdown")!), 2.9, 3.0);
        g.Seconds(2.9f);
        Assert.Equal(score, g.Dump("score"));
        g.Seconds(1f);
        Assert.Equal(1f, Clock.timeScale);
        Assert.NotEqual(score, g.Dump("score"));
    }

    [Fact]
    public void Losing_focus_on_the_start_screen_changes_nothing()
    {
        using var g = new GameHost();
        g.engine.focus.Post(false);
        g.Step(3);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.Equal("false", g.Dump("focused"));
        Assert.Equal(1f, Clock.timeScale);
    }
}
