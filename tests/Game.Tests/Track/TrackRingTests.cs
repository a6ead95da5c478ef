using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

public class TrackRingTests
{
    [Fact]
    public void Four_platforms_leapfrog_for_a_long_run_and_nothing_piles_up()
    {
        using var g = MovementTests.OpenRun();
        var pm = PlatformManager.instance!;
        g.Seconds(5);
        // Taken after five seconds so that all four platforms are already laid; a count taken
        // earlier would make normal set-up look like a leak.
        int objects = g.engine.liveObjectCount;
        g.Seconds(120);
        Assert.Equal(4, pm.platformArrayList.Count(p => p.IsAlive()));
        Assert.True(pm.repositions > 10, $"only {pm.repositions} moves");
        // Every platform sits 300 after another: the ring has no gaps or overlaps.
        var zs = pm.platformArrayList.Select(p => p.transform.position.Z).OrderBy(z => z).ToArray();
        for (int i = 1; i < zs.Length; i++) Assert.Equal(300f, zs[i] - zs[i - 1], 2);
        Assert.Equal("0", g.Dump("blocks"));
        Assert.InRange(g.engine.liveObjectCount, objects - 20, objects + 20);
        Assert.InRange(g.engine.scheduler.pendingCalls, 0, 200);
    }

    [Fact]
    public void Initial_platforms_are_laid_point_three_seconds_apart_and_wait_while_paused()
    {
        using var g = new GameHost();
        g.EnterRun();
        var pm = PlatformManager.instance!;
        Assert.Single(pm.platformArrayList);
        Clock.timeScale = 0f;
        g.Seconds(2f);
        Assert.Single(pm.platformArrayList);
        Clock.timeScale = 1f;
        // With one platform present, 0.62 seconds covers the steps at 0.3 and 0.6 but not the one
        // at 0.9, giving three; the next 0.3 seconds passes 0.9 and gives four.
        g.Seconds(0.62f);
        Assert.Equal(3, pm.platformArrayList.Count);
        g.Seconds(0.3f);
        Assert.Equal(4, pm.platformArrayList.Count);
    }

    [Fact]
    public void A_platform_moves_only_once_its_end_is_strictly_behind_the_camera()
    {
        using var g = MovementTests.OpenRun();
        var pm = PlatformManager.instance!;
        var first = pm.platformArrayList[0];
        var point = first.transform.Find("Destroy Point")!.gameObject.GetComponent<DestroyPointOnPlatform>()!;
        var cam = Camera.main!;
        Clock.timeScale = 0f; // hold the world still
        // The first platform starts at 0 and is 300 long, so a camera at exactly 300 is level with
        // its end and must not move it.
        cam.transform.position = cam.transform.position with { Z = 300f };
        point.CheckForCameraPosition();
        Assert.Equal(0f, first.transform.position.Z);
        cam.transform.position = cam.transform.position with { Z = 300.01f };
        point.CheckForCameraPosition();
        // The other three stand at 300, 600 and 900, so the next free place is 4 * 300 = 1200.
        Assert.Equal(1200f, first.transform.position.Z);
    }

    [Fact]
    public void A_pool_hands_out_its_earliest_free_copy_and_makes_one_when_all_are_busy()
    {
        using var g = new GameHost();
        var pool = ObjectPoolingManager.instance!.smallBarigadePool;
        // Each copy is activated before the next request, because an inactive one counts as free
        // and could be handed out again.
        var a = pool.GetObject(); a.SetActive(true);
        var b = pool.GetObject(); b.SetActive(true);
        var c = pool.GetObject(); c.SetActive(true);
        Assert.Equal(3, pool.objectArrayList.Count);
        b.SetActive(false); c.SetActive(false);
        Assert.Same(b, pool.GetObject());
        Assert.Equal(3, pool.objectArrayList.Count);
        // A destroyed copy is dropped, not handed out.
        GameObject.Destroy(b);
        g.Step();
        Assert.Same(c, pool.GetObject());
        Assert.Equal(2, pool.objectArrayList.Count);
    }

    [Fact]
    public void Coins_made_by_the_pool_alternate_their_spin()
    {
        using var g = new GameHost();
        var pool = ObjectPoolingManager.instance!.coinPool;
        var speeds = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            var coin = pool.GetObject();
            // Keeping the coin active forces the next request to make a new one, so four different
            // coins are compared.
            coin.SetActive(true);
            speeds.Add(coin.GetComponent<CoinScript>()!.rotationSpeed);
        }
        Assert.True(speeds[0] > 0 && speeds[1] < 0 && speeds[2] > 0 && speeds[3] < 0);
    }

    [Fact]
    public void A_reused_obstacle_carries_one_passed_check()
    {
        using var g = new GameHost();
        var pool = ObjectPoolingManager.instance!.smallBarigadePool;
        var o = pool.GetObject();
        var check = o.GetComponentInChildren<DestroyObstacle>(true)!;
        // Each showing arms a check, so twenty rounds would pile up checks if hiding left the old
        // one pending.
        for (int i = 0; i < 20; i++) { o.SetActive(true); g.Step(); o.SetActive(false); g.Step(); }
        o.SetActive(true);
        g.Step();
        Assert.True(check.IsInvoking(check.CheckForCameraPosition));
        int calls = g.engine.scheduler.pendingCalls;
        o.SetActive(false);
        g.Step();
        // Hiding must take away exactly one pending call; a larger drop would mean that several
        // checks had been armed for one obstacle.
        Assert.Equal(calls - 1, g.engine.scheduler.pendingCalls);
    }
}
