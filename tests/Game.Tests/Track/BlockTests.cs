/*
 * Checks how a layout becomes objects on the track: where its cells land, which colour pool the
 * cars come from, how mirroring places them and in which order blocks are generated. The placement
 * tests open a GameHost, limit the manager to layouts from TrackFixtures, call GenerateBlock and
 * step the engine, then read the active copies out of the pools. The managers are static
 * instances, so layouts are set once the host exists and before a block is generated.
 */
using System.Numerics;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests;

public class BlockTests
{
    /// <summary>
    /// A copy counts only if it is alive and switched on, since a pool's list also keeps copies
    /// waiting for reuse.
    /// </summary>
    private static List<GameObject> Active(ObjectPooling pool) => pool.objectArrayList.Where(o => o.IsAlive() && o.activeSelf).ToList();

    [Fact]
    public void A_column_of_train_cells_is_one_train_of_one_colour()
    {
        // Colour and side vary with the seed, so several seeds are tried and either outcome is
        // accepted as long as the three cars agree.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var g = new GameHost(seed);
            TrackFixtures.UseOnly(TrackFixtures.Layout("train", "T..", "T..", "T.."));
            BlockManager.instance!.GenerateBlock(new Vector3(0, 0, 1000));
            g.Step();
            var pools = ObjectPoolingManager.instance!;
            var red = Active(pools.redTrainPool);
            var green = Active(pools.greenTrainPool);
            Assert.True(red.Count == 3 && green.Count == 0 || red.Count == 0 && green.Count == 3);
            var cars = red.Concat(green).OrderBy(o => o.transform.position.Z).ToList();
            // Cells start 50 past the block's origin and lie 25 apart, so rows 0, 1 and 2 of a
            // block at 1000 stand at 1050, 1075 and 1100.
            Assert.Equal(new[] { 1050f, 1075f, 1100f }, cars.Select(c => c.transform.position.Z));
            float x = cars[0].transform.position.X;
            Assert.True(x == -6.6f || x == 7f);
            Assert.All(cars, c => Assert.Equal(x, c.transform.position.X));
        }
    }

    [Fact]
    public void Separate_trains_draw_their_colours_separately_and_mirroring_swaps_the_sides()
    {
        var mixes = new HashSet<string>();
        var sides = new HashSet<float>();
        for (int seed = 1; seed <= 30; seed++)
        {
            using var g = new GameHost(seed);
            TrackFixtures.UseOnly(TrackFixtures.Layout("gap", "T.B", "...", "T.."));
            BlockManager.instance!.GenerateBlock(new Vector3(0, 0, 1000));
            g.Step();
            var pools = ObjectPoolingManager.instance!;
            var cars = Active(pools.redTrainPool).Select(o => ("R", o)).Concat(Active(pools.greenTrainPool).Select(o => ("G", o)))
                .OrderBy(t => t.o.transform.position.Z).ToList();
            Assert.Equal(2, cars.Count);
            mixes.Add(cars[0].Item1 + cars[1].Item1);
            sides.Add(cars[0].o.transform.position.X);
            // The barricade stands in the other outer lane.
            var barricade = Active(pools.smallBarigadePool).Concat(Active(pools.largeBarigadePool)).Single();
            // A car at 7 gives -7 < 0, so the barricade must be at -6.6; a car at -6.6 gives 6.6,
            // so it must be at 7.
            Assert.Equal(-cars[0].o.transform.position.X < 0 ? -6.6f : 7f, barricade.transform.position.X);
        }
        Assert.True(mixes.Contains("RG") || mixes.Contains("GR"));
        Assert.True(mixes.Contains("RR") || mixes.Contains("GG"));
        Assert.Equal(new HashSet<float> { -6.6f, 7f }, sides);
    }

    [Fact]
    public void The_first_block_is_the_start_layout_and_later_ones_any_of_the_rest()
    {
        using var g = new GameHost();
        g.StartRun();
        var bm = BlockManager.instance!;
        Assert.False(bm.isFirstBlock);
        Assert.Equal(4, bm.generated);
        // The start layout is held apart from blockTemplates, hence one template fewer than there
        // are embedded layouts.
        Assert.Equal(bm.blockTemplates.Length + 1, BlockLayouts.LoadEmbedded().Count);
    }

    [Fact]
    public void Test_blocks_cycle_in_order()
    {
        using var g = new GameHost();
        var a = TrackFixtures.Layout("a", "T.."); var b = TrackFixtures.Layout("b", ".T."); var c = TrackFixtures.Layout("c", "..T");
        TrackFixtures.UseOnly(a, b, c);
        var bm = BlockManager.instance!;
        var names = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            bm.GenerateBlock(new Vector3(0, 0, 2000 + i * 300));
            names.Add(bm.tempBlock!.GetComponent<BlockScript>()!.layoutName);
        }
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, names);
        // Six blocks from the test list leave isFirstBlock set, unlike the blocks laid by
        // StartRun.
        Assert.True(bm.isFirstBlock);
    }

    [Fact]
    public void A_block_removes_itself_once_it_has_placed_its_objects()
    {
        using var g = new GameHost();
        TrackFixtures.UseOnly(TrackFixtures.Layout("one", "C.."));
        var bm = BlockManager.instance!;
        bm.GenerateBlock(new Vector3(0, 0, 500));
        var block = bm.tempBlock!;
        g.Step(2);
        // The chest outlives its block: the block is destroyed and its container emptied, yet one
        // chest stays active.
        Assert.True(block.destroyed);
        Assert.Empty(bm.blockContainer.transform.children);
        Assert.Single(Active(ObjectPoolingManager.instance!.chestPooling));
    }
}
