using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Track.Generation;

namespace WhiskerRush.Game.Tests;

public class JourneyScenarioTests
{
    [Fact]
    public void Crash_revive_crash_results_restart_and_run_again()
    {
        using var g = new GameHost(11);
        // A wall of trains on every platform and no pickups, so both crashes of the first run come at the walls.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "TTT", "TTT", "...", "..."));
        PowerUpGenerator.instance!.powerUps = Array.Empty<WhiskerRush.Platform.Core.Template>();
        PowerUpGenerator.instance.Models = Array.Empty<WhiskerRush.Platform.Core.Template>();
        g.Script(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "end-of-run-journey.txt")));
        Assert.Equal(new[] { "MainMenu", "HUDController" }, MenuManager.Instance!.StackNames());
        Assert.Equal(100000, GameManager.Instance.gameStats.HighScore);
        // Two game overs in the first run, both counted toward the run-count mission, across the reload.
        Assert.Equal(2, GameManager.missionEightCounter);
        Assert.True(EndOfRunFixture.Recorded("playersave"));
        Assert.True(EndOfRunFixture.Recorded("restart_button_clicked_gameover_panel"));
    }
}
