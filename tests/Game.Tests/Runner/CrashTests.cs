/*
 * Runs the cat into trains, barricades and ramps on a live track and checks whether the contact
 * ends the run, lets it pass, lifts it onto a roof or pushes it back to its lane. Obstacles come
 * either from a layout forced through TrackFixtures.UseOnly or from a pool, placed by hand ahead
 * of the runner. A forced layout is set after the host is created and before StartRun, so that the
 * run is laid from it. The tests then step game time and read the static game state and the
 * runner's position.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Animation;

namespace WhiskerRush.Game.Tests;

public class CrashTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it through its own using.
    /// </summary>
    private static GameHost RunInto(string layoutRow, int seed = 3)
    {
        var g = new GameHost(seed);
        // The obstacle in every lane of the first cell, so mirroring does not matter.
        TrackFixtures.UseOnly(TrackFixtures.Layout("ahead", layoutRow));
        g.StartRun();
        return g;
    }

    [Fact]
    public void Running_into_a_train_ends_the_run_once_and_plays_crash_then_dieeee()
    {
        using var g = RunInto("T.T");
        var p = PlayerScript.instance!;
        // T.T leaves the middle lane open and the runner starts there, so without this swipe it
        // would pass between the trains.
        p.LeftSwiped();
        Assert.True(g.host.RunUntil(() => Game.Core.Game.gameState == Game.Core.Game.GameState.GameOver, 5));
        var clips = p.playerFBX!.GetComponent<ClipPlayer>()!;
        Assert.Equal("Crash", clips.currentClip);
        // A second fatal entry in the same crash pushes no second panel.
        GamePlayManager.instance!.GameIsOver();
        g.Seconds(1.6f);
        Assert.Equal("dieeee", clips.currentClip);
        // The names are compared whole and in order, so an extra or missing screen fails as well
        // as a wrong one.
        Assert.Equal(new[] { "MainMenu", "HUDController", "GameOver" }, MenuManager.Instance!.StackNames());
        // Gives a late second push time to show before the panels are counted again.
        g.Seconds(3f);
        Assert.Equal(1, MenuManager.Instance!.StackNames().Count(s => s == "GameOver"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_large_barricade_is_passed_only_by_sliding(bool slide, bool crashes)
    {
        using var g = new GameHost(5);
        // Large barricades in all lanes: the pool choice is random, so force the large pool.
        TrackFixtures.UseOnly(TrackFixtures.Layout("bars", "..."));
        g.StartRun();
        var pool = ObjectPoolingManager.instance!.largeBarigadePool;
        var bar = pool.GetObject();
        var p = PlayerScript.instance!;
        // One bar is enough, because X 0 is the middle lane, where the runner starts.
        bar.transform.position = new System.Numerics.Vector3(0, 0, p.transform.position.Z + 20);
        bar.SetActive(true);
        // The swipe comes while the bar is still ahead, so the slide is under way when the cat
        // gets there.
        if (slide) { g.Seconds(0.25f); p.DownSwiped(); }
        g.Seconds(1.2f);
        Assert.Equal(crashes, Game.Core.Game.gameState == Game.Core.Game.GameState.GameOver);
        // Only the sliding case has to get past the bar; where a crash is expected, the second
        // operand makes this true.
        Assert.True(p.transform.position.Z > bar.transform.position.Z || crashes);
    }

    [Fact]
    public void A_small_barricade_cannot_be_slid_under_but_can_be_jumped()
    {
        using var g = RunFixture.Open(5);
        var pool = ObjectPoolingManager.instance!.smallBarigadePool;
        var p = PlayerScript.instance!;
        var low = pool.GetObject();
        low.transform.position = new System.Numerics.Vector3(0, 0, p.transform.position.Z + 15);
        low.SetActive(true);
        g.Seconds(0.1f);
        p.UpSwiped();
        g.Seconds(1f);
        Assert.Equal(Game.Core.Game.GameState.Playing, Game.Core.Game.gameState);
        var second = pool.GetObject();
        // Z is read afresh because the runner has moved on; this half continues the run that the
        // jump survived.
        second.transform.position = new System.Numerics.Vector3(0, 0, p.transform.position.Z + 15);
        second.SetActive(true);
        g.Seconds(0.1f);
        p.DownSwiped();
        g.Seconds(1f);
        Assert.Equal(Game.Core.Game.GameState.GameOver, Game.Core.Game.gameState);
    }

    [Fact]
    public void A_cat_that_jumps_early_lands_on_the_roof_and_runs_along_it()
    {
        using var g = new GameHost(5);
        TrackFixtures.UseOnly(TrackFixtures.Layout("long", "TTT", "TTT", "TTT", "..."));
        g.StartRun();
        var p = PlayerScript.instance!;
        // The first car's front is at 50 (first cell) on the first platform; jump about 12 before it.
        Assert.True(g.host.RunUntil(() => p.transform.position.Z >= 38f, 3));
        p.UpSwiped();
        g.Seconds(1.2f);
        Assert.Equal(Game.Core.Game.GameState.Playing, Game.Core.Game.gameState);
        Assert.True(p.controller.isGrounded);
        // A roof is about 5 up, so being grounded at this height means standing on the train, not
        // still jumping over it.
        Assert.InRange(p.transform.position.Y, 4.9f, 5.1f);
        g.Seconds(2f);
        Assert.True(p.transform.position.Z > 130f);
        Assert.InRange(p.transform.position.Y, 0f, 0.1f); // ran off the end and dropped
    }

    [Fact]
    public void A_ramp_carries_the_cat_up_onto_the_roof_of_the_train_behind_it()
    {
        using var g = new GameHost(5);
        TrackFixtures.UseOnly(TrackFixtures.Layout("ramp", "SSS", "TTT", "..."));
        g.StartRun();
        var p = PlayerScript.instance!;
        // No swipe is made: the height checked below is gained just by running up the ramp row.
        Assert.True(g.host.RunUntil(() => p.transform.position.Z >= 85f, 4));
        Assert.Equal(Game.Core.Game.GameState.Playing, Game.Core.Game.gameState);
        Assert.InRange(p.transform.position.Y, 4.9f, 5.1f);
    }

    [Fact]
    public void A_side_bump_sends_the_cat_back_to_its_lane()
    {
        using var g = new GameHost(5);
        TrackFixtures.UseOnly(TrackFixtures.Layout("side", "T.T", "T.T", "T.T", "T.T"));
        g.StartRun();
        var p = PlayerScript.instance!;
        // The train fronts are at about 50, so at 70 the cat is already between the cars and the
        // swipe meets a side, not a front.
        Assert.True(g.host.RunUntil(() => p.transform.position.Z >= 70f, 4));
        p.RightSwiped();
        g.Seconds(0.8f);
        // The lane number and the real X are both checked, since either could come back without
        // the other.
        Assert.Equal(1, p.currentLane);
        Assert.Equal(0f, p.transform.position.X, 2);
        Assert.Equal(Game.Core.Game.GameState.Playing, Game.Core.Game.gameState);
    }
}
