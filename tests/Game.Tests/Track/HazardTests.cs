/*
 * Checks how street cats, the cow and the skateboard model's clearing behave on a headless run.
 * Each test opens its own run, places objects ahead of the runner at a z measured from RunnerZ,
 * then steps frames or seconds and reads the objects' state. Pooled objects must end up switched
 * off and back under their pool, never destroyed, because the next user gets the same instance.
 * The distances and waits depend on the runner's speed, so a change of speed can break a test
 * whose rule still holds.
 */
using System.Numerics;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests;

public class HazardTests
{
    private static GameObject Cat(float x, float z) => Place(Pools.EnemyPooling, x, z);

    /// <summary>
    /// Either target passes, since from the centre the cat may go to 7 or -6.6; where just one
    /// result is right, both are the same. The cases at 6.996 and 0.004 show that a cat slightly
    /// off its lane still counts as being in it, while 3 lies between lanes and stays.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 7f, -6.6f)]
    [InlineData(7f, false, 0f, 0f)]
    [InlineData(-6.6f, false, 0f, 0f)]
    [InlineData(3f, false, 3f, 3f)]
    [InlineData(6.996f, false, 0f, 0f)]
    [InlineData(0.004f, false, 7f, -6.6f)]
    [InlineData(7f, true, 0f, 0f)]
    [InlineData(-6.6f, true, 0f, 0f)]
    public void A_street_cat_dodges_from_the_centre_to_a_side_and_back_and_stays_put_between_lanes(float from, bool carried, float to1, float to2)
    {
        using var g = TrackRun.Open(61);
        var cat = Cat(from, RunnerZ + 400f);
        // Carried along by the runner after a kick, its x comes back through the runner's matrix, a hair off.
        if (carried) { Player.transform.position += new Vector3(0.37f, 0, 0); cat.transform.SetParent(Player.transform, true); }
        // Called directly with no frame stepped, so the x read next is the work of this one call.
        cat.GetComponent<AI_Handler>()!.ChangeLane();
        float x = cat.transform.position.X;
        Assert.True(MathF.Abs(x - to1) < 1e-3f || MathF.Abs(x - to2) < 1e-3f, $"went from {from} to {x}");
    }

    [Fact]
    public void Meeting_obstacles_a_cat_jumps_between_the_centre_and_both_sides()
    {
        using var g = TrackRun.Open(62);
        int left = 0, right = 0;
        // Each round is 40 units further on than the last, so the pieces left from one meeting
        // stay clear of the next.
        for (int i = 0; i < 40; i++)
        {
            float z = RunnerZ + 500f + i * 40f;
            var cat = Cat(0f, z);
            var bar = Place(Pools.smallBarigadePool, 0f, z);
            // The cat and the barricade share one spot, and these frames let the physics report
            // the overlap.
            g.Step(2);
            float x = cat.transform.position.X;
            if (x == 7f) right++;
            else if (x == -6.6f) left++;
            else Assert.Fail($"the cat went to {x}");
            // Another obstacle in the side lane sends it back to the centre.
            bar.SetActive(false);
            // The first barricade is already off, so the centre is free when the cat comes back to
            // it.
            Place(Pools.largeBarigadePool, x, z);
            g.Step(2);
            Assert.Equal(0f, cat.transform.position.X);
        }
        // An even choice gives about 20 of 40 on each side, with a standard deviation near 3.2, so
        // this band catches a one-sided choice without asking for an exact split.
        Assert.InRange(left, 10, 30);
        Assert.InRange(right, 10, 30);
    }

    [Fact]
    public void A_kicked_cat_flies_off_with_the_runner_and_goes_back_to_its_pool_two_seconds_later()
    {
        using var g = TrackRun.Open(63);
        // In the runner's own lane and close enough to be reached within the one second allowed
        // below.
        var cat = Cat(0f, RunnerZ + 12f);
        var pool = Pools.EnemyPooling;
        var clips = cat.GetComponentInChildren<ClipPlayer>()!;
        Assert.True(g.host.RunUntil(() => cat.GetComponent<CatCollision>()!.kicked, 1f), "the cat was not kicked");
        Assert.Same(Player.transform, cat.transform.parent);
        Assert.Equal("fly", clips.currentClip);
        Assert.False(cat.GetComponentInChildren<EnemyAnimation>(true)!.enabled);
        Assert.Equal(Game.Core.Game.GameState.Playing, Game.Core.Game.gameState);
        // The small margin puts the check just past the end of the kicked cat's life.
        g.Seconds(EnemyRun.KickedLife + 0.1f);
        Assert.False(cat.activeSelf);
        Assert.False(cat.destroyed);
        Assert.Same(pool.transform, cat.transform.parent);
        // Reused, it is whole again: ready to be kicked, back under its pool, and waiting far ahead
        // to wave at the runner like a new cat.
        var again = pool.GetObject();
        // The checks that follow mean something only if the pool hands back the very cat that was
        // kicked.
        Assert.Same(cat, again);
        // In a side lane the runner passes it by, and at 600 units it is too far off to start.
        // Moved to 60 units below, the same cat must begin to run.
        again.transform.position = new Vector3(7f, 0, Player.transform.position.Z + 600f);
        again.SetActive(true);
        Assert.False(again.GetComponent<CatCollision>()!.kicked);
        var run = again.GetComponent<EnemyRun>()!;
        g.Seconds(1.5f);
        Assert.False(run.runCheck);
        again.transform.position = new Vector3(7f, 0, Player.transform.position.Z + 60f);
        g.Seconds(1.5f);
        Assert.True(run.runCheck);
    }

