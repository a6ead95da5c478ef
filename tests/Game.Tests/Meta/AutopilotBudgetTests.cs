using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests.Meta;

public class AutopilotBudgetTests
{
    [Fact]
    public void The_autopilot_s_run_from_a_day_s_first_start_allocates_only_as_the_track_lays_and_places_things()
    {
        // The whole way a player comes: the day's gift, the menu, the play press, then the run with its HUD,
        // prompts, coins saved as they are taken and the sound and analytics behind them.
        using var g = Start(Day1);
        Scenario.Autopilot.Enable(g.engine);
        Assert.True(g.host.RunUntil(() => g.Dump("runState") == "Playing", 10f));
        g.Seconds(3f);
        int coinsBefore = int.Parse(g.Dump("coinsCollected") ?? "0");
        const int frames = 1200;
        int allocating = 0;
        long bytes = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            long d = GC.GetAllocatedBytesForCurrentThread() - before;
            if (d != 0) { allocating++; bytes += d; }
        }
        Assert.Equal("Playing", g.Dump("runState"));
        Assert.True(int.Parse(g.Dump("coinsCollected") ?? "0") > coinsBefore + 20, "the stretch should take coins");
        // Blocks laid and pickups placed cost a frame now and then; anything paid per frame or per coin shows here.
        Assert.True(allocating <= frames / 20, $"{allocating} of {frames} frames allocated ({bytes} bytes)");
    }
}
