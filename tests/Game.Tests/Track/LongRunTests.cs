using System.Numerics;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Track.Generation;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests;

public class LongRunTests
{
    private readonly record struct Census(int live, int copies, int colliders, int timers, int routines, int renderers, int particles, int pickups, int enemies, int cows);

    private static Census Take(GameHost g)
    {
        var e = g.engine;
        int copies = 0;
        foreach (var p in ObjectPoolingManager.instance!.All()) copies += p.objectArrayList.Count;
        int Num(string path) => int.Parse(g.Dump(path)!);
        return new Census(e.liveObjectCount, copies, e.physics.colliderCount, e.scheduler.pendingCalls, e.scheduler.runningRoutines,
            e.render.renderers.Count, e.render.particles.Count, Num("track.pickups"), Num("track.enemies"), Num("track.cows"));
    }

    [Fact]
    public void A_quarter_hour_on_the_real_track_with_everything_it_places_does_not_grow()
    {
        // The real blocks and the real timers (pickups, offer models and cows, the roaming cat); the cat is kept going
        // through everything by the boost, which also doubles the stretch of track that goes by.
        using var g = new GameHost(91);
        g.StartRun();
        // The census follows the track's own pieces; letters (removed once passed, tested on their own) would shift
        // which pickups come when, and with them the path this seed was chosen for.
        PowerUpGenerator.instance!.GetAlphabet = null;
        var samples = new List<Census>();
        for (int minute = 0; minute < 15; minute++)
        {
            // Checked every frame: an offer holds the run's time for a moment, so a boost need not end on a whole second.
            for (int f = 0; f < 3600; f++)
            {
                var power = Power;
                if (!power.isBoostpower) power.EnableSpeedUpPowerUp();
                if (f % 60 == 0 && power.skateOfferOpen) HudController.Instance!.OnCross();
                if (f % 60 == 0 && power.headstartOfferOpen) HudController.Instance!.OnHeadCross();
                g.Step();
            }
            Assert.Equal(Game.Core.Game.GameState.Playing, Game.Core.Game.gameState);
            samples.Add(Take(g));
        }
        Assert.True(RunnerZ > 60000f, $"ran only {RunnerZ}");
        // Past the first minutes the pools have what they need; the last ten minutes add (almost) nothing.
        var settled = samples[5];
        var last = samples[^1];
        Assert.True(last.live <= settled.live * 1.1, $"live objects grew from {settled.live} to {last.live}");
        Assert.True(last.copies <= settled.copies + 40, $"pooled copies grew from {settled.copies} to {last.copies}");
        foreach (var c in samples)
        {
            Assert.InRange(c.colliders, 0, 400);
            Assert.InRange(c.timers, 0, 300);
            Assert.InRange(c.routines, 0, 20);
            Assert.InRange(c.renderers, 0, 400);
            Assert.InRange(c.particles, 0, 40);
            Assert.InRange(c.pickups, 0, 3);
            // Street cats wait in their cells until the runner comes near: at most the cats of the blocks ahead.
            Assert.InRange(c.enemies, 0, 10);
            Assert.InRange(c.cows, 0, 2);
        }
    }

    [Fact]
    public void Running_past_coins_pickups_a_cow_and_a_street_cat_allocates_nothing_per_frame()
    {
        using var g = TrackRun.Open(92);
        float z = RunnerZ;
        for (int i = 0; i < 9; i++) { Place(Pools.coinPool, Lanes[0], z + 40 + i * 6); Place(Pools.coinPool, Lanes[2], z + 60 + i * 6); }
        var gen = PowerUpGenerator.instance!;
        gen.powerUps[0].Spawn(new Vector3(Lanes[2], PowerUpGenerator.PickupY, z + 70), Quaternion.Identity, null);
        gen.powerUps[1].Spawn(new Vector3(Lanes[0], PowerUpGenerator.PickupY, z + 110), Quaternion.Identity, null);
        gen.Models[1].Spawn(new Vector3(Lanes[2], PowerUpGenerator.PickupY, z + 420), Quaternion.Identity, null);
        Place(Pools.EnemyPooling, Lanes[0], z + 30);
        Power.EnableDoubleCoin();
        g.Seconds(1.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(60);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal("1", g.Dump("track.cows"));
        Assert.Equal("1", g.Dump("track.enemies"));
        Assert.Equal("2", g.Dump("track.pickups"));
    }
}
