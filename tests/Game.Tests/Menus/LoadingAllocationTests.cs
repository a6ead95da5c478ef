namespace WhiskerRush.Game.Tests;

public class LoadingAllocationTests
{
    [Fact]
    public void Filling_the_bar_with_its_tips_allocates_nothing_per_frame()
    {
        using var g = new LaunchHost(prefs: LaunchHost.Consented);
        // A percentage text is made the first time it shows; the frames between make nothing.
        g.Seconds(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.host.Step(3);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
