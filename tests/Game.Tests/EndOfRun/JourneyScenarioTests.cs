namespace WhiskerRush.Game.Tests;

public class JourneyScenarioTests
{
    [Fact]
    public void Crash_revive_crash_results_restart_and_run_again()
    {
        using var g = new GameHost(11);
        g.Script(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "end-of-run-journey.txt")));
        Assert.Equal(new[] { "MainMenu", "HUDController" }, MenuManager.Instance!.StackNames());
        Assert.Equal(100000, GameManager.Instance.gameStats.HighScore);
        // Two game overs in the first run, both counted toward the run-count mission, across the reload.
        Assert.Equal(2, GameManager.missionEightCounter);
        Assert.True(EndOfRunFixture.Recorded("playersave"));
        Assert.True(EndOfRunFixture.Recorded("restart_button_clicked_gameover_panel"));
    }
}
