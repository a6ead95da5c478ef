/*
 * Follows one pooled effect through spawn, expiry and reuse, then through the loss of its parent.
 * The steps build on each other, since each spawn relies on the previous copy having outlived its
 * 0.5 s life.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

public class EffectPoolTests
{
    [Fact]
    public void An_effect_goes_after_its_life_and_its_copy_is_reused_without_allocating()
    {
        using var g = new GameHost();
        var puff = EffectTemplates.Puff("TestPuff", Color.White);
        var first = Effects.Spawn(puff, null, null, 0.5f)!;
        Assert.True(first.activeInHierarchy);
        g.Seconds(0.6f);
        Assert.False(first.activeInHierarchy);
        // Counted while the expired copy still exists, so the later total may grow by one only,
        // for the Parent object.
        int objects = g.engine.liveObjectCount;
        var parent = new GameObject("Parent").transform;
        var again = Effects.Spawn(puff, null, parent, 0.5f)!;
        Assert.Same(first, again);
        g.Seconds(0.6f);
        // The same call with the same parent has already run once, so first-use costs stay out of
        // this measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = Effects.Spawn(puff, null, parent, 0.5f)!;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, second);
        Assert.Same(parent, second.transform.parent);
        Assert.True(second.activeInHierarchy);
        Assert.Equal(0, bytes);
        Assert.Equal(objects + 1, g.engine.liveObjectCount);
        // A copy whose parent goes with it is simply not reused.
        GameObject.Destroy(parent.gameObject);
        // The copy is a child of the destroyed parent and goes with it, so the next spawn has to
        // make a new one.
        g.Seconds(0.6f);
        var third = Effects.Spawn(puff, null, null, 0.5f)!;
        Assert.NotSame(first, third);
    }
}
