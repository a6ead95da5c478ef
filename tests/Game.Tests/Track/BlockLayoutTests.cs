/*
 * Checks the text format and the fairness rule of the track's block layouts. The embedded set is
 * loaded whole and examined as data, while short hand-written texts go through BlockLayouts.Parse,
 * either to be refused or to build a row that Unfair must report. No game host is started, so
 * nothing here needs a running track.
 */
using WhiskerRush.Game.Track.Generation;

namespace WhiskerRush.Game.Tests;

public class BlockLayoutTests
{
    [Fact]
    public void The_shipped_layouts_are_many_varied_and_fair()
    {
        var all = BlockLayouts.LoadEmbedded();
        Assert.True(all.Count >= 20);
        Assert.Contains(all, b => b.name == "start");
        Assert.All(all, b => Assert.Null(BlockLayouts.Unfair(b)));
        var kinds = all.SelectMany(b => b.left.Concat(b.center).Concat(b.right)).ToHashSet();
        Assert.Superset(new HashSet<ItemType> { ItemType.Train, ItemType.SlantTrain, ItemType.Barigade, ItemType.ChestBox, ItemType.EnemyCat }, kinds);
        // Ten cells from 50 fill a 300-long platform exactly.
        Assert.All(all, b => Assert.InRange(b.left.Length, 1, 10));
    }

    [Theory]
    [InlineData("block a\nT . X\n", "unknown cell 'X'")]
    [InlineData("block a\nT .\n", "expected three lane letters")]
    [InlineData("T . .\n", "before the first")]
    [InlineData("block a\n", "has no cells")]
    public void Bad_layouts_are_refused_with_the_line(string text, string message)
    {
        var ex = Assert.Throws<FormatException>(() => BlockLayouts.Parse(text, "test"));
        Assert.Contains(message, ex.Message);
        Assert.StartsWith("test:", ex.Message);
    }

    [Fact]
    public void A_row_closed_in_every_lane_is_unfair()
    {
        // Row 0 is open and row 1 has something in all three lanes, so the report must name cell
        // 1, counted from zero.
        var b = BlockLayouts.Parse("block wall\n. . .\nT S T\n")[0];
        Assert.Contains("cell 1", BlockLayouts.Unfair(b));
    }
}
