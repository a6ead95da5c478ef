using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>A live run on fixed layouts (an empty track unless given) with nothing placed by the clock, so
/// nothing ends it and a test puts exactly what it wants on the track.</summary>
public static class RunFixture
{
    /// <summary><paramref name="prefs"/> fills the store before the game starts; <paramref name="before"/> runs on
    /// the start screen, just before the run begins.</summary>
    public static GameHost Open(int seed = 7, Action<MemoryPrefsBackend>? prefs = null, Action? before = null, params BlockLayout[] layouts)
    {
        var g = new GameHost(seed, prefs);
        TrackFixtures.UseOnly(layouts.Length > 0 ? layouts : new[] { TrackFixtures.Empty });
        before?.Invoke();
        g.StartRun();
        return g;
    }
}
