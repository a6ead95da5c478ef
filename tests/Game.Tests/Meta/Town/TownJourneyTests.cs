using WhiskerRush.Game.Track.Generation;

namespace WhiskerRush.Game.Tests;

public class TownJourneyTests
{
    [Fact]
    public void From_the_results_into_the_town_the_tour_four_pieces_home_and_back()
    {
        using var g = new GameHost(11);
        // A wall of trains on every platform, so the run ends soon at the first one.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "TTT", "TTT", "...", "..."));
        PowerUpGenerator.instance!.powerUps = Array.Empty<WhiskerRush.Platform.Core.Template>();
        PowerUpGenerator.instance.Models = Array.Empty<WhiskerRush.Platform.Core.Template>();
        g.Script(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "town-journey.txt")));
    }
}
