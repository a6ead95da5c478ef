using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Game.Track.Generation;

namespace WhiskerRush.Game.Tests;

/// <summary>Fixed block sequences for the real track.</summary>
public static class TrackFixtures
{
    public static readonly BlockLayout Empty = Layout("empty", "...", "...", "...", "...");

    /// <summary>A layout from rows of three letters (left, centre, right), nearest first.</summary>
    public static BlockLayout Layout(string name, params string[] rows)
    {
        var text = "block " + name + "\n" + string.Join("\n", rows.Select(r => string.Join(' ', r.ToCharArray())));
        return BlockLayouts.Parse(text)[0];
    }

    /// <summary>Every block from now on uses these layouts in turn, with no coin rows, and the clock places no pickups
    /// or models (a test places its own).</summary>
    public static void UseOnly(params BlockLayout[] layouts)
    {
        BlockManager.instance!.testBlocks = layouts.Select(l => TrackBuilder.BlockTemplate(l, coinRows: false)).ToArray();
        PowerUpGenerator.instance!.enabled = false;
    }
}
