/*
 * Checks how DrawOrder sorts and groups the things to be drawn. Items go in through Add; Finish
 * then fills order, a list of item indices, and runs, stretches of that list which share a
 * material and a mesh. Runs turns the stretches into tuples that a test can compare, and checks on
 * the way that no stretch mixes two materials or meshes. Clear makes the same object ready for
 * another round of Add and Finish.
 */
using System.Numerics;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The order a camera's renderers go to the GPU in.</summary>
public class DrawOrderTests
{
    private static readonly Material Track = new("Track", Color.White), Sky = new("Sky", Color.White);
    private static readonly Material Glass = new("Glass", Color.White) { transparent = true };
    private static readonly GpuMesh Ground = new() { id = 1 }, Coin = new() { id = 2 }, Backdrop = new() { id = 3 }, Pane = new() { id = 4 }, Bubble = new() { id = 5 };

    /// <summary>
    /// Only z differs between items, so in the expected orders a larger z means farther away.
    /// </summary>
    private static void Add(DrawOrder o, Material m, GpuMesh mesh, float z) =>
        o.Add(m, mesh, Matrix4x4.CreateTranslation(0, 0, z), new Bounds(new Vector3(-1, -1, z - 1), new Vector3(1, 1, z + 1)), Vector3.Zero);

    private static (Material, GpuMesh, int count, bool blended)[] Runs(DrawOrder o)
    {
        // The count to go by is runCount, not the length of the array, which can hold more entries
        // than this order uses.
        var runs = new (Material, GpuMesh, int, bool)[o.runCount];
        for (int r = 0; r < o.runCount; r++)
        {
            var run = o.runs[r];
            // A run points into order, and order points into items, so reaching an item takes two
            // lookups.
            var first = o.items[o.order[run.first]];
            for (int k = run.first; k < run.first + run.count; k++)
            {
                Assert.Same(first.material, o.items[o.order[k]].material);
                Assert.Same(first.mesh, o.items[o.order[k]].mesh);
            }
            runs[r] = (first.material, first.mesh, run.count, run.blended);
        }
        return runs;
    }

    [Fact]
    public void Solids_go_as_instanced_runs_nearest_first_then_the_blended_far_to_near()
    {
        var o = new DrawOrder();
        Add(o, Sky, Backdrop, 200);
        Add(o, Track, Coin, 40);
        Add(o, Glass, Pane, 10);
        Add(o, Track, Ground, 60);
        Add(o, Track, Coin, 5);
        Add(o, Glass, Pane, 80);
        Add(o, Track, Coin, 90);
        Add(o, Glass, Bubble, 40);
        o.Finish();

        // The coins at 5, 40 and 90 merge into one run although the ground at 60 lies between
        // them. The run takes its place from its nearest member, 5, and so comes before the
        // ground.
        var runs = Runs(o);
        Assert.Equal(new[]
        {
            (Track, Coin, 3, false),      // its nearest coin is the nearest thing
            (Track, Ground, 1, false),
            (Sky, Backdrop, 1, false),    // the sky last of the solids: most of it is hidden by then
            (Glass, Pane, 1, true),       // the far pane first, then what lies nearer
            (Glass, Bubble, 1, true),
            (Glass, Pane, 1, true),
        }, runs);
        // Every item is drawn once.
        Assert.Equal(o.itemCount, o.order.Take(o.itemCount).Distinct().Count());
        // The two pane runs look alike as tuples, so the depth has to be read from the matrix. M43
        // is the z of the translation, and 80 shows that the far pane leads.
        var far = o.items[o.order[o.runs[3].first]];
        Assert.Equal(80f, far.matrix.M43);
    }

    [Fact]
    public void A_cleared_order_starts_empty_and_grows_past_its_first_arrays()
    {
        var o = new DrawOrder();
        // The second pass reuses the object: anything left by the first would make 6000 items
        // instead of 3000.
        for (int frame = 0; frame < 2; frame++)
        {
            o.Clear();
            for (int i = 0; i < 3000; i++) Add(o, Track, i % 2 == 0 ? Coin : Ground, i);
            o.Finish();
            Assert.Equal(3000, o.itemCount);
            Assert.Equal(2, o.runCount);
            Assert.Equal(3000, o.runs[0].count + o.runs[1].count);
        }
    }
}
