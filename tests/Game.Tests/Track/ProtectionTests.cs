/*
 * Checks what the shield, boost, board, slide and jetpack let the cat survive, and that the
 * protection ends when it should. Most tests put obstacles in the centre lane, switch a power on
 * and run until the cat is past a given z or the run is over. The wait stops on either, so the
 * assertion after it tells which one happened. Layout tests count in cells of 25 units, with the
 * first cell at z 50.
 */
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests;

public class ProtectionTests
{
    /// <summary>
    /// Read from the game's state at each use, so it can serve as a stop condition inside RunUntil.
    /// </summary>
    private static bool Over => Game.Core.Game.gameState == Game.Core.Game.GameState.GameOver;

    /// <summary>A train of this many cars in the centre lane from cell 0, two free cells, then a single car.</summary>
    private static BlockLayout TwoTrains(int cars)
    {
        var rows = new List<string>();
        for (int i = 0; i < cars; i++) rows.Add(".T.");
        rows.Add("..."); rows.Add("...");
        rows.Add(".T.");
        // A free cell at the end keeps the single car apart from the first train when the layout
        // repeats.
        rows.Add("...");
        return TrackFixtures.Layout("two-trains-" + cars, rows.ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_shield_takes_the_cat_through_the_first_train_whole_and_the_next_train_ends_the_run(int cars)
    {
        using var g = TrackRun.Open(51, TwoTrains(cars));
        Power.EnableShield();
        // One car ends at 50 + 25 = 75, three at 125. The longer train shows that the shield lasts
        // through all the cars, not just the one that was hit.
        float firstEnd = 50f + 25f * cars;
        Assert.True(g.host.RunUntil(() => RunnerZ > firstEnd + 2f || Over, 5f));
        Assert.False(Over, "the shielded cat crashed into the first train");
        Assert.False(Power.isShieldpower);
        Assert.False(Power.shieldCopy.IsAlive());
        Assert.True(g.host.RunUntil(() => Over, 4f), "the second train did not end the run");
        // Two free cells put the next front 50 units past the first train's end: at 125 for one
        // car, so the run must end between 122 and 126.
        Assert.InRange(RunnerZ, firstEnd + 50f - 3f, firstEnd + 50f + 1f);
    }

    [Fact]
    public void The_boost_passes_everything_for_ten_seconds_and_then_obstacles_count_again()
    {
        using var g = TrackRun.Open(52, TrackFixtures.Layout("busy-centre", ".T.", "...", ".B.", "...", ".T.", ".T.", "...", ".B.", "...", "..."));
        Power.EnableSpeedUpPowerUp();
        float z0 = RunnerZ;
        // Stops just short of the boost's end, while the cat must still be protected.
        g.Seconds(PlayerPowerManager.BoostSeconds - 0.1f);
        Assert.False(Over, "the boosting cat crashed");
        // About 24 obstacles in its lane over that stretch, all passed.
        Assert.True(RunnerZ - z0 > 600f, $"ran only {RunnerZ - z0}");
        // Obstacles passed during the boost went back to their pools still switched off; taken out again they are whole.
        int ahead = 0;
        foreach (var pool in new[] { Pools.redTrainPool, Pools.greenTrainPool, Pools.smallBarigadePool, Pools.largeBarigadePool })
            foreach (var o in ActiveIn(pool))
            {
                // Obstacles already passed may still be switched off, so the check takes only
                // those at least 30 units ahead.
                if (o.transform.position.Z < RunnerZ + 30f) continue;
                ahead++;
                Assert.False(o.GetComponent<ObstacleParts>()!.isOff);
                Assert.All(o.GetComponent<ObstacleParts>()!.colliders, c => Assert.True(c.enabled));
            }
        // Without obstacles ahead the loop would check nothing and the test would pass for no
        // reason.
        Assert.True(ahead > 5);
        Assert.True(g.host.RunUntil(() => Over, 12f), "after the boost an obstacle did not end the run");
    }

    [Fact]
    public void The_space_key_board_breaks_on_the_first_obstacle_and_the_cat_runs_on_foot()
    {
        using var g = TrackRun.Open(53, TwoTrains(1));
        g.host.Key(Key.Space);
        var p = Player;
        Assert.True(Power.isSkate);
        // Three units past the end of the single car at 75.
        Assert.True(g.host.RunUntil(() => RunnerZ > 78f || Over, 4f));
        Assert.False(Over, "the board did not carry the cat past the first train");
        Assert.False(p.SkateBoard!.activeSelf);
        Assert.True(p.playerFBX!.activeSelf);
        // The models must have changed already, but isSkate is given another second to clear. The
        // next train stands at 125.
        g.Seconds(1f);
        Assert.False(Power.isSkate);
        Assert.True(g.host.RunUntil(() => Over, 4f), "without the board the next train did not end the run");
    }

    /// <summary>
    /// Without a shield, the slide decides: the large barricade lets the cat through and the small
    /// one ends the run. With a shield the cat survives both, but pays for the small one.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void Sliding_passes_under_a_large_barricade_only_and_a_shield_is_spent_only_on_a_real_hit(bool large, bool shield, bool crashes)
    {
        using var g = TrackRun.Open(54);
        var pool = large ? Pools.largeBarigadePool : Pools.smallBarigadePool;
        var bar = Place(pool, 0, RunnerZ + 20f);
        if (shield) Power.EnableShield();
        // The slide starts shortly before the barricade, so that the cat is still down when it
        // gets there.
        g.Seconds(0.25f);
        Player.DownSwiped();
        Assert.True(g.host.RunUntil(() => RunnerZ > bar.transform.position.Z + 2f || Over, 1.5f));
        Assert.Equal(crashes, Over);
        // Under the bar the cat still hears the hit and sees the stars; a shield is kept for a real hit.
        if (large) Assert.True(Player.Stars!.activeSelf);
        // The expected value is large itself: the shield is still held after the large barricade
        // and gone after the small one.
        if (shield) Assert.Equal(large, Power.isShieldpower);
    }

    [Fact]
    public void Flying_the_jetpack_through_a_train_front_does_not_end_the_run()
    {
        using var g = TrackRun.Open(55);
        // So close that the cat meets the front in the first frames, before the jetpack has lifted
        // it clear.
        var car = Place(Pools.redTrainPool, 0, RunnerZ + 1.2f);
        Power.EnableJetPack();
        g.Step(2);
        // The stars prove that the hit took place; without this check a flight that missed the
        // train would pass too.
        Assert.True(Player.Stars!.activeSelf, "the flight did not go through the train's front");
        g.Seconds(1f);
        Assert.False(Over);
        Assert.True(Player.transform.position.Y > 20f);
        Assert.True(RunnerZ > car.transform.position.Z + 25f);
    }
}
