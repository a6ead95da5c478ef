/*
 * Plays one scripted journey through the menus, the store, a run and home again; the steps come
 * from a scenario text file, while the code lays the track beforehand and checks the end state
 * afterwards.
 */
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Track.Generation;

namespace WhiskerRush.Game.Tests;

public class MenusJourneyTests
{
    [Fact]
    public void Fresh_install_cat_screen_store_a_bought_cat_played_at_once_a_run_and_home_again()
    {
        using var g = new GameHost(11, firstVisit: true);
        // Walls of trains and no pickups: the run ends at the first wall.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "TTT", "TTT", "...", "..."));
        PowerUpGenerator.instance!.powerUps = Array.Empty<WhiskerRush.Platform.Core.Template>();
        PowerUpGenerator.instance.Models = Array.Empty<WhiskerRush.Platform.Core.Template>();
        g.Script(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "menus-journey.txt")));
        // Nothing the script opened may be left above the main menu.
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
        Assert.Equal(g.Dump("balance"), g.Dump("mainMenu.coins"));
    }
}
