/*
 * Measures jumps, slides and lane changes on an empty track, where no obstacle can disturb the
 * figures. Each test opens a run, calls the swipe methods of PlayerScript directly and steps the
 * host, 60 frames to the second. It then reads position, controller, clip and counters from the
 * same runner, so the order of swipes and waits is part of each test.
 */
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;

namespace WhiskerRush.Game.Tests;

public class MovementTests
{
    /// <summary>A run on an empty track, so nothing ends it.</summary>
    internal static GameHost OpenRun(int seed = 7) => RunFixture.Open(seed);

    [Fact]
    public void A_jump_rises_about_six_point_seven_and_lands_in_two_thirds_of_a_second()
    {
        using var g = OpenRun();
        var p = PlayerScript.instance!;
        p.UpSwiped();
        float top = 0; int frames = 0;
        // The body runs before the check because the runner is still grounded until the first step
        // lifts it; the cap of 120 frames ends the loop if it never lands.
        do { g.Step(); frames++; top = MathF.Max(top, p.transform.position.Y); }
        while (!p.controller.isGrounded && frames < 120);
        Assert.InRange(top, 6.3f, 7.0f);
        // Frames become seconds at 60 a second: 40 frames give 0.667, inside the range.
        Assert.InRange(frames / 60f, 0.6f, 0.75f);
        Assert.Equal("Run", p.playerFBX!.GetComponent<ClipPlayer>()!.currentClip);
    }

    [Fact]
    public void Up_swipes_in_the_air_only_count()
    {
        using var g = OpenRun();
        var p = PlayerScript.instance!;
        p.UpSwiped();
        g.Step(10);
        float y = p.transform.position.Y;
        p.UpSwiped();
        // The swipe in the air is counted although it gives no new jump.
        Assert.Equal(2, p.jumpCount);
        g.Step();
        Assert.True(p.transform.position.Y < y + 1f);
        // The fifth up swipe, if accepted, plays the big jump.
        g.Seconds(1);
        // Swipes three and four each get a second to land, so the fifth comes from the ground and
        // is accepted.
        p.UpSwiped(); g.Seconds(1); p.UpSwiped(); g.Seconds(1);
        p.UpSwiped();
        Assert.Equal(5, p.jumpCount);
        Assert.Equal("Jump", p.playerFBX!.GetComponent<ClipPlayer>()!.currentClip);
    }

    [Fact]
    public void A_slide_in_the_air_drops_fast_and_falls_no_faster_than_eighty()
    {
        using var g = OpenRun();
        var p = PlayerScript.instance!;
        p.UpSwiped();
        g.Step(15);
        p.DownSwiped();
        Assert.Equal(1000f, p.gravity);
        float last = p.transform.position.Y;
        for (int i = 0; i < 30 && !p.controller.isGrounded; i++)
        {
            g.Step();
            float y = p.transform.position.Y;
            // At 60 frames a second, 80 units a second is 1.333 units a frame; the extra 0.001
            // absorbs float rounding. A gravity of 1000 would pass that speed after 0.08 seconds
            // without a limit.
            Assert.True(last - y <= 80f / 60f + 1e-3f, "fell faster than 80 per second");
            last = y;
        }
        Assert.True(p.controller.isGrounded);
    }

    [Fact]
    public void A_slide_shrinks_the_runner_for_a_second_and_rolls_until_the_run_clip()
    {
        using var g = OpenRun();
        var p = PlayerScript.instance!;
        p.DownSwiped();
        Assert.True(p.isRolling);
        g.Seconds(0.5f);
        Assert.Equal(1f, p.controller.height);
        Assert.True(p.isRolling);
        g.Seconds(0.3f);
        // The roll ends before the body grows back: at 0.8 seconds the flag is off, and at 1.1 the
        // standing height has returned.
        Assert.False(p.isRolling);
        g.Seconds(0.3f);
        Assert.Equal(PlayerScript.StandingHeight, p.controller.height);
    }

    [Fact]
    public void Lane_changes_stop_at_the_edges_without_sound_or_effect()
    {
        using var g = OpenRun();
        var p = PlayerScript.instance!;
        p.RightSwiped();
        g.Seconds(0.6f);
        // The outer lanes are not symmetric: 7 on the right, -6.6 on the left.
        Assert.Equal(7f, p.transform.position.X, 3);
        // Taken as a baseline, since an effect spawned by the refused swipe would raise the count.
        int objects = g.engine.liveObjectCount;
        var sfx = SoundFxManager.instance!.jumpSound!;
        // The accepted swipe may have left this sound playing; stopping it makes isPlaying tell
        // only about the next swipe.
        sfx.Stop();
        p.RightSwiped();
        g.Step();
        Assert.Equal(2, p.currentLane);
        Assert.False(sfx.isPlaying);
        Assert.Equal(objects, g.engine.liveObjectCount);
        // From lane 2 the first two swipes lead to lane 0 and the third is refused at the edge.
        p.LeftSwiped(); p.LeftSwiped(); p.LeftSwiped();
        g.Seconds(1f);
        Assert.Equal(0, p.currentLane);
        Assert.Equal(-6.6f, p.transform.position.X, 3);
    }
}