    [Fact]
    public void A_running_cat_waves_first_then_outruns_the_runner_and_goes_home_after_seven_seconds()
    {
        using var g = TrackRun.Open(64);
        var cat = Cat(7f, RunnerZ + 40f);
        var run = cat.GetComponent<EnemyRun>()!;
        var clips = cat.GetComponentInChildren<ClipPlayer>()!;
        g.Step(2);
        Assert.Equal("IdleAndWaving", clips.currentClip);
        Assert.False(run.runCheck);
        g.Seconds(1.5f);
        Assert.True(run.runCheck);
        Assert.Equal("Run", clips.currentClip);
        // Measured once the cat is running. A wider gap a second later proves it is faster than
        // the runner, not merely moving.
        float gap = cat.transform.position.Z - RunnerZ;
        g.Seconds(1f);
        Assert.True(cat.transform.position.Z - RunnerZ > gap, "the cat did not outrun the runner");
        // One second of the run is already spent. The cat also began running somewhere inside the
        // 1.5 seconds above, so this wait ends after its life is over.
        g.Seconds(EnemyRun.RunLife - 1f);
        Assert.False(cat.activeSelf);
        Assert.Same(Pools.EnemyPooling.transform, cat.transform.parent);
    }

    [Theory]
    [InlineData("Cow", true)]
    [InlineData("Calf", false)]
    public void Only_an_object_named_Cow_vanishes_where_it_walks_into_a_train(string name, bool vanishes)
    {
        using var g = TrackRun.Open(65);
        float z = RunnerZ + 600f;
        Place(Pools.greenTrainPool, 0f, z);
        // The same model is spawned in both cases and renamed afterwards, so nothing but the name
        // can explain a different end.
        var cow = PowerUpGenerator.instance!.Models[1].Spawn(new Vector3(0, PowerUpGenerator.PickupY, z + 40f), Quaternion.Identity, null);
        cow.name = name;
        g.Seconds(1.5f);
        Assert.Equal(vanishes, cow.destroyed);
        // The calf started 40 units beyond the train's z and must be over 20 units on the near
        // side, which shows it walked through.
        if (!vanishes) Assert.True(cow.transform.position.Z < z - 20f);
    }

    /// <summary>
    /// Three ends are told apart: left alone, destroyed, or switched off for its pool. "Enemyy"
    /// differs from the spared tag by one letter and is still cleared, so the match must be exact.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false, "stays")]
    [InlineData("Enemyy", false, "destroyed")]
    [InlineData("MagnetPower", false, "destroyed")]
    [InlineData("Coin", true, "pooled")]
    [InlineData("Train", true, "pooled")]
    public void The_skateboard_models_clearing_takes_track_objects_but_leaves_enemy_cats(string tag, bool pooled, string expected)
    {
        using var g = TrackRun.Open(66);
        PowerUpGenerator.instance!.enabled = true;
        // Called by hand rather than waiting for the timer; the first model in the turn is the
        // skateboard.
        HudController.Instance!.modelsGenerator();
        var model = GameObject.FindWithTag("SkateModel")!;
        var at = model.transform.position + new Vector3(0, 1.2f, -10f);
        GameObject thing;
        if (!pooled)
        {
            // A bare object with just a tag and a trigger box, so the tag alone decides what
            // happens to it.
            thing = new GameObject("thing") { tag = tag };
            thing.transform.position = at;
            var box = thing.AddComponent<BoxCollider>();
            box.isTrigger = true; box.center = new Vector3(0, 1, 0); box.size = new Vector3(2, 2, 2);
        }
        else thing = Place(tag == "Coin" ? Pools.coinPool : Pools.redTrainPool, at.X, at.Z);
        g.Step(2);
        switch (expected)
        {
            case "stays": Assert.True(thing.activeSelf && !thing.destroyed); break;
            case "destroyed": Assert.True(thing.destroyed); break;
            default: Assert.False(thing.activeSelf); Assert.False(thing.destroyed); break;
        }
    }
}
