/*
 * Measures the managed memory allocated in each frame while five power bars are on screen, and
 * fails if more than a few frames allocate.
 */
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class PowerBudgetTests
{
    [Fact]
    public void Running_with_every_bar_on_screen_allocates_nothing_from_frame_to_frame()
    {
        using var g = Open(() => Stats.UnicornPurchase = 1);
        Tap(g); g.Step(3); Tap(g);
        Power.EnableMagnet();
        Power.EnableDoubleCoin();
        Power.EnableSpeedUpPowerUp();
        Power.EnableJetPack();
        // Lets the allocations made by starting the powers pass before measuring.
        g.Seconds(1f);
        Assert.True(Power.isUnicornRunPower && Power.isMagnetEnabled && Power.isJetpackEnabled && Power.isBoostpower);
        // One-off moments (a notice hiding, the track laying a platform) may allocate; a steady frame may not.
        var allocating = new List<string>();
        for (int i = 0; i < 150; i++)
        {
            // The counter covers this thread alone and only grows, so the difference is what this
            // step allocated.
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {i}: {bytes} bytes");
        }
        Assert.True(allocating.Count <= 3, string.Join("; ", allocating));
        // Bars still above zero show that the powers lasted through the whole measurement.
        foreach (var bar in new[] { "magnet", "doubleCoins", "jetpack", "booster", "doubleTap" })
            Assert.NotEqual("0", g.Dump("bars." + bar));
    }
}
